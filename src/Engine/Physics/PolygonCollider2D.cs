using System.Numerics;

namespace Dartwind.Engine.Physics;

/// <summary>
/// A closed polygon through <see cref="Points"/> (local space, moved by the offset), in either winding. A concave
/// outline is split into convex pieces once, when the points are set; slopes are usually a single triangle or quad.
/// The default is a unit square.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    private Vector2[] _points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)];
    private List<Vector2[]>? _pieces;
    private string? _problem;

    /// <summary>The outline's points, at least three, without repeating the first. The array is copied both ways.</summary>
    public Vector2[] Points
    {
        get => (Vector2[])_points.Clone();
        set
        {
            _points = value == null ? [] : (Vector2[])value.Clone();
            _pieces = null;
            ShapeChanged();
        }
    }

    public int PointCount => _points.Length;

    /// <summary>How many convex pieces the outline became (0 when it has no valid shape).</summary>
    public int PieceCount => Pieces().Count;

    internal override void BuildShape(ShapeBaker baker)
    {
        var pieces = Pieces();
        if (_problem != null)
        {
            baker.Problem(_problem);
        }

        if (!AetherConvert.IsFinite(Offset))
        {
            baker.Problem($"offset {Offset} is not finite; the collider has no shape");
            return;
        }

        Span<Vector2> moved = stackalloc Vector2[PolygonDecomposer.MaxPieceVertices];
        foreach (var piece in pieces)
        {
            for (var i = 0; i < piece.Length; i++)
            {
                moved[i] = piece[i] + Offset;
            }

            baker.Polygon(moved[..piece.Length]);
        }
    }

    private List<Vector2[]> Pieces() => _pieces ??= PolygonDecomposer.Decompose(_points, out _problem);
}
