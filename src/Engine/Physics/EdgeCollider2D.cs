using System.Numerics;

namespace Dartwind.Engine.Physics;

/// <summary>
/// An open line through <see cref="Points"/> (local space, moved by the offset): solid from both sides, with no
/// inside. Bodies slide smoothly across the joints between segments.
/// </summary>
public sealed class EdgeCollider2D : Collider2D
{
    private Vector2[] _points = [new(-0.5f, 0f), new(0.5f, 0f)];

    /// <summary>The line's points, at least two. The array is copied both ways.</summary>
    public Vector2[] Points
    {
        get => (Vector2[])_points.Clone();
        set
        {
            _points = value == null ? [] : (Vector2[])value.Clone();
            ShapeChanged();
        }
    }

    public int PointCount => _points.Length;

    internal override void BuildShape(ShapeBaker baker)
    {
        if (_points.Length < 2)
        {
            baker.Problem($"an edge needs at least 2 points, it has {_points.Length}; the collider has no shape");
            return;
        }

        var moved = new Vector2[_points.Length];
        for (var i = 0; i < _points.Length; i++)
        {
            moved[i] = _points[i] + Offset;
            if (!AetherConvert.IsFinite(moved[i]))
            {
                baker.Problem($"point {i} {_points[i]} (with offset {Offset}) is not finite; the collider has no shape");
                return;
            }
        }

        baker.Edges(moved);
    }
}
