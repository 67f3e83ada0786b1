using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;

namespace Dartwind.Engine.Physics;

/// <summary>
/// One Aether fixture of a collider (a box is one part; a concave polygon or an edge chain has several).
/// It is the fixture's Tag, so query callbacks get from a fixture to its collider in one step.
/// </summary>
internal sealed class ColliderPart
{
    public ColliderPart(Collider2D collider, Fixture fixture, float radius, Vector2[] points)
    {
        Collider = collider;
        Fixture = fixture;
        Radius = radius;
        Points = points;
        Proxy = new DistanceProxy(fixture.Shape, 0);
        MadeDensity = fixture.Shape.Density;
        fixture.Tag = this;
        IsAxisBox = radius == 0f && points.Length == 4 && IsAxisAligned(points, out BoxMin, out BoxMax);
    }

    /// <summary>
    /// A rectangle whose sides run along the body's axes (every box collider): while its body is not turned, two
    /// of these overlap exactly when their bounds do, with no distance test.
    /// </summary>
    public readonly bool IsAxisBox;

    /// <summary>The rectangle's corners in body space, when <see cref="IsAxisBox"/>.</summary>
    public readonly Vector2 BoxMin;

    public readonly Vector2 BoxMax;

    /// <summary>The shape's density as it was made, given back when the part is taken again (bodies spread their mass over it).</summary>
    public readonly float MadeDensity;

    public Collider2D Collider { get; }

    public Fixture Fixture { get; }

    /// <summary>The shape's core for distance tests (made once, as making one allocates).</summary>
    public DistanceProxy Proxy { get; }

    /// <summary>Rounding radius around the core: a circle's radius; 0 for polygons and edges.</summary>
    public float Radius { get; }

    /// <summary>The core's points in body space (a circle's centre), for bounds.</summary>
    public Vector2[] Points { get; }

    private static bool IsAxisAligned(Vector2[] points, out Vector2 min, out Vector2 max)
    {
        min = Vector2.Min(Vector2.Min(points[0], points[1]), Vector2.Min(points[2], points[3]));
        max = Vector2.Max(Vector2.Max(points[0], points[1]), Vector2.Max(points[2], points[3]));
        foreach (var p in points)
        {
            if ((p.X != min.X && p.X != max.X) || (p.Y != min.Y && p.Y != max.Y))
            {
                return false;
            }
        }

        return min.X < max.X && min.Y < max.Y;
    }
}
