using System.Numerics;
using Dartwind.Engine.Logging;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Dartwind.Engine.Physics;

/// <summary>
/// The physics world of one scene, over an Aether world, in world units (tiles). The core steps it at the fixed
/// rate after the FixedUpdate hooks. One step, in order:
/// <list type="number">
/// <item>colliders and bodies whose transforms game code moved since the last step are moved there (teleported);</item>
/// <item>gravity (times each body's scale) and pending MovePosition calls act on the bodies;</item>
/// <item>Aether advances the bodies;</item>
/// <item>moved bodies write their positions and rotations back to their transforms;</item>
/// <item>trigger overlaps are worked out here for every collider that moved (Aether reports none for kinematic
///   or static pairs), and solid contacts are read from Aether's contact list;</item>
/// <item>the contact hooks run: enter, stay (every step while touching) and exit.</item>
/// </list>
/// Queries (rays, lines, overlaps, shape casts) take a layer mask (all layers by default) and hit triggers unless
/// <see cref="PhysicsSettings.QueriesHitTriggers"/> is off. See <see cref="PhysicsSettings.QueriesStartInColliders"/>
/// for queries that start inside a collider.
/// </summary>
public sealed partial class PhysicsWorld2D
{
    /// <summary>Aether moves a body at most 2 units a step; a longer MovePosition is a teleport.</summary>
    private const float MaxMovePerStep = 1.9f;

    // Room up front for a level's colliders and bodies, and for what play adds (shots, drops, effects), so
    // joining the world in play grows no list; each step keeps twice what the world holds.
    private const int ColliderRoom = 512;
    private const int BodyRoom = 64;
    private const int ScratchRoom = 16;
    private const int RoomSteps = 60;
    private const int MinimumMoveRoom = 128;

    private readonly World _world;
    private readonly ObservedBroadPhase _observedBroadPhase;
    private readonly PhysicsSettings _settings;
    private readonly ContactTracker _contacts;
    private readonly ShapeBaker _baker = new();
    private readonly TimeOfImpactPass _timeOfImpact = new();
    private readonly AetherRoom _room;
    private readonly List<Collider2D> _colliders = new(ColliderRoom);
    private readonly List<Rigidbody2D> _bodies = new(BodyRoom);
    private readonly List<Collider2D> _moved = new(ColliderRoom);
    private readonly List<Collider2D> _freshColliders = new(BodyRoom);
    private readonly List<Rigidbody2D> _freshBodies = new(BodyRoom);
    private readonly List<Collider2D> _registerScratch = new(ScratchRoom);
    private readonly List<Collider2D> _unregisterScratch = new(ScratchRoom);
    private readonly List<PendingMove> _pendingMoves = new(BodyRoom);
    private readonly QueryReportFixtureDelegate _triggerQuery;
    private int _stamp;
    private int _nextId;
    private int _matrixVersion;
    private Collider2D? _triggerSubject;
    private ColliderPart? _triggerSubjectPart;

    internal PhysicsWorld2D(Scene scene)
    {
        Scene = scene;
        Log = scene.Runtime.Log;
        _settings = scene.Runtime.Physics;
        _matrixVersion = _settings.MatrixVersion;
        _observedBroadPhase = new ObservedBroadPhase(_timeOfImpact.OnPairsUpdated);
        _world = new World(_observedBroadPhase) { Gravity = AetherVector2.Zero };
        _timeOfImpact.Attach(_world);
        _room = new AetherRoom(_world);
        _contacts = new ContactTracker(scene.Runtime);
        _triggerQuery = OnTriggerCandidate;
        InitQueries();

        // Bodies, fixtures and colliders leave their lists through List.Remove, whose comparer .NET makes on its
        // first use in the process: made now, so the first collider destroyed in play (a coin taken) makes nothing.
        _ = EqualityComparer<Body>.Default;
        _ = EqualityComparer<Fixture>.Default;
        _ = EqualityComparer<Collider2D>.Default;
    }

    public Scene Scene { get; }

    /// <summary>The runtime's physics settings (layers, matrix, gravity, query options).</summary>
    public PhysicsSettings Settings => _settings;

    /// <summary>Colliders in the world (enabled, on active objects).</summary>
    public int ColliderCount => _colliders.Count;

    /// <summary>Rigidbodies in the world.</summary>
    public int RigidbodyCount => _bodies.Count;

    internal World AetherWorld => _world;

    /// <summary>Pairs a continuous collision step looks at are measured ahead of Aether, with nothing allocated.</summary>
    internal bool MeasuresImpactsAhead
    {
        get => _timeOfImpact.Enabled;
        set => _timeOfImpact.Enabled = value;
    }

    internal Log Log { get; }

    /// <summary>While the scene unloads its objects go one by one; the Aether world is dropped whole afterwards.</summary>
    private bool Unloading => !Scene.IsLoaded;

    /// <summary>Moves every collider and body whose transform changed since the last step to its transform now.</summary>
    public void SyncTransforms()
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            SyncBody(_bodies[i]);
        }

        for (var i = 0; i < _colliders.Count; i++)
        {
            SyncCollider(_colliders[i]);
        }

        _freshBodies.Clear();
        _freshColliders.Clear();
    }

    internal void Step(float dt)
    {
        if (!(dt > 0f) || !float.IsFinite(dt))
        {
            return;
        }

        if (_colliders.Count > 0 || _bodies.Count > 0)
        {
            if (_matrixVersion != _settings.MatrixVersion)
            {
                _matrixVersion = _settings.MatrixVersion;
                for (var i = 0; i < _colliders.Count; i++)
                {
                    ApplyFilter(_colliders[i]);
                    MarkMoved(_colliders[i]);
                }
            }

            var blame = Scene.Runtime.Blame;
            blame?.Enter();
            SyncTransforms();
            BeforeStep(dt);
            blame?.Leave("physics: transforms and bodies before the step", null);
            blame?.Enter();
            try
            {
                _room.ReserveIsland();
                ReserveRoom();
                _timeOfImpact.BeginStep();
                _world.Step(dt);
            }
            catch (Exception e)
            {
                Log.Error($"Physics step of scene '{Scene.Name}' failed: {e}");
            }
            finally
            {
                _timeOfImpact.EndStep();
            }

            blame?.Leave(AllocationBlame.PhysicsSolver, null);
            blame?.Enter();
            AfterStep();
            blame?.Leave("physics: after the step", null);
            blame?.Enter();
            FindTriggerOverlaps();
            blame?.Leave("physics: trigger overlaps", null);
            blame?.Enter();
            FindSolidContacts();
            blame?.Leave("physics: solid contacts", null);
        }

        // Moves made by the hooks below belong to the next step.
        _moved.Clear();
        _stamp++;
        var dispatchBlame = Scene.Runtime.Blame;
        dispatchBlame?.Enter();
        _contacts.Dispatch();
        dispatchBlame?.Leave("physics: contact dispatch", null);
    }

    /// <summary>
    /// Over a level's first second, keeps the world's lists at twice what it holds, so what play adds later
    /// grows none of them.
    /// </summary>
    private void ReserveRoom()
    {
        if (_stamp > RoomSteps)
        {
            return;
        }

        // Bodies made ahead (and kept) join the list when their objects are switched on.
        _room.ReserveBodies(2 * (_world.BodyList.Count + _madeAhead));
        _observedBroadPhase.Reserve(Math.Max(MinimumMoveRoom, _observedBroadPhase.ProxyCount));

        if (_colliders.Capacity < 2 * _colliders.Count)
        {
            _colliders.Capacity = 2 * _colliders.Count;
            _moved.Capacity = Math.Max(_moved.Capacity, 2 * _colliders.Count);
        }

        if (_bodies.Capacity < 2 * _bodies.Count)
        {
            _bodies.Capacity = 2 * _bodies.Count;
            _pendingMoves.Capacity = Math.Max(_pendingMoves.Capacity, 2 * _bodies.Count);
        }
    }

    internal void Clear()
    {
        foreach (var c in _colliders)
        {
            c.World = null;
            c.Host = null;
            c.OwnBody = null;
            c.Parts.Clear();
            c.RegistryIndex = -1;
        }

        foreach (var rb in _bodies)
        {
            rb.CaptureState();
            rb.World = null;
            rb.Body = null;
            rb.Colliders.Clear();
            rb.RegistryIndex = -1;
        }

        _colliders.Clear();
        _bodies.Clear();
        _moved.Clear();
        _freshBodies.Clear();
        _freshColliders.Clear();
        _contacts.Clear();
        _world.Clear();
    }

    private void MarkMoved(Collider2D c)
    {
        if (c.MovedStamp != _stamp)
        {
            c.MovedStamp = _stamp;
            _moved.Add(c);
        }
    }

    private void SyncBody(Rigidbody2D rb)
    {
        var transform = rb.CachedTransform!;
        var version = transform.Version;
        if (version == rb.SyncedVersion || rb.Body == null)
        {
            return;
        }

        rb.SyncedVersion = version;
        var frame = Frame2D.FromMatrix(transform.WorldMatrix);
        var position = frame.Position.ToAether();
        rb.Body.SetTransform(ref position, frame.Angle);
        rb.SyncedPosition = position;
        rb.SyncedAngle = frame.Angle;
        WakeAround(rb.Body);
    }

    private void SyncCollider(Collider2D c)
    {
        var go = c.CachedObject!;
        if (go.Layer != c.CachedLayer)
        {
            c.CachedLayer = go.Layer;
            ApplyFilter(c);
            MarkMoved(c);
        }

        var transform = c.CachedTransform!;
        var version = transform.Version;
        if (version == c.SyncedVersion)
        {
            return;
        }

        c.SyncedVersion = version;
        var world = transform.WorldMatrix;
        Body body;
        Frame2D frame;
        if (c.Host?.Body != null)
        {
            body = c.Host.Body;
            frame = new Frame2D(body.Position.ToNumerics(), body.Rotation);
        }
        else if (c.OwnBody != null)
        {
            body = c.OwnBody;
            frame = Frame2D.FromMatrix(world);
            var position = frame.Position.ToAether();
            body.SetTransform(ref position, frame.Angle);
            WakeAround(body);
        }
        else
        {
            return;
        }

        var relative = frame.Relative(Frame2D.To2D(world));
        if (!Frame2D.NearlyEqual(relative, c.Baked) && c.SameShapeUnder(relative, c.Baked))
        {
            // A symmetric shape turned to face the other way covers the same ground: keep the fixture.
            c.Baked = relative;
        }
        else if (!Frame2D.NearlyEqual(relative, c.Baked))
        {
            Bake(c, body, frame);
            if (c.Host != null)
            {
                RefreshMass(c.Host);
            }
        }

        MarkMoved(c);
    }

    /// <summary>A teleported body wakes itself and whatever rests on it, so nothing hangs in the air.</summary>
    private static void WakeAround(Body body)
    {
        if (body.BodyType != BodyType.Static)
        {
            body.Awake = true;
        }

        for (var edge = body.ContactList; edge != null; edge = edge.Next)
        {
            edge.Other.Awake = true;
        }
    }

    private void BeforeStep(float dt)
    {
        var gravity = _settings.Gravity;
        for (var i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb.Body!;
            rb.PreStepVelocity = body.LinearVelocity.ToNumerics();
            if (rb.HasMoveTarget || rb.HasRotationTarget)
            {
                StartMove(rb, body, dt);
            }

            if (body.BodyType == BodyType.Dynamic && body.Awake && gravity != Vector2.Zero)
            {
                var scale = rb.GravityScaleValue;
                if (scale != 0f)
                {
                    body.ApplyForce((gravity * (body.Mass * scale)).ToAether());
                }
            }
        }
    }

    /// <summary>A MovePosition/MoveRotation becomes the velocity that gets there in one step, restored afterwards.</summary>
    private void StartMove(Rigidbody2D rb, Body body, float dt)
    {
        var position = body.Position;
        var angle = body.Rotation;
        var target = rb.HasMoveTarget ? rb.MoveTarget.ToAether() : position;
        var targetAngle = rb.HasRotationTarget ? rb.RotationTarget : angle;
        rb.HasMoveTarget = false;
        rb.HasRotationTarget = false;
        var delta = target - position;
        if (body.BodyType == BodyType.Static || delta.LengthSquared() > MaxMovePerStep * MaxMovePerStep)
        {
            body.SetTransform(ref target, targetAngle);
            WakeAround(body);
            return;
        }

        _pendingMoves.Add(new PendingMove(rb, body.LinearVelocity, body.AngularVelocity));
        body.LinearVelocity = delta * (1f / dt);
        body.AngularVelocity = (targetAngle - angle) / dt;
        body.Awake = true;
    }

    private void AfterStep()
    {
        foreach (var move in _pendingMoves)
        {
            if (move.Rigidbody.Body is { } moved)
            {
                moved.LinearVelocity = move.Velocity;
                moved.AngularVelocity = move.AngularVelocity;
            }
        }

        _pendingMoves.Clear();
        for (var i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb.Body!;
            var position = body.Position;
            var angle = body.Rotation;
            if (position == rb.SyncedPosition && angle == rb.SyncedAngle)
            {
                continue;
            }

            var transform = rb.CachedTransform!;
            var z = transform.Position.Z;
            transform.Position = new Vector3(position.X, position.Y, z);
            if (angle != rb.SyncedAngle)
            {
                transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle - rb.SyncedAngle) * transform.Rotation;
            }

            rb.SyncedPosition = position;
            rb.SyncedAngle = angle;
            rb.SyncedVersion = transform.Version;
            foreach (var c in rb.Colliders)
            {
                c.SyncedVersion = c.CachedTransform!.Version;
                MarkMoved(c);
            }
        }
    }

    /// <summary>
    /// Looks for trigger overlaps around every collider that moved, part by part: each part of the mover asks the
    /// broad phase for the fixtures near its own box, and only a fixture found there is tested against that part, so a
    /// long merged ground costs what lies near the mover, not its whole length.
    /// </summary>
    private void FindTriggerOverlaps()
    {
        for (var i = 0; i < _moved.Count; i++)
        {
            var c = _moved[i];
            if (c.World != this || c.Parts.Count == 0)
            {
                continue;
            }

            _triggerSubject = c;
            _queryStamp++;
            foreach (var part in c.Parts)
            {
                var aabb = PartAabb(part);
                _triggerSubjectPart = part;
                _world.QueryAABB(_triggerQuery, ref aabb);
            }
        }

        _triggerSubject = null;
        _triggerSubjectPart = null;
        _contacts.FinishTriggers(_stamp);
    }

    private bool OnTriggerCandidate(Fixture fixture)
    {
        var subject = _triggerSubject!;
        var found = (ColliderPart)fixture.Tag;
        var other = found.Collider;
        if (other == subject || other.QueryStamp == _queryStamp)
        {
            return true;
        }

        // When both moved, each one's query finds the other: the pair is weighed once, by the lower id.
        if (other.MovedStamp == _stamp && other.Id < subject.Id)
        {
            other.QueryStamp = _queryStamp;
            return true;
        }

        if ((!subject.IsTrigger && !other.IsTrigger) || (other.Host != null && other.Host == subject.Host)
            || (_settings.CollisionMaskOf(subject.CachedLayer) & (1 << other.CachedLayer)) == 0)
        {
            // Settled for the whole pair: no other part needs looking at.
            other.QueryStamp = _queryStamp;
            return true;
        }

        if (PartsTouch(_triggerSubjectPart!, found))
        {
            other.QueryStamp = _queryStamp;
            _contacts.MarkTrigger(subject, other, _stamp);
        }

        return true;
    }

    private static bool PartsTouch(ColliderPart a, ColliderPart b)
    {
        a.Fixture.Body.GetTransform(out var xfA);
        b.Fixture.Body.GetTransform(out var xfB);
        if (a.IsAxisBox && b.IsAxisBox && xfA.q.i == 0f && xfB.q.i == 0f && xfA.q.R > 0f && xfB.q.R > 0f)
        {
            return BoxesTouch(a, xfA, b, xfB);
        }

        return ShapeMath.Gap(a.Proxy, a.Radius, xfA, b.Proxy, b.Radius, xfB) <= ShapeMath.OverlapTolerance;
    }

    /// <summary>Two unturned boxes: touching or overlapping, within the distance test's tolerance.</summary>
    private static bool BoxesTouch(ColliderPart a, in AetherTransform xfA, ColliderPart b, in AetherTransform xfB)
    {
        var offsetA = new Vector2(xfA.p.X, xfA.p.Y);
        var offsetB = new Vector2(xfB.p.X, xfB.p.Y);
        var minA = a.BoxMin + offsetA;
        var maxA = a.BoxMax + offsetA;
        var minB = b.BoxMin + offsetB;
        var maxB = b.BoxMax + offsetB;
        var t = ShapeMath.OverlapTolerance;
        return minA.X - maxB.X <= t && minB.X - maxA.X <= t && minA.Y - maxB.Y <= t && minB.Y - maxA.Y <= t;
    }

    /// <summary>The exact world box of one part, grown by the overlap tolerance so touching parts are found.</summary>
    private static AABB PartAabb(ColliderPart part)
    {
        part.Fixture.Body.GetTransform(out var xf);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in part.Points)
        {
            var w = ShapeMath.Apply(xf, p);
            min = Vector2.Min(min, w - new Vector2(part.Radius));
            max = Vector2.Max(max, w + new Vector2(part.Radius));
        }

        var pad = new Vector2(ShapeMath.OverlapTolerance);
        return new AABB((min - pad).ToAether(), (max + pad).ToAether());
    }

    private void FindSolidContacts()
    {
        var head = _world.ContactList;
        for (var contact = head.Next; contact != head; contact = contact.Next)
        {
            if (!contact.IsTouching || !contact.Enabled)
            {
                continue;
            }

            var a = contact.FixtureA;
            var b = contact.FixtureB;
            if (a.IsSensor || b.IsSensor || a.Tag is not ColliderPart pa || b.Tag is not ColliderPart pb)
            {
                continue;
            }

            _contacts.MarkSolid(contact, pa.Collider, pb.Collider, _stamp);
        }

        _contacts.FinishSolids(_stamp);
    }

    /// <summary>The exact world box of a collider's parts (Aether's own boxes are padded).</summary>
    private static bool TryGetAabb(Collider2D c, out AABB aabb)
    {
        aabb = default;
        if (c.Parts.Count == 0)
        {
            return false;
        }

        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var part in c.Parts)
        {
            part.Fixture.Body.GetTransform(out var xf);
            foreach (var p in part.Points)
            {
                var w = ShapeMath.Apply(xf, p);
                min = Vector2.Min(min, w - new Vector2(part.Radius));
                max = Vector2.Max(max, w + new Vector2(part.Radius));
            }
        }

        aabb = new AABB(min.ToAether(), max.ToAether());
        return true;
    }

    internal bool TryGetBounds(Collider2D c, out Bounds2D bounds)
    {
        if (TryGetAabb(c, out var aabb))
        {
            bounds = new Bounds2D(aabb.LowerBound.ToNumerics(), aabb.UpperBound.ToNumerics());
            return true;
        }

        bounds = default;
        return false;
    }

    internal bool IsTouching(Collider2D a, Collider2D b) => a.World == this && b.World == this && _contacts.IsTouching(a, b);

    internal bool IsTouchingLayers(Collider2D c, int layerMask) => c.World == this && _contacts.IsTouchingLayers(c, layerMask);

    internal bool ColliderContains(Collider2D c, Vector2 point)
    {
        if (c.World != this)
        {
            return false;
        }

        var p = point.ToAether();
        foreach (var part in c.Parts)
        {
            if (part.Fixture.TestPoint(ref p))
            {
                return true;
            }
        }

        return false;
    }

    private readonly record struct PendingMove(Rigidbody2D Rigidbody, AetherVector2 Velocity, float AngularVelocity);
}
