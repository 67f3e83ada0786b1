namespace Dartwind.Game.Content;

/// <summary>
/// An array or list member filled with references to other objects of the map: the ids in element order, set as
/// one array (or list) once every object exists.
/// </summary>
internal sealed class ListReference
{
    public ListReference(object target, MemberSlot slot, Type elementType, string where, string property)
    {
        Target = target;
        Slot = slot;
        ElementType = elementType;
        Where = where;
        Property = property;
    }

    public object Target { get; }

    public MemberSlot Slot { get; }

    public Type ElementType { get; }

    public string Where { get; }

    public string Property { get; }

    /// <summary>Element index to the id of the object it refers to.</summary>
    public SortedDictionary<int, int> Ids { get; } = new();
}
