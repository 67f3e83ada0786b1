/*
 * Finds which frame hooks a component type overrides by asking reflection where each hook was last
 * declared, and remembers the answer as flags per type. Component's constructor asks for them, and
 * the registry and GameObject then read the flags instead of reflecting.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Dartwind.Engine;

/// <summary>Looks up, once per component type, which frame hooks it overrides, so frames only call those.</summary>
internal static class ComponentKinds
{
    private static readonly ConcurrentDictionary<Type, ComponentKind> Cache = new();

    /// <summary>
    /// Threads racing on a new type may each run Compute, but they reach the same flags and one
    /// result is kept.
    /// </summary>
    public static ComponentKind Of(Type type) => Cache.GetOrAdd(type, Compute);

    private static ComponentKind Compute(Type type)
    {
        var kind = ComponentKind.None;
        if (Overrides(type, "Update"))
        {
            kind |= ComponentKind.Updates;
        }

        if (Overrides(type, "LateUpdate"))
        {
            kind |= ComponentKind.LateUpdates;
        }

        if (Overrides(type, "FixedUpdate"))
        {
            kind |= ComponentKind.FixedUpdates;
        }

        if (Overrides(type, "OnApplicationQuit"))
        {
            kind |= ComponentKind.Quits;
        }

        // One override among the six is enough, since the flag doesn't tell them apart.
        if (Overrides(type, "OnTriggerEnter2D", typeof(Physics.Collider2D)) || Overrides(type, "OnTriggerStay2D", typeof(Physics.Collider2D))
            || Overrides(type, "OnTriggerExit2D", typeof(Physics.Collider2D)) || Overrides(type, "OnCollisionEnter2D", typeof(Physics.Collision2D))
            || Overrides(type, "OnCollisionStay2D", typeof(Physics.Collision2D)) || Overrides(type, "OnCollisionExit2D", typeof(Physics.Collision2D)))
        {
            kind |= ComponentKind.Contacts;
        }

        return kind;
    }

    private static bool Overrides(Type type, string name, params Type[] parameters)
    {
        // The parameter types pick the exact overload, so an added Update(int) doesn't count as
        // the hook.
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, parameters);
        return method != null && method.DeclaringType != typeof(Component) && method.DeclaringType != typeof(Behaviour);
    }
}
