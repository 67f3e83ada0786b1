/*
 * Asks MethodCache for a matching method on each component not destroyed by its turn. Send chooses
 * the overload and records whether one was found. Call checks the argument and reports exceptions,
 * so a throwing receiver does not keep the message from later components.
 */
using System.Reflection;

namespace Dartwind.Engine;

/// <summary>Delivers a message by operation name to the components of one object.</summary>
internal static class MessageDispatcher
{
    public static bool Send(GameObject target, string methodName, object? argument, SendMessageOptions options, bool logMissing = true)
    {
        // Returns without logging, even under RequireReceiver.
        if (string.IsNullOrEmpty(methodName) || target.IsDestroyed)
        {
            return false;
        }

        var received = false;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed)
            {
                continue;
            }

            var type = c.GetType();
            // With argument 5, Hit(int) wins over Hit(), which would drop the 5; with null, Hit()
            // wins and a lone Hit(int) gets 0.
            var method = argument != null ? MethodCache.Find(type, methodName, true) : null;
            method ??= MethodCache.Find(type, methodName, false);
            if (method == null && argument == null)
            {
                // A one-argument receiver gets its parameter's default when the message carries nothing.
                method = MethodCache.Find(type, methodName, true);
            }

            if (method == null)
            {
                continue;
            }

            // Set before the call, so a receiver that refuses the argument or throws still counts.
            received = true;
            Call(target, c, method, argument);
        }

        if (!received && logMissing && options == SendMessageOptions.RequireReceiver)
        {
            target.Runtime.Log.Error($"SendMessage '{methodName}' on '{target.Name}' has no receiver.");
        }

        return received;
    }

    private static void Call(GameObject target, Component c, NamedMethod method, object? argument)
    {
        // Nothing is converted: an int for a float parameter is refused here, before the
        // delegate's cast would throw.
        if (argument != null && method.ParameterType != null && !method.ParameterType.IsInstanceOfType(argument))
        {
            target.Runtime.Log.Error(
                $"SendMessage '{method.Name}' on '{target.Name}': {c.GetType().Name} takes {method.ParameterType.Name}, not {argument.GetType().Name}.");
            return;
        }

        var blame = target.Runtime.Blame;
        blame?.Enter();
        try
        {
            method.Call(c, method.ParameterType == null ? null : argument);
        }
        catch (Exception e)
        {
            // MethodCache's reflection fallback wraps what the receiver threw, so the inner
            // exception is reported.
            target.Runtime.ReportFailure(c, method.Name, e is TargetInvocationException { InnerException: { } inner } ? inner : e);
        }

        // Also reached after a caught exception, to pair with Enter.
        blame?.Leave(method.Name, c);
    }
}
