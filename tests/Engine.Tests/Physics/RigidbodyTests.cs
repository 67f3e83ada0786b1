/*
 * Runs dynamic and kinematic bodies through fixed steps and checks falling, collisions, forces,
 * spin and how a body and its transform keep in step. Tests build crates and static boxes with
 * PhysicsRig, then compare positions and velocities with hand-worked values. Where contacts
 * matter, a ContactRecorder on the object logs its events as text in the order they arrive, so it
 * has to be attached before the steps it should hear. Transform changes reach a body at the next
 * step, while values set on the body can be read back at once.
 */
using System.Numerics;
using Dartwind.Engine.Physics;

namespace Dartwind.Engine.Tests.Physics;

public class RigidbodyTests
{
    /// <summary>
    /// The default tolerance is wider than for ray queries, as many of these values come out of a
    /// simulated step.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual, float tolerance = 1e-2f) =>
        Assert.True(Vector2.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void DoubleGravityScaleLandsFirst()
    {
        var rig = new PhysicsRig();
        rig.Box("ground", Vector2.Zero, new Vector2(20, 1));
        var normal = rig.Crate("normal", new Vector2(-3, 10), Vector2.One);
        var heavy = rig.Crate("heavy", new Vector2(3, 10), Vector2.One, gravityScale: 2f);
        var normalHears = normal.AddComponent<ContactRecorder>();
        var heavyHears = heavy.AddComponent<ContactRecorder>();

        // Free fall first: each step adds g * scale * dt to the speed, then moves by speed * dt.
        rig.Steps(25);
        // After n steps the speeds add up to 1 + 2 + ... + n = n(n + 1) / 2 steps' worth of g *
        // dt. For 25 steps that is 325, so the drop is 9.81 * 0.0004 * 325 = 1.275, and twice that
        // at scale 2.
        const float drop = 9.81f * 0.02f * 0.02f * (25 * 26 / 2);
        Assert.Equal(10.0 - drop, normal.Transform.Position.Y, 0.01);
        Assert.Equal(10.0 - 2 * drop, heavy.Transform.Position.Y, 0.01);
        var groundMask = LayerMask.FromLayer(PhysicsSettings.DefaultLayer);
        // At about y = 7.45 the heavy crate is still in the air, so no contact may be reported
        // yet.
        Assert.False(heavy.GetComponent<BoxCollider2D>()!.IsTouchingLayers(groundMask));

        int? normalLanded = null, heavyLanded = null;
        // Falling 9 units takes about 68 steps at scale 1 and 48 at scale 2. The limit of 150 ends
        // the loop if a landing is never heard.
        for (var step = 25; step < 150 && normalLanded == null; step++)
        {
            rig.Steps();
            if (heavyLanded == null && heavyHears.Events.Contains("collision enter ground"))
            {
                heavyLanded = step;
            }

            if (normalHears.Events.Contains("collision enter ground"))
            {
                normalLanded = step;
            }
        }

        Assert.NotNull(normalLanded);
        // The comparison is false when heavyLanded is null, so a heavy crate that never landed
        // fails here too.
        Assert.True(heavyLanded < normalLanded, $"scale 2 landed at step {heavyLanded}, scale 1 at {normalLanded}");
        // At rest the crate's centre is the ground's half height plus its own above zero: 0.5 +
        // 0.5 = 1.
        Assert.Equal(1f, heavy.Transform.Position.Y, 1);
        Assert.True(heavy.GetComponent<BoxCollider2D>()!.IsTouchingLayers(groundMask));
        Assert.False(heavy.GetComponent<BoxCollider2D>()!.IsTouchingLayers(LayerMask.FromLayer(PhysicsSettings.GroundLayer)));
    }

    [Fact]
    public void TwoDynamicBoxesColliding()
    {
        var rig = new PhysicsRig();
        var mover = rig.Crate("mover", Vector2.Zero, Vector2.One, gravityScale: 0f);
        var target = rig.Crate("target", new Vector2(3, 0), Vector2.One, gravityScale: 0f);
        // The faces are 2 units apart and the mover covers 5 * 0.02 = 0.1 a step, so they meet
        // after about 20 of the 30 steps, which leaves some for "stay".
        mover.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(5, 0);
        var moverHears = mover.AddComponent<ContactRecorder>();
        var targetHears = target.AddComponent<ContactRecorder>();

        rig.Steps(30);

        Assert.Equal("collision enter target", moverHears.Events[0]);
        Assert.Equal("collision enter mover", targetHears.Events[0]);
        Assert.Contains("collision stay target", moverHears.Events);
        // Each side gets the normal that points from the other object towards itself, so the two
        // are opposite.
        Near(-Vector2.UnitX, moverHears.EnterNormal);
        Near(Vector2.UnitX, targetHears.EnterNormal);
        // The other body's velocity minus the listener's own, as it was before the impact slowed
        // the mover: 0 - 5 = -5.
        Near(new Vector2(-5, 0), moverHears.EnterRelativeVelocity, 0.1f);
        Assert.Same(mover.GetComponent<BoxCollider2D>(), moverHears.EnterOwnCollider);
        Assert.True(target.Transform.Position.X > 3.1f, "the target was pushed");
    }

    [Theory]
    [InlineData("lift the crate")]
    [InlineData("disable the ground")]
    [InlineData("destroy the crate")]
    public void ASolidContactEndsWithOneExit(string how)
    {
        var rig = new PhysicsRig();
        var ground = rig.Box("ground", Vector2.Zero, new Vector2(10, 1));
        // The crate's bottom edge, at 1 - 0.5, lies exactly on the ground's top, so contact starts
        // without a fall.
        var crate = rig.Crate("crate", new Vector2(0, 1), Vector2.One);
        var groundHears = ground.AddComponent<ContactRecorder>();
        rig.Steps(10);
        // Ten steps of lasting contact give a single enter.
        Assert.Equal(1, groundHears.Count("collision enter crate"));
        Assert.True(crate.GetComponent<BoxCollider2D>()!.IsTouching(ground.GetComponent<BoxCollider2D>()!));

        switch (how)
        {
            case "lift the crate":
                crate.Transform.Position = new Vector3(0, 5, 0);
                break;
            case "disable the ground":
                // Here the listener's own collider goes away, and the listener must still hear the
                // exit.
                ground.GetComponent<BoxCollider2D>()!.Enabled = false;
                break;
            default:
                crate.Destroy();
                break;
        }

        // More steps than the exit needs, so that a repeated exit or a late stay would show up
        // below.
        rig.Steps(3);

        Assert.Equal(1, groundHears.Count("collision exit crate"));
        Assert.Equal("collision exit crate", groundHears.Events[^1]);
    }

    [Fact]
    public void IgnoredLayersFallThroughEachOther()
    {
        var rig = new PhysicsRig();
        rig.Settings.IgnoreLayerCollision(PhysicsSettings.PlayerLayer, PhysicsSettings.PlatformLayer);
        rig.Box("platform", Vector2.Zero, new Vector2(10, 1), PhysicsSettings.PlatformLayer);
        var ghost = rig.Crate("ghost", new Vector2(0, 2), Vector2.One);
        // The layer changes after the collider and body were added, so the collision filter must
        // use the new layer.
        ghost.Layer = PhysicsSettings.PlayerLayer;
        var crate = rig.Crate("crate", new Vector2(2, 2), Vector2.One);
        var hears = ghost.AddComponent<ContactRecorder>();

        rig.Steps(60);

        // Sixty steps of free fall are about 7.2 units, which takes the ghost from y = 2 to about
        // -5.2, well below the platform. The crate beside it, on the default layer, lands and
        // shows that the platform is solid.
        Assert.True(ghost.Transform.Position.Y < -3f);
        Assert.Equal(1f, crate.Transform.Position.Y, 1);
        Assert.Empty(hears.Events);
    }

    [Fact]
    public void TheBodyWritesItsTransformAndSettingTheTransformTeleportsIt()
    {
        var rig = new PhysicsRig();
        var crate = rig.Crate("crate", new Vector2(0, 5), Vector2.One);
        var rb = crate.GetComponent<Rigidbody2D>()!;
        rig.Steps(10);
        Assert.True(crate.Transform.Position.Y < 4.9f);
        Near(rb.Position, crate.Transform.Position2D, 1e-4f);

        crate.Transform.Position = new Vector3(20, 5, 0);
        // The body takes over the new transform in this step and then falls a little, by less than
        // 0.05, hence the range just below 5.
        rig.Steps();
        Assert.Equal(20f, rb.Position.X, 3);
        Assert.InRange(rb.Position.Y, 4.8f, 5f);
        Assert.True(rig.World.OverlapPoint(rb.Position) != null);

        // In this direction no step is needed: setting the body's position writes the transform at
        // once.
        rb.Position = new Vector2(-4, 1);
        Near(new Vector2(-4, 1), crate.Transform.Position2D, 1e-4f);
    }

    [Fact]
    public void SpinWritesRotationBackUnlessFrozen()
    {
        var rig = new PhysicsRig();
        var spinner = rig.Crate("spinner", Vector2.Zero, Vector2.One, gravityScale: 0f);
        var frozen = rig.Crate("frozen", new Vector2(5, 0), Vector2.One, gravityScale: 0f);
        foreach (var go in new[] { spinner, frozen })
        {
            var rb = go.GetComponent<Rigidbody2D>()!;
            // Without drag the spin stays constant: 90 degrees a second for 50 steps of 0.02 s is
            // a quarter turn.
            rb.AngularDrag = 0f;
            rb.AngularVelocity = 90f;
        }

        // Set after the angular velocity, so freezing must also stop a spin that has already been
        // given.
        frozen.GetComponent<Rigidbody2D>()!.FreezeRotation = true;
        rig.Steps(50);

        Assert.Equal(90f, spinner.Transform.EulerAngles.Z, 0);
        Assert.Equal(90f, spinner.GetComponent<Rigidbody2D>()!.Rotation, 0);
        Assert.Equal(0f, frozen.Transform.EulerAngles.Z, 3);
    }

    [Fact]
    public void ForcesImpulsesAndMoves()
    {
        var rig = new PhysicsRig();
        var crate = rig.Crate("crate", Vector2.Zero, Vector2.One, gravityScale: 0f);
        var rb = crate.GetComponent<Rigidbody2D>()!;
        rb.Mass = 2f;
        // An impulse changes the velocity at once by impulse / mass: 4 / 2 = 2, with no step in
        // between.
        rb.AddForce(new Vector2(4, 0), ForceMode2D.Impulse);
        Near(new Vector2(2, 0), rb.Velocity, 1e-4f);

        // Turned a quarter: its own up is world left.
        rb.Velocity = Vector2.Zero;
        rb.Rotation = 90f;
        // Local (0, 2) turned by 90 degrees is world (-2, 0); divided by the mass of 2 it gives
        // (-1, 0).
        rb.AddRelativeForce(new Vector2(0, 2), ForceMode2D.Impulse);
        Near(new Vector2(-1, 0), rb.Velocity, 1e-4f);

        // Facing left (half a turn about y) keeps the body upright: its own up is still world up.
        rb.Rotation = 0f;
        crate.Transform.EulerAngles = new Vector3(0, 180, 0);
        // The step hands the new transform rotation to the body; the velocity is cleared
        // afterwards so that the impulse is measured alone.
        rig.Steps();
        rb.Velocity = Vector2.Zero;
        Assert.Equal(0f, rb.Rotation, 3);
        rb.AddRelativeForce(new Vector2(0, 2), ForceMode2D.Impulse);
        Near(new Vector2(0, 1), rb.Velocity, 1e-4f);

        var lift = rig.Box("lift", new Vector2(10, 0), new Vector2(2, 0.5f));
        var liftBody = lift.AddComponent<Rigidbody2D>(b => b.BodyType = RigidbodyType2D.Kinematic);
        // The move is carried out by the next step, which must end on the target with no velocity
        // left, or the lift would drift on.
        liftBody.MovePosition(new Vector2(10, 1));
        rig.Steps();
        Near(new Vector2(10, 1), liftBody.Position, 1e-3f);
        Near(Vector2.Zero, liftBody.Velocity, 1e-4f);
    }

    [Fact]
    public void AKeptObjectMovesIntoTheSurvivingScenesWorld()
    {
        var rig = new PhysicsRig();
        rig.Runtime.Scenes.Register("next", _ => { });
        var crate = rig.Crate("crate", new Vector2(0, 5), Vector2.One);
        // Taken before the load, because rig.World follows the active scene and would then return
        // another world.
        var first = rig.World;
        rig.Runtime.DontDestroyOnLoad(crate);
        rig.Runtime.Scenes.LoadScene("next");

        var kept = rig.Runtime.Scenes.Persistent.Physics;
        // Checked before any further step: the collider and body have already changed worlds when
        // LoadScene returns.
        Assert.Equal(0, first.ColliderCount);
        Assert.Equal(1, kept.ColliderCount);
        Assert.Equal(1, kept.RigidbodyCount);
        // Stepping the runtime also advances the persistent scene's world: ten steps drop the
        // crate by about 0.22.
        rig.Steps(10);
        Assert.True(crate.Transform.Position.Y < 4.9f, "it still falls");
        Assert.Equal("crate", kept.OverlapPoint(crate.Transform.Position2D)?.Name);
    }
}
