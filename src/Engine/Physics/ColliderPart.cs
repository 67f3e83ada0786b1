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
        fixture.Tag = this;
    }

    public Collider2D Collider { get; }

    public Fixture Fixture { get; }

    /// <summary>The shape's core for distance tests (made once, as making one allocates).</summary>
    public DistanceProxy Proxy { get; }

    /// <summary>Rounding radius around the core: a circle's radius; 0 for polygons and edges.</summary>
    public float Radius { get; }

    /// <summary>The core's points in body space (a circle's centre), for bounds.</summary>
    public Vector2[] Points { get; }
}
