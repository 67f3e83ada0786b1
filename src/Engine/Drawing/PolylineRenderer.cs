using System.Numerics;
using System.Runtime.InteropServices;

namespace Dartwind.Engine.Drawing;

/// <summary>
/// A line through a list of points, drawn with a width in world units: aiming guides, ropes, laser beams, outlines.
/// Points are in the object's local space (moved, turned and scaled with it) or, with <see cref="UseWorldSpace"/>,
/// in world space as given. With <see cref="Loop"/> the last point joins back to the first.
/// </summary>
public sealed class PolylineRenderer : Renderer
{
    private readonly List<Vector2> _points = new();

    public bool UseWorldSpace { get; set; }

    /// <summary>Line width in world units.</summary>
    public float Width { get; set; } = 0.1f;

    public bool Loop { get; set; }

    public int PointCount => _points.Count;

    /// <summary>The points as given (local or world, by <see cref="UseWorldSpace"/>); valid until the next change.</summary>
    public ReadOnlySpan<Vector2> Points => CollectionsMarshal.AsSpan(_points);

    public void SetPoints(ReadOnlySpan<Vector2> points)
    {
        _points.Clear();
        foreach (var p in points)
        {
            _points.Add(p);
        }
    }

    public void AddPoint(Vector2 point) => _points.Add(point);

    /// <summary>Moves one point; indices outside the list are ignored.</summary>
    public void SetPoint(int index, Vector2 point)
    {
        if ((uint)index < (uint)_points.Count)
        {
            _points[index] = point;
        }
    }

    public void ClearPoints() => _points.Clear();

    /// <summary>A point in world space, whatever space the points are kept in.</summary>
    public Vector2 GetWorldPoint(int index)
    {
        var p = _points[index];
        if (UseWorldSpace)
        {
            return p;
        }

        var world = Transform.TransformPoint(new Vector3(p, 0f));
        return new Vector2(world.X, world.Y);
    }
}
