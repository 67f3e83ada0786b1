namespace Dartwind.Game.Content;

/// <summary>How a tile of a colliding layer collides.</summary>
internal enum TileShapeKind
{
    /// <summary>The whole cell: merged with its solid neighbours into boxes.</summary>
    Solid,

    /// <summary>Never collides (the tile's "collide" property is false).</summary>
    None,

    /// <summary>Polygons of its own: a slope, or the tile's collision shapes drawn in the tileset.</summary>
    Shapes,
}
