namespace Dartwind.Game.Content;

/// <summary>
/// A custom property as the map file holds it. <see cref="Value"/> is a string (string, color, file), a long (int),
/// a double (float), a bool, an int object id (object; 0 for none), or for class properties a dictionary of member
/// names to values of those kinds.
/// </summary>
internal sealed record TiledProperty(string Name, string Type, object? Value)
{
    public const string String = "string";
    public const string Int = "int";
    public const string Float = "float";
    public const string Bool = "bool";
    public const string Color = "color";
    public const string File = "file";
    public const string Object = "object";
    public const string Class = "class";

    public override string ToString() => $"\"{Name}\" ({Type})";
}
