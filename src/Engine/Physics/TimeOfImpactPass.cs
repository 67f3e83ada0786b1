using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AetherSettings = nkast.Aether.Physics2D.Settings;

namespace Dartwind.Engine.Physics;

/// <summary>
/// Aether's continuous collision pass builds two small vertex arrays for every pair it measures, every step a
/// falling stone or a dropped coin is near the ground. This measures those pairs first, the same way and in the
/// same order, with each part's distance proxy made once, and leaves the results where Aether's pass looks for
/// them: the pass then only reads them, so the step's outcome is bit for bit what it would have been.
///
/// It runs each time the broad phase has looked for new pairs while the world is stepping: the first time (at
/// the end of the solve) it also clears what Aether clears at the start of its pass, and tells Aether it has done
/// so; the later times (after each sub-step) it measures the pairs the sub-step made stale.
/// </summary>
internal sealed class TimeOfImpactPass
{
    private const int MaxSubStepsPerPair = 8;

    private TOIInput _input = new();
    private World? _world;
    private bool _stepping;
    private bool _prepared;

    /// <summary>Off, Aether measures every pair itself (the tests compare the two).</summary>
    public bool Enabled { get; set; } = true;

    public void Attach(World world) => _world = world;

    public void BeginStep()
    {
        _stepping = true;
        _prepared = false;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void EndStep()
    {
        _stepping = false;
        if (_world != null)
        {
            // Aether's pass sets this at its end; a step cut short by an error must not leave the next one unsolved.
            StepComplete(_world) = true;
        }
    }

    // Compiled optimised from the start (no tier-up in play): the pass runs every step, and its Aether accessors
    // are bound once, when it is compiled.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void OnPairsUpdated()
    {
        var world = _world;
        if (!Enabled || !_stepping || world == null || !world.IsLocked || !AetherSettings.ContinuousPhysics)
        {
            return;
        }

        if (!_prepared)
        {
            _prepared = true;
            Clear(world);
            StepComplete(world) = false;
        }

        Measure(world.ContactManager.ContactList);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Clear(World world)
    {
        var bodies = world.BodyList;
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            InIsland(body) = false;
            SweepOf(body).Alpha0 = 0f;
        }

        var head = world.ContactManager.ContactList;
        for (var c = head.Next; c != head; c = c.Next)
        {
            SetIslandFlag(c, false);
            SetToiFlag(c, false);
            ToiCount(c) = 0;
            Toi(c) = 1f;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Measure(ContactListHead head)
    {
        for (var c = head.Next; c != head; c = c.Next)
        {
            if (!c.Enabled || ToiCount(c) > MaxSubStepsPerPair || GetToiFlag(c))
            {
                continue;
            }

            var fixtureA = c.FixtureA;
            var fixtureB = c.FixtureB;
            if (fixtureA.IsSensor || fixtureB.IsSensor)
            {
                continue;
            }

            var bodyA = fixtureA.Body;
            var bodyB = fixtureB.Body;
            var typeA = bodyA.BodyType;
            var typeB = bodyB.BodyType;
            var movingA = bodyA.Awake && typeA != BodyType.Static;
            var movingB = bodyB.Awake && typeB != BodyType.Static;
            if (!movingA && !movingB)
            {
                continue;
            }

            var sweptA = (bodyA.IsBullet || typeA != BodyType.Dynamic) && !bodyA.IgnoreCCD;
            var sweptB = (bodyB.IsBullet || typeB != BodyType.Dynamic) && !bodyB.IgnoreCCD;
            if (!sweptA && !sweptB)
            {
                continue;
            }

            if (fixtureA.Tag is not ColliderPart partA || fixtureB.Tag is not ColliderPart partB
                || c.ChildIndexA != 0 || c.ChildIndexB != 0)
            {
                // Not one of ours: Aether measures it itself.
                continue;
            }

            ref var sweepA = ref SweepOf(bodyA);
            ref var sweepB = ref SweepOf(bodyB);
            var alpha = sweepA.Alpha0;
            if (sweepA.Alpha0 < sweepB.Alpha0)
            {
                alpha = sweepB.Alpha0;
                sweepA.Advance(alpha);
            }
            else if (sweepB.Alpha0 < sweepA.Alpha0)
            {
                alpha = sweepA.Alpha0;
                sweepB.Advance(alpha);
            }

            _input.ProxyA = partA.Proxy;
            _input.ProxyB = partB.Proxy;
            _input.SweepA = sweepA;
            _input.SweepB = sweepB;
            _input.TMax = 1f;
            TimeOfImpact.CalculateTimeOfImpact(out var output, ref _input);
            var t = output.T;
            Toi(c) = output.State != TOIOutputState.Touching ? 1f : Math.Min(alpha + (1f - alpha) * t, 1f);
            SetToiFlag(c, true);
        }
    }

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_stepComplete")]
    private static extern ref bool StepComplete(World world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_island")]
    private static extern ref bool InIsland(Body body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_sweep")]
    private static extern ref Sweep SweepOf(Body body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_toiCount")]
    private static extern ref int ToiCount(Contact contact);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_toi")]
    private static extern ref float Toi(Contact contact);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "get_TOIFlag")]
    private static extern bool GetToiFlag(Contact contact);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "set_TOIFlag")]
    private static extern void SetToiFlag(Contact contact, bool value);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "set_IslandFlag")]
    private static extern void SetIslandFlag(Contact contact, bool value);
}
