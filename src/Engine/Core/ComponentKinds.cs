using System.Collections.Concurrent;
using System.Reflection;

namespace Dartwind.Engine;

/// <summary>Looks up, once per component type, which frame hooks it overrides, so frames only call those.</summary>
internal static class ComponentKinds
{
    private static readonly ConcurrentDictionary<Type, ComponentKind> Cache = new();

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

        return kind;
    }

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return method != null && method.DeclaringType != typeof(Component) && method.DeclaringType != typeof(Behaviour);
    }
}
