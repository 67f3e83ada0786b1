using System.Reflection;
using System.Runtime.CompilerServices;

namespace Dartwind.Engine;

/// <summary>
/// Readies the code of whole assemblies ahead of its first call, on whichever thread calls it: every method with a
/// body is compiled (or its precompiled code looked up) and the types it names are loaded, so the first scene that
/// runs it does not wait for that. Nothing is run: no static constructor, no method body. Methods of open generic
/// types and generic methods are left for their first call, as are native imports (readying one would load its
/// library early). A method that cannot be readied is skipped.
/// </summary>
public static class CodeWarmUp
{
    private const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>Readies every method of <paramref name="assembly"/>'s types; returns how many were readied.</summary>
    public static int Prepare(Assembly assembly)
    {
        Type[] types;
        try
        {
            types = assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            types = Array.FindAll(e.Types, t => t != null)!;
        }

        var prepared = 0;
        foreach (var type in types)
        {
            prepared += Prepare(type);
        }

        return prepared;
    }

    /// <summary>Readies the methods and constructors <paramref name="type"/> itself declares; returns how many were readied.</summary>
    public static int Prepare(Type type)
    {
        if (type.ContainsGenericParameters)
        {
            return 0;
        }

        var prepared = 0;
        foreach (var method in type.GetMethods(Declared))
        {
            prepared += Prepare(method) ? 1 : 0;
        }

        foreach (var constructor in type.GetConstructors(Declared))
        {
            // A static constructor is the type's set-up: left to the runtime, which runs it when it must.
            if (!constructor.IsStatic)
            {
                prepared += Prepare(constructor) ? 1 : 0;
            }
        }

        return prepared;
    }

    private static bool Prepare(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters
            || (method.Attributes & MethodAttributes.PinvokeImpl) != 0
            || (method.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) != 0)
        {
            return false;
        }

        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
            return true;
        }
        catch (Exception)
        {
            // Whatever cannot be readied here is compiled on its first call, as it would have been anyway.
            return false;
        }
    }
}
