using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Dartwind.Engine;

/// <summary>
/// Resolves a method name on a component type once and keeps the answer (including "none"), together with a
/// ready call, so calls by name cost a dictionary look-up and a delegate call, with nothing allocated. A method
/// that returns nothing is called through a delegate bound to it directly (cheap to make, nothing compiled at run
/// time); one that returns a value goes through a compiled expression that drops it.
/// </summary>
internal static class MethodCache
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.FlattenHierarchy;

    private static readonly MethodInfo BindNoArgument = typeof(MethodCache).GetMethod(nameof(Bind0), BindingFlags.NonPublic | BindingFlags.Static)!;
    private static readonly MethodInfo BindOneArgument = typeof(MethodCache).GetMethod(nameof(Bind1), BindingFlags.NonPublic | BindingFlags.Static)!;

    private static readonly ConcurrentDictionary<(Type, string), NamedMethod?> NoArgument = new();
    private static readonly ConcurrentDictionary<(Type, string), NamedMethod?> OneArgument = new();

    public static NamedMethod? Find(Type type, string name, bool withArgument)
    {
        var cache = withArgument ? OneArgument : NoArgument;
        var key = (type, name);
        return cache.TryGetValue(key, out var found)
            ? found
            : cache.GetOrAdd(key, static (k, one) => Resolve(k.Item1, k.Item2, one), withArgument);
    }

    private static NamedMethod? Resolve(Type type, string name, bool withArgument)
    {
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.IsGenericMethodDefinition)
                {
                    continue;
                }

                var parameters = m.GetParameters();
                if (withArgument ? parameters.Length == 1 : parameters.Length == 0)
                {
                    return new NamedMethod(m, parameters.Length == 1 ? parameters[0].ParameterType : null, Caller(type, m, parameters));
                }
            }
        }

        return null;
    }

    /// <summary>(target, argument) => ((Type)target).Method((Parameter)argument), a null argument giving the parameter's default.</summary>
    private static Action<object, object?> Caller(Type type, MethodInfo method, ParameterInfo[] parameters)
    {
        var owner = method.DeclaringType ?? type;
        if (method.ReturnType == typeof(void) && !owner.IsValueType && !owner.ContainsGenericParameters)
        {
            if (parameters.Length == 0)
            {
                return (Action<object, object?>)BindNoArgument.MakeGenericMethod(owner).Invoke(null, [method])!;
            }

            var p = parameters[0].ParameterType;
            if (!p.IsByRef && !p.IsPointer && !p.IsByRefLike && !p.ContainsGenericParameters)
            {
                return (Action<object, object?>)BindOneArgument.MakeGenericMethod(owner, p).Invoke(null, [method])!;
            }
        }

        return Compile(type, method, parameters);
    }

    private static Action<object, object?> Bind0<T>(MethodInfo method)
        where T : class
    {
        var call = method.CreateDelegate<Action<T>>();
        return (target, _) => call((T)target);
    }

    private static Action<object, object?> Bind1<T, TArgument>(MethodInfo method)
        where T : class
    {
        var call = method.CreateDelegate<Action<T, TArgument>>();
        return (target, argument) => call((T)target, argument is null ? default! : (TArgument)argument);
    }

    private static Action<object, object?> Compile(Type type, MethodInfo method, ParameterInfo[] parameters)
    {
        var target = Expression.Parameter(typeof(object), "target");
        var argument = Expression.Parameter(typeof(object), "argument");
        var instance = Expression.Convert(target, method.DeclaringType ?? type);
        Expression call;
        if (parameters.Length == 0)
        {
            call = Expression.Call(instance, method);
        }
        else
        {
            var p = parameters[0].ParameterType;
            if (p.IsByRef || p.IsPointer || p.IsByRefLike)
            {
                // Rare enough to go the slow way.
                return (t, a) => method.Invoke(t, [a]);
            }

            var value = Expression.Condition(Expression.Equal(argument, Expression.Constant(null)), Expression.Default(p), Expression.Convert(argument, p));
            call = Expression.Call(instance, method, value);
        }

        return Expression.Lambda<Action<object, object?>>(call, target, argument).Compile();
    }
}
