using System.Numerics;

namespace Dartwind.Game.Content;

/// <summary>A layer of the map: tiles, objects, or a group of layers.</summary>
internal abstract class TiledLayer
{
    public int Id { get; init; }

    public string Name { get; init; } = string.Empty;

    public bool Visible { get; init; } = true;

    public float Opacity { get; init; } = 1f;

    /// <summary>Offset in pixels (y down), the layer's own, not counting its groups'.</summary>
    public Vector2 Offset { get; init; }

    /// <summary>Multiplies the colour of everything on the layer.</summary>
    public string? TintColor { get; init; }

    public IReadOnlyList<TiledProperty> Properties { get; init; } = [];

    public string Describe() => $"layer \"{Name}\"";
}
