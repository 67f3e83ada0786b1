using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Dartwind.Engine.Physics;

// Ray, line and overlap queries. Every query filters by layer mask and by QueriesHitTriggers in the Aether
// callback (Aether's categories only filter contacts), and allocates nothing: the List overloads fill the
// caller's list, and the state of the query in flight lives in fields the cached callbacks read.
public sealed partial class PhysicsWorld2D
{
    /// <summary>Queries reach at most this far; an infinite distance means this one.</summary>
    public const float MaxQueryDistance = 100_000f;

    private const float PointPadding = 1e-4f;

    private static readonly Comparison<RaycastHit2D> NearestFirst = static (a, b) => a.Distance.CompareTo(b.Distance);
    private static readonly DistanceProxy PointProxy = new(new CircleShape(1f, 0f), 0);

    private DistanceProxy _boxProxy = BoxCorners.NewProxy();
    private IBroadPhase _broadPhase = null!;
    private BroadPhaseRayCastCallback _rayWalk = null!;
    private AetherVector2 _rayStart;
    private bool _rayStartsInside;
    private QueryReportFixtureDelegate _pointQuery = null!;
    private QueryReportFixtureDelegate _shapeQuery = null!;
    private int _queryStamp;
    /// <summary>Most hits sorted on the stack; more go to the list's own sort.</summary>
    private const int SmallSort = 16;

    private readonly RaycastHit2D[] _sortScratch = new RaycastHit2D[SmallSort];
    private int _queryMask;
    private bool _queryHitsTriggers;

    /// <summary>Every layer and triggers too: nothing to look up per collider.</summary>
    private bool _queryTakesAll;
    private Vector2 _rayOrigin;
    private Vector2 _rayDirection;
    private float _rayLength;
    private RaycastHit2D _bestHit;
    private List<RaycastHit2D>? _hitResults;
    private List<Collider2D>? _colliderResults;
    private Collider2D? _found;
    private AetherVector2 _queryPoint;
    private DistanceProxy _queryProxy;
    private float _queryRadius;
    private AetherTransform _queryTransform;

    /// <summary>
    /// The first collider along the ray. A ray that starts inside a collider reports it at distance 0 (normal facing
    /// back along the ray) while <see cref="PhysicsSettings.QueriesStartInColliders"/> is on, and passes it over when off.
    /// </summary>
    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = LayerMask.Everything)
    {
        if (!CheckRay(nameof(Raycast), origin, direction, distance, out var unit, out var length))
        {
            return default;
        }

        BeginQuery(layerMask);
        return ClosestRay(origin, unit, length);
    }

    /// <summary>Every collider along the ray, nearest first, into <paramref name="results"/> (cleared first); returns how many.</summary>
    public int RaycastAll(Vector2 origin, Vector2 direction, List<RaycastHit2D> results, float distance = float.PositiveInfinity,
        int layerMask = LayerMask.Everything)
    {
        results.Clear();
        if (!CheckRay(nameof(RaycastAll), origin, direction, distance, out var unit, out var length))
        {
            return 0;
        }

        BeginQuery(layerMask);
        AllRays(origin, unit, length, results);
        return results.Count;
    }

    /// <summary>Every collider along the ray, nearest first, in a new array.</summary>
    public RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = LayerMask.Everything)
    {
        var results = new List<RaycastHit2D>();
        RaycastAll(origin, direction, results, distance, layerMask);
        return results.ToArray();
    }

    /// <summary>The first collider on the line from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public RaycastHit2D Linecast(Vector2 start, Vector2 end, int layerMask = LayerMask.Everything)
    {
        if (!CheckLine(nameof(Linecast), start, end, out var unit, out var length))
        {
            return default;
        }

        BeginQuery(layerMask);
        return ClosestRay(start, unit, length);
    }

    /// <summary>Every collider on the line, nearest first, into <paramref name="results"/> (cleared first); returns how many.</summary>
    public int LinecastAll(Vector2 start, Vector2 end, List<RaycastHit2D> results, int layerMask = LayerMask.Everything)
    {
        results.Clear();
        if (!CheckLine(nameof(LinecastAll), start, end, out var unit, out var length))
        {
            return 0;
        }

        BeginQuery(layerMask);
        AllRays(start, unit, length, results);
        return results.Count;
    }

    /// <summary>A collider containing the point (edges contain none), or null.</summary>
    public Collider2D? OverlapPoint(Vector2 point, int layerMask = LayerMask.Everything)
    {
        if (!CheckPoint(nameof(OverlapPoint), point))
        {
            return null;
        }

        BeginQuery(layerMask);
        return PointQuery(point, null);
    }

    /// <summary>Every collider containing the point, into <paramref name="results"/> (cleared first); returns how many.</summary>
    public int OverlapPointAll(Vector2 point, List<Collider2D> results, int layerMask = LayerMask.Everything)
    {
        results.Clear();
        if (!CheckPoint(nameof(OverlapPointAll), point))
        {
            return 0;
        }

        BeginQuery(layerMask);
        PointQuery(point, results);
        return results.Count;
    }

    public Collider2D[] OverlapPointAll(Vector2 point, int layerMask = LayerMask.Everything)
    {
        var results = new List<Collider2D>();
        OverlapPointAll(point, results, layerMask);
        return results.ToArray();
    }

    /// <summary>A collider touching or overlapping the circle, or null.</summary>
    public Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask = LayerMask.Everything)
    {
        if (!CheckPoint(nameof(OverlapCircle), point) || !CheckRadius(nameof(OverlapCircle), radius))
        {
            return null;
        }

        BeginQuery(layerMask);
        return ShapeQuery(PointProxy, radius, new AetherTransform(point.ToAether(), 0f), point, new Vector2(radius), null);
    }

    /// <summary>Every collider touching or overlapping the circle, into <paramref name="results"/> (cleared first).</summary>
    public int OverlapCircleAll(Vector2 point, float radius, List<Collider2D> results, int layerMask = LayerMask.Everything)
    {
        results.Clear();
        if (!CheckPoint(nameof(OverlapCircleAll), point) || !CheckRadius(nameof(OverlapCircleAll), radius))
        {
            return 0;
        }

        BeginQuery(layerMask);
        ShapeQuery(PointProxy, radius, new AetherTransform(point.ToAether(), 0f), point, new Vector2(radius), results);
        return results.Count;
    }

    public Collider2D[] OverlapCircleAll(Vector2 point, float radius, int layerMask = LayerMask.Everything)
    {
        var results = new List<Collider2D>();
        OverlapCircleAll(point, radius, results, layerMask);
        return results.ToArray();
    }

    /// <summary>A collider touching or overlapping the box (centre, size, angle in degrees), or null.</summary>
    public Collider2D? OverlapBox(Vector2 point, Vector2 size, float angle, int layerMask = LayerMask.Everything)
    {
        if (!CheckPoint(nameof(OverlapBox), point) || !CheckBox(nameof(OverlapBox), size, angle))
        {
            return null;
        }

        BeginQuery(layerMask);
        var radians = angle * EngineMath.Deg2Rad;
        return ShapeQuery(BoxProxy(size), 0f, new AetherTransform(point.ToAether(), radians), point, RotatedExtents(size, radians), null);
    }

    /// <summary>Every collider touching or overlapping the box, into <paramref name="results"/> (cleared first).</summary>
    public int OverlapBoxAll(Vector2 point, Vector2 size, float angle, List<Collider2D> results, int layerMask = LayerMask.Everything)
    {
        results.Clear();
        if (!CheckPoint(nameof(OverlapBoxAll), point) || !CheckBox(nameof(OverlapBoxAll), size, angle))
        {
            return 0;
        }

        BeginQuery(layerMask);
        var radians = angle * EngineMath.Deg2Rad;
        ShapeQuery(BoxProxy(size), 0f, new AetherTransform(point.ToAether(), radians), point, RotatedExtents(size, radians), results);
        return results.Count;
    }

    public Collider2D[] OverlapBoxAll(Vector2 point, Vector2 size, float angle, int layerMask = LayerMask.Everything)
    {
        var results = new List<Collider2D>();
        OverlapBoxAll(point, size, angle, results, layerMask);
        return results.ToArray();
    }

    private void InitQueries()
    {
        _broadPhase = _world.ContactManager.BroadPhase;
        _rayWalk = OnRayProxy;
        _pointQuery = OnPointCandidate;
        _shapeQuery = OnShapeCandidate;
        _castQuery = OnCastCandidate;
    }

    /// <summary>
    /// Starts a query: colliders added since the last step are put where their transforms are (they were made
    /// before the game placed them), or all of them with <see cref="PhysicsSettings.AutoSyncTransforms"/>.
    /// </summary>
    private void BeginQuery(int layerMask)
    {
        if (_settings.AutoSyncTransforms)
        {
            SyncTransforms();
        }
        else if (_freshBodies.Count > 0 || _freshColliders.Count > 0)
        {
            foreach (var rb in _freshBodies)
            {
                if (rb.World == this)
                {
                    SyncBody(rb);
                }
            }

            foreach (var c in _freshColliders)
            {
                if (c.World == this)
                {
                    SyncCollider(c);
                }
            }

            _freshBodies.Clear();
            _freshColliders.Clear();
        }

        _queryStamp++;
        _queryMask = layerMask;
        _queryHitsTriggers = _settings.QueriesHitTriggers;
        _queryTakesAll = layerMask == LayerMask.Everything && _queryHitsTriggers;
    }

    private bool Accepts(Collider2D c) =>
        _queryTakesAll || ((_queryMask & (1 << c.CachedObject!.Layer)) != 0 && (_queryHitsTriggers || !c.IsTrigger));

    private RaycastHit2D ClosestRay(Vector2 origin, Vector2 unit, float length)
    {
        if (length <= 0f)
        {
            var inside = _settings.QueriesStartInColliders ? PointQuery(origin, null) : null;
            return inside == null ? default : new RaycastHit2D(inside, origin, -unit, 0f, 0f, origin);
        }

        _bestHit = default;
        TraceRay(origin, unit, length);
        var hit = _bestHit;
        _bestHit = default;
        return hit;
    }

    private void AllRays(Vector2 origin, Vector2 unit, float length, List<RaycastHit2D> results)
    {
        _hitResults = results;
        try
        {
            if (length > 0f)
            {
                TraceRay(origin, unit, length);
            }
            else if (_settings.QueriesStartInColliders)
            {
                PointQuery(origin, null);
            }
        }
        finally
        {
            _hitResults = null;
        }

        SortNearestFirst(results);
    }

    /// <summary>
    /// Hits nearest first. A ray meets a handful of colliders, so their distances are sorted on the stack (ties keep
    /// the order they were found in) and each hit is then moved once, through a scratch buffer; long lists go to the
    /// general sort.
    /// </summary>
    private void SortNearestFirst(List<RaycastHit2D> results)
    {
        var count = results.Count;
        if (count < 2)
        {
            return;
        }

        if (count > SmallSort)
        {
            results.Sort(NearestFirst);
            return;
        }

        var hits = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(results);
        Span<float> keys = stackalloc float[SmallSort];
        Span<int> order = stackalloc int[SmallSort];
        var sorted = true;
        for (var i = 0; i < count; i++)
        {
            var key = hits[i].Distance;
            var j = i - 1;
            while (j >= 0 && keys[j] > key)
            {
                keys[j + 1] = keys[j];
                order[j + 1] = order[j];
                j--;
            }

            keys[j + 1] = key;
            order[j + 1] = i;
            sorted &= j == i - 1;
        }

        if (sorted)
        {
            return;
        }

        var scratch = _sortScratch.AsSpan(0, count);
        for (var k = 0; k < count; k++)
        {
            scratch[k] = hits[order[k]];
        }

        scratch.CopyTo(hits);
    }

    /// <summary>
    /// Walks Aether's broad phase along the ray and tests each fixture met, as World.RayCast does, so that a
    /// fixture the ray starts in (which Aether's shape tests pass over) is caught on the same walk.
    /// </summary>
    private void TraceRay(Vector2 origin, Vector2 unit, float length)
    {
        _rayOrigin = origin;
        _rayDirection = unit;
        _rayLength = length;
        _rayStart = origin.ToAether();
        _rayStartsInside = _settings.QueriesStartInColliders;
        var input = new RayCastInput { Point1 = _rayStart, Point2 = (origin + unit * length).ToAether(), MaxFraction = 1f };
        _broadPhase.RayCast(_rayWalk, ref input);
    }

    /// <summary>
    /// One fixture on the ray's way. Returns the ray's new reach: the hit's fraction when only the nearest is
    /// wanted, 0 to stop (nothing is nearer than a start inside), or the reach unchanged to go on.
    /// </summary>
    private float OnRayProxy(ref RayCastInput input, int proxyId)
    {
        var proxy = _broadPhase.GetProxy(proxyId);
        var fixture = proxy.Fixture;
        // Every fixture of this world is made by a collider part, which is its tag.
        var c = System.Runtime.CompilerServices.Unsafe.As<ColliderPart>(fixture.Tag).Collider;
        if (!Accepts(c))
        {
            return input.MaxFraction;
        }

        if (fixture.RayCast(out var output, ref input, proxy.ChildIndex))
        {
            var fraction = output.Fraction;
            var distance = fraction * _rayLength;
            var point = _rayOrigin + _rayDirection * distance;
            var hit = new RaycastHit2D(c, point, output.Normal.ToNumerics(), distance, fraction, point);
            if (_hitResults == null)
            {
                _bestHit = hit;
                return fraction;
            }

            KeepNearest(c, hit);
            return input.MaxFraction;
        }

        if (_rayStartsInside && StartsIn(proxyId) && fixture.TestPoint(ref _rayStart))
        {
            var hit = new RaycastHit2D(c, _rayOrigin, -_rayDirection, 0f, 0f, _rayOrigin);
            if (_hitResults == null)
            {
                _bestHit = hit;
                return 0f;
            }

            KeepNearest(c, hit);
        }

        return input.MaxFraction;
    }

    private bool StartsIn(int proxyId)
    {
        _broadPhase.GetFatAABB(proxyId, out var box);
        return box.Contains(ref _rayStart);
    }

    /// <summary>A collider is hit once per part in no order: keep its nearest hit only.</summary>
    private void KeepNearest(Collider2D c, in RaycastHit2D hit)
    {
        var results = _hitResults!;
        if (c.QueryStamp == _queryStamp)
        {
            if (hit.Distance < results[c.QueryIndex].Distance)
            {
                results[c.QueryIndex] = hit;
            }

            return;
        }

        c.QueryStamp = _queryStamp;
        c.QueryIndex = results.Count;
        results.Add(hit);
    }

    /// <summary>
    /// Colliders containing a point: the first one (returned), all of them (into <paramref name="results"/>), or,
    /// inside <see cref="AllRays"/>, as hits at distance 0.
    /// </summary>
    private Collider2D? PointQuery(Vector2 point, List<Collider2D>? results)
    {
        _found = null;
        _colliderResults = results;
        _queryPoint = point.ToAether();
        var aabb = new AABB(new AetherVector2(point.X - PointPadding, point.Y - PointPadding),
            new AetherVector2(point.X + PointPadding, point.Y + PointPadding));
        _world.QueryAABB(_pointQuery, ref aabb);
        _colliderResults = null;
        var found = _found;
        _found = null;
        return found;
    }

    private bool OnPointCandidate(Fixture fixture)
    {
        var c = ((ColliderPart)fixture.Tag).Collider;
        if (c.QueryStamp == _queryStamp || !Accepts(c) || !fixture.TestPoint(ref _queryPoint))
        {
            return true;
        }

        c.QueryStamp = _queryStamp;
        if (_hitResults != null)
        {
            c.QueryIndex = _hitResults.Count;
            _hitResults.Add(new RaycastHit2D(c, _rayOrigin, -_rayDirection, 0f, 0f, _rayOrigin));
            return true;
        }

        if (_colliderResults != null)
        {
            _colliderResults.Add(c);
            return true;
        }

        _found = c;
        return false;
    }

    private Collider2D? ShapeQuery(in DistanceProxy proxy, float radius, AetherTransform transform, Vector2 center, Vector2 extents,
        List<Collider2D>? results)
    {
        _queryProxy = proxy;
        _queryRadius = radius;
        _queryTransform = transform;
        _colliderResults = results;
        _found = null;
        var aabb = new AABB((center - extents).ToAether(), (center + extents).ToAether());
        _world.QueryAABB(_shapeQuery, ref aabb);
        _colliderResults = null;
        var found = _found;
        _found = null;
        return found;
    }

    private bool OnShapeCandidate(Fixture fixture)
    {
        var part = (ColliderPart)fixture.Tag;
        var c = part.Collider;
        if (c.QueryStamp == _queryStamp || !Accepts(c))
        {
            return true;
        }

        fixture.Body.GetTransform(out var xf);
        if (ShapeMath.Gap(_queryProxy, _queryRadius, _queryTransform, part.Proxy, part.Radius, xf) > ShapeMath.OverlapTolerance)
        {
            return true;
        }

        c.QueryStamp = _queryStamp;
        if (_colliderResults != null)
        {
            _colliderResults.Add(c);
            return true;
        }

        _found = c;
        return false;
    }

    /// <summary>
    /// The core of a box of that size, for the query under way: one proxy, its four corners written for each query,
    /// in the order (and with the skin) Aether gives a box polygon, so any size (a dodge's reach, a ferry's top)
    /// makes nothing.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private DistanceProxy BoxProxy(Vector2 size)
    {
        var hx = size.X * 0.5f;
        var hy = size.Y * 0.5f;
        var corners = BoxCorners.Vertices(ref _boxProxy);
        for (var i = 0; i < corners.Length; i++)
        {
            var sign = BoxCorners.Signs[i];
            corners[i] = new AetherVector2(sign.X < 0f ? 0f - hx : hx, sign.Y < 0f ? 0f - hy : hy);
        }

        return _boxProxy;
    }

    private static Vector2 RotatedExtents(Vector2 size, float radians)
    {
        var (sin, cos) = MathF.SinCos(radians);
        sin = MathF.Abs(sin);
        cos = MathF.Abs(cos);
        var h = size * 0.5f;
        return new Vector2(cos * h.X + sin * h.Y, sin * h.X + cos * h.Y);
    }

    private bool CheckPoint(string query, Vector2 point)
    {
        if (AetherConvert.IsFinite(point))
        {
            return true;
        }

        Log.Error($"{query}: point {point} is not finite; nothing found.");
        return false;
    }

    private bool CheckRadius(string query, float radius)
    {
        if (radius > 0f && float.IsFinite(radius))
        {
            return true;
        }

        Log.Error($"{query}: radius {radius} must be positive and finite; nothing found.");
        return false;
    }

    private bool CheckBox(string query, Vector2 size, float angle)
    {
        if (size.X > 0f && size.Y > 0f && AetherConvert.IsFinite(size) && float.IsFinite(angle))
        {
            return true;
        }

        Log.Error($"{query}: box size {size} must be positive and angle {angle} finite; nothing found.");
        return false;
    }

    private bool CheckRay(string query, Vector2 origin, Vector2 direction, float distance, out Vector2 unit, out float length)
    {
        unit = default;
        length = 0f;
        if (!AetherConvert.IsFinite(origin) || !AetherConvert.IsFinite(direction))
        {
            Log.Error($"{query}: origin {origin} and direction {direction} must be finite; no hit.");
            return false;
        }

        var size = direction.Length();
        if (!(size > 1e-12f))
        {
            Log.Error($"{query}: direction {direction} has no length; no hit.");
            return false;
        }

        if (!(distance >= 0f))
        {
            Log.Error($"{query}: distance {distance} must be zero or more; no hit.");
            return false;
        }

        unit = direction / size;
        length = MathF.Min(distance, MaxQueryDistance);
        return true;
    }

    /// <summary>A line from a point to itself is a point test, not an error.</summary>
    private bool CheckLine(string query, Vector2 start, Vector2 end, out Vector2 unit, out float length)
    {
        unit = Vector2.UnitX;
        length = 0f;
        if (!AetherConvert.IsFinite(start) || !AetherConvert.IsFinite(end))
        {
            Log.Error($"{query}: start {start} and end {end} must be finite; no hit.");
            return false;
        }

        var delta = end - start;
        length = delta.Length();
        if (length > 1e-12f)
        {
            unit = delta / length;
        }
        else
        {
            length = 0f;
        }

        length = MathF.Min(length, MaxQueryDistance);
        return true;
    }
}
