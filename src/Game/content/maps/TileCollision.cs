using System.Numerics;

namespace Dartwind.Game.Content;

/// <summary>
/// The collision of one tile of the tileset. Shape points are in world units relative to the cell's top-left
/// corner, y up: the cell spans x 0..1 and y −1..0.
/// </summary>
internal sealed class TileCollision
{
    public static readonly TileCollision Solid = new(TileShapeKind.Solid, []);
    public static readonly TileCollision None = new(TileShapeKind.None, []);

    public TileCollision(TileShapeKind kind, IReadOnlyList<Vector2[]> shapes)
    {
        Kind = kind;
        Shapes = shapes;
    }

    public TileShapeKind Kind { get; }

    public IReadOnlyList<Vector2[]> Shapes { get; }
}
