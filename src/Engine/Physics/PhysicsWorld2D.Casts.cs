using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using Vector2 = System.Numerics.Vector2;

namespace Dartwind.Engine.Physics;

// Circle and box casts: a shape swept along a direction. Aether has no shape cast, so each collider part in the
// swept box is advanced towards by Newton steps on the distance between the shapes (GJK): the distance along a
// straight sweep is convex, so each step lands at or before the first contact and never passes through.
public sealed partial class PhysicsWorld2D
{
    /// <summary>How close counts as the contact of a cast.</summary>
    private const float CastTolerance = 1e-4f;

    /// <summary>How far back a cast looks to tell shapes that only touch at its start from shapes that overlap.</summary>
    private const float CastBackOff = 1e-3f;

    private const int MaxCastIterations = 24;

    private readonly List<ColliderPart> _candidates = new(ColliderRoom);
    private QueryReportFixtureDelegate _castQuery = null!;

    /// <summary>The first collider a circle meets when moved from <paramref name="origin"/> along <paramref name="direction"/>.</summary>
    public RaycastHit2D CircleCast(Vector2 origin, float radius, Vector2 direction, float distance = float.PositiveInfinity,
        int layerMask = LayerMask.Everything)
    {
        if (!CheckRadius(nameof(CircleCast), radius) || !CheckRay(nameof(CircleCast), origin, direction, distance, out var unit, out var length))
        {
            return default;
        }

        BeginQuery(layerMask);
        return Cast(PointProxy, radius, 0f, origin, unit, length, new Vector2(radius), null);
    }

    /// <summary>Every collider the moving circle meets, nearest first, into <paramref name="results"/> (cleared first).</summary>
    public int CircleCastAll(Vector2 origin, float radius, Vector2 direction, List<RaycastHit2D> results,
        float distance = float.PositiveInfinity, int layerMask = LayerMask.Everything)
    {
        results.Clear();
        if (!CheckRadius(nameof(CircleCastAll), radius) || !CheckRay(nameof(CircleCastAll), origin, direction, distance, out var unit, out var length))
        {
            return 0;
        }

        BeginQuery(layerMask);
        Cast(PointProxy, radius, 0f, origin, unit, length, new Vector2(radius), results);
        return results.Count;
    }

    /// <summary>The first collider a box (size, angle in degrees) meets when moved along <paramref name="direction"/>.</summary>
    public RaycastHit2D BoxCast(Vector2 origin, Vector2 size, float angle, Vector2 direction, float distance = float.PositiveInfinity,
        int layerMask = LayerMask.Everything)
    {
        if (!CheckBox(nameof(BoxCast), size, angle) || !CheckRay(nameof(BoxCast), origin, direction, distance, out var unit, out var length))
        {
            return default;
        }

        BeginQuery(layerMask);
        var radians = angle * EngineMath.Deg2Rad;
        return Cast(BoxProxy(size), 0f, radians, origin, unit, length, RotatedExtents(size, radians), null);
    }

    /// <summary>Every collider the moving box meets, nearest first, into <paramref name="results"/> (cleared first).</summary>
    public int BoxCastAll(Vector2 origin, Vector2 size, float angle, Vector2 direction, List<RaycastHit2D> results,
        float distance = float.PositiveInfinity, int layerMask = LayerMask.Everything)
    {
        results.Clear();
        if (!CheckBox(nameof(BoxCastAll), size, angle) || !CheckRay(nameof(BoxCastAll), origin, direction, distance, out var unit, out var length))
        {
            return 0;
        }

        BeginQuery(layerMask);
        var radians = angle * EngineMath.Deg2Rad;
        Cast(BoxProxy(size), 0f, radians, origin, unit, length, RotatedExtents(size, radians), results);
        return results.Count;
    }

    private RaycastHit2D Cast(in DistanceProxy proxy, float radius, float angle, Vector2 origin, Vector2 unit, float length,
        Vector2 extents, List<RaycastHit2D>? results)
    {
        var end = origin + unit * length;
        var aabb = new AABB((Vector2.Min(origin, end) - extents).ToAether(), (Vector2.Max(origin, end) + extents).ToAether());
        _candidates.Clear();
        _world.QueryAABB(_castQuery, ref aabb);

        var rotation = Complex.FromAngle(angle);
        var best = default(RaycastHit2D);
        foreach (var part in _candidates)
        {
            if (!CastPart(proxy, radius, rotation, origin, unit, length, part, out var hit))
            {
                continue;
            }

            if (results == null)
            {
                if (!best || hit.Distance < best.Distance)
                {
                    best = hit;
                }

                continue;
            }

            var c = part.Collider;
            if (c.QueryStamp == _queryStamp)
            {
                if (hit.Distance < results[c.QueryIndex].Distance)
                {
                    results[c.QueryIndex] = hit;
                }

                continue;
            }

            c.QueryStamp = _queryStamp;
            c.QueryIndex = results.Count;
            results.Add(hit);
        }

        _candidates.Clear();
        if (results is { Count: > 1 })
        {
            results.Sort(NearestFirst);
        }

        return best;
    }

    private bool OnCastCandidate(Fixture fixture)
    {
        var part = (ColliderPart)fixture.Tag;
        if (Accepts(part.Collider))
        {
            _candidates.Add(part);
        }

        return true;
    }

    private bool CastPart(in DistanceProxy proxy, float radius, Complex rotation, Vector2 origin, Vector2 unit, float length,
        ColliderPart part, out RaycastHit2D hit)
    {
        hit = default;
        part.Fixture.Body.GetTransform(out var xfB);
        var reach = radius + part.Radius;
        var t = 0f;
        for (var i = 0; i < MaxCastIterations; i++)
        {
            var at = origin + unit * t;
            var xfA = new AetherTransform(at.ToAether(), rotation);
            var d = ShapeMath.Closest(proxy, xfA, part.Proxy, xfB, out var pointA, out var pointB);
            var gap = d - reach;
            if (i == 0 && (gap < -CastTolerance || d <= ShapeMath.OverlapTolerance))
            {
                return StartsInside(proxy, reach, rotation, origin, unit, length, part, xfB, out hit);
            }

            if (gap <= CastTolerance || d <= ShapeMath.OverlapTolerance)
            {
                var normal = d > ShapeMath.OverlapTolerance ? (pointA - pointB) / d : -unit;
                hit = new RaycastHit2D(part.Collider, pointB + normal * part.Radius, normal, t, length > 0f ? t / length : 0f, at);
                return true;
            }

            var approach = -Vector2.Dot(unit, (pointA - pointB) / d);
            if (approach <= 1e-6f)
            {
                return false;
            }

            t += gap / approach;
            if (t > length)
            {
                return false;
            }
        }

        return false;
    }

    /// <summary>
    /// The cast shape overlaps or touches the part where it starts. If stepping back a hair separates them they
    /// only touch: a hit at distance 0 with the real normal. Otherwise it started inside: reported at 0 with the
    /// normal facing back along the cast, or passed over when queries starting in colliders are off.
    /// </summary>
    private bool StartsInside(in DistanceProxy proxy, float reach, Complex rotation, Vector2 origin, Vector2 unit, float length,
        ColliderPart part, in AetherTransform xfB, out RaycastHit2D hit)
    {
        var back = new AetherTransform((origin - unit * CastBackOff).ToAether(), rotation);
        var d = ShapeMath.Closest(proxy, back, part.Proxy, xfB, out var pointA, out var pointB);
        if (d > ShapeMath.OverlapTolerance && d - reach > 0f)
        {
            var normal = (pointA - pointB) / d;
            hit = new RaycastHit2D(part.Collider, pointB + normal * part.Radius, normal, 0f, 0f, origin);
            return true;
        }

        if (!_settings.QueriesStartInColliders)
        {
            hit = default;
            return false;
        }

        hit = new RaycastHit2D(part.Collider, origin, -unit, 0f, 0f, origin);
        return length >= 0f;
    }
}
