using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Dartwind.Engine.Physics;

/// <summary>
/// Aether bodies kept by a rigidbody or collider that left the world, made new again when it comes back, so
/// switching an object off and on (a pooled drop, a woken foe) makes no body. A kept body is taken out of its
/// world and stripped of its fixtures; taking it again sets every field Aether's own new body starts with, then
/// does what <c>World.CreateBody</c> does, so the world cannot tell it from a fresh one (it joins the end of the body
/// list, as a fresh one would).
/// </summary>
internal static class BodyReuse
{
    /// <summary>A body for <paramref name="world"/>: the kept one made new when there is one that can serve, else a fresh one.</summary>
    public static Body Take(World world, ref Body? kept, AetherVector2 position, float angle, BodyType type)
    {
        var body = kept;
        kept = null;
        if (body == null || body.World != null || body.FixtureList.Count != 0 || body.JointList != null)
        {
            return world.CreateBody(position, angle, type);
        }

        MakeNew(body);
        body.Position = position;
        body.Rotation = angle;
        body.BodyType = type;
        world.Add(body);
        return body;
    }

    /// <summary>Takes the body out of its world to be kept (its fixtures must be gone already).</summary>
    public static void Keep(World world, Body body, ref Body? kept)
    {
        world.Remove(body);
        kept = body.FixtureList.Count == 0 ? body : null;
    }

    /// <summary>Room in a body made ahead for <paramref name="more"/> fixtures besides those it has room for.</summary>
    public static void ReserveFixtures(Body body, int more)
    {
        var list = FixturesOf(body.FixtureList);
        list.Capacity = Math.Max(list.Capacity, list.Count) + more;
    }

    /// <summary>Every field as <c>new Body()</c> leaves it.</summary>
    private static void MakeNew(Body body)
    {
        AngularDamping(body) = 0f;
        BodyTypeField(body) = BodyType.Static;
        Inertia(body) = 0f;
        LinearDamping(body) = 0f;
        Mass(body) = 0f;
        SleepingAllowed(body) = true;
        Awake(body) = true;
        FixedRotation(body) = false;
        Enabled(body) = true;
        AngularVelocity(body) = 0f;
        LinearVelocity(body) = AetherVector2.Zero;
        Force(body) = AetherVector2.Zero;
        InvI(body) = 0f;
        InvMass(body) = 0f;
        SleepTime(body) = 0f;
        SweepOf(body) = default;
        Torque(body) = 0f;
        var xf = default(AetherTransform);
        xf.q = Complex.One;
        TransformOf(body) = xf;
        InIsland(body) = false;
        body.IsBullet = false;
        body.IgnoreGravity = false;
        body.IgnoreCCD = false;
        body.Tag = null;
    }

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_list")]
    private static extern ref List<Fixture> FixturesOf(FixtureCollection fixtures);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_angularDamping")]
    private static extern ref float AngularDamping(Body body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_bodyType")]
    private static extern ref BodyType BodyTypeField(Body body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_inertia")]
    private static extern ref float Inertia(Body body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_linearDamping")]
    private static extern ref float LinearDamping(Body body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_mass")]
    private static extern ref float Mass(Body body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_sleepingAllowed")]
    private static extern ref bool SleepingAllowed(Body body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_awake")]
    private static extern ref bool Awake(Body body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_fixedRotation")]
    private static extern ref bool FixedRotation(Body body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_enabled")]
    private static extern ref bool Enabled(Body body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_angularVelocity")]
    private static extern ref float AngularVelocity(Body body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_linearVelocity")]
    private static extern ref AetherVector2 LinearVelocity(Body body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_force")]
    private static extern ref AetherVector2 Force(Body body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_invI")]
    private static extern ref float InvI(Body body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_invMass")]
    private static extern ref float InvMass(Body body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_sleepTime")]
    private static extern ref float SleepTime(Body body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_sweep")]
    private static extern ref Sweep SweepOf(Body body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_torque")]
    private static extern ref float Torque(Body body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_xf")]
    private static extern ref AetherTransform TransformOf(Body body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_island")]
    private static extern ref bool InIsland(Body body);
}
