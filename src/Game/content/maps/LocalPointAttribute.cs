namespace Dartwind.Game;

/// <summary>
/// Marks a vector member that holds a point relative to its own object: a map property that refers to another
/// object sets it to that object's offset from this one, not to its place in the level.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class LocalPointAttribute : Attribute
{
}
