using System.Reflection;

namespace Dartwind.Game.Content;

/// <summary>A public field or settable property of a component type that a map property can set.</summary>
internal sealed class MemberSlot
{
    private readonly FieldInfo? _field;
    private readonly PropertyInfo? _property;

    public MemberSlot(FieldInfo field)
    {
        _field = field;
        Name = field.Name;
        ValueType = field.FieldType;
        IsLocalPoint = field.IsDefined(typeof(LocalPointAttribute), inherit: true);
    }

    public MemberSlot(PropertyInfo property)
    {
        _property = property;
        Name = property.Name;
        ValueType = property.PropertyType;
        IsLocalPoint = property.IsDefined(typeof(LocalPointAttribute), inherit: true);
    }

    public string Name { get; }

    public Type ValueType { get; }

    /// <summary>A point relative to its own object: a reference sets it to the other object's offset from this one.</summary>
    public bool IsLocalPoint { get; }

    /// <summary>The element type of an array or list member, or null for a single value.</summary>
    public Type? ElementType =>
        ValueType.IsArray ? ValueType.GetElementType()
        : ValueType.IsGenericType && ValueType.GetGenericTypeDefinition() == typeof(List<>) ? ValueType.GetGenericArguments()[0]
        : null;

    public void Set(object target, object? value)
    {
        if (_field != null)
        {
            _field.SetValue(target, value);
        }
        else
        {
            _property!.SetValue(target, value);
        }
    }
}
