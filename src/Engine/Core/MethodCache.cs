using System.Collections.Concurrent;
using System.Reflection;

namespace Dartwind.Engine;

/// <summary>Resolves a method name on a component type once and keeps the answer (including "none").</summary>
internal static class MethodCache
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.FlattenHierarchy;

    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> NoArgument = new();
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> OneArgument = new();

    public static MethodInfo? Find(Type type, string name, bool withArgument)
    {
        var cache = withArgument ? OneArgument : NoArgument;
        return cache.GetOrAdd((type, name), static (key, one) => Resolve(key.Item1, key.Item2, one), withArgument);
    }

    private static MethodInfo? Resolve(Type type, string name, bool withArgument)
    {
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.IsGenericMethodDefinition)
                {
                    continue;
                }

                var count = m.GetParameters().Length;
                if (withArgument ? count == 1 : count == 0)
                {
                    return m;
                }
            }
        }

        return null;
    }
}
