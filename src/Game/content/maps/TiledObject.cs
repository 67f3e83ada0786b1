using System.Numerics;

namespace Dartwind.Game.Content;

/// <summary>One object of an object layer, in the map's pixels (y down) as the file has it.</summary>
internal sealed class TiledObject
{
    public int Id { get; init; }

    public string Name { get; init; } = string.Empty;

    /// <summary>The object's class ("type" in the file): the template it places.</summary>
    public string Class { get; init; } = string.Empty;

    public float X { get; init; }

    public float Y { get; init; }

    public float Width { get; init; }

    public float Height { get; init; }

    /// <summary>Degrees, clockwise on screen, about the object's origin.</summary>
    public float Rotation { get; init; }

    public bool Visible { get; init; } = true;

    public bool IsPoint { get; init; }

    public bool IsEllipse { get; init; }

    /// <summary>Global tile id (flip bits removed) for a tile object, 0 otherwise.</summary>
    public uint Gid { get; init; }

    /// <summary>Outline points relative to the origin for a polygon or polyline object.</summary>
    public Vector2[]? Polygon { get; init; }

    public bool IsPolyline { get; init; }

    public IReadOnlyList<TiledProperty> Properties { get; init; } = [];

    public string Describe() =>
        string.IsNullOrEmpty(Class) ? $"object {Id} \"{Name}\"" : $"object {Id} \"{Name}\" (class \"{Class}\")";
}
