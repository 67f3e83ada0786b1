using System.Reflection;

namespace Dartwind.Engine;

/// <summary>A method found by name on a component type: its reflection, its one parameter's type (if any) and a compiled call.</summary>
internal sealed record NamedMethod(MethodInfo Method, Type? ParameterType, Action<object, object?> Call)
{
    public string Name => Method.Name;
}
