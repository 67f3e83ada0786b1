using System.Numerics;
using Dartwind.Engine.Drawing;

namespace Dartwind.Game.Content;

/// <summary>
/// What a layer's properties (and those of the groups it is in) say about it. Tile layers collide unless
/// "collide" is false; their colliders go on "physicsLayer" (by name; "Ground" by default, "Platform" for one-way
/// layers) with the tag "tag". A layer tagged "Through", or with "oneWay" true, is a one-way platform: each run of
/// its tiles becomes a box "thickness" units thick along the top of the run. "sortingLayer" and "sortingOrder"
/// place its drawing.
/// </summary>
internal sealed record LayerSettings
{
    public const string ThroughTag = "Through";

    /// <summary>Default thickness of a one-way platform's boxes: the painted plank.</summary>
    public const float DefaultThickness = StructurePainter.PlankPixels / (float)DartwindTileset.TileSize;

    public static readonly LayerSettings Root = new();

    public int? PhysicsLayer { get; init; }

    public string? Tag { get; init; }

    public bool Collide { get; init; } = true;

    public bool? OneWay { get; init; }

    public float Thickness { get; init; } = DefaultThickness;

    public string? SortingLayer { get; init; }

    public int? SortingOrder { get; init; }

    public bool Visible { get; init; } = true;

    public float Opacity { get; init; } = 1f;

    public Color Tint { get; init; } = Color.White;

    /// <summary>Offset in map pixels (y down), the layer's and its groups' together.</summary>
    public Vector2 Offset { get; init; }

    public bool IsOneWay => OneWay ?? Tag == ThroughTag;
}
