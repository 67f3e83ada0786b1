using System.Numerics;
using Dartwind.Engine.Physics;

namespace Dartwind.Engine.Tests.Physics;

/// <summary>
/// Fast and falling bodies against the ground and thin walls: the world measures the pairs Aether's continuous
/// collision looks at before Aether does, so the outcome must be exactly Aether's own, and the steps of a body
/// falling past a wall or resting on the ground must allocate nothing.
/// </summary>
[Collection(AllocationCountCollection.Name)]
public sealed class ContinuousCollisionTests
{
    private static (PhysicsRig Rig, Rigidbody2D[] Bodies) Yard(bool measuredAhead)
    {
        var rig = new PhysicsRig();
        rig.World.MeasuresImpactsAhead = measuredAhead;
        rig.Box("Ground", new Vector2(0f, -0.5f), new Vector2(40f, 1f));
        rig.Box("Thin wall", new Vector2(6f, 2f), new Vector2(0.1f, 4f));
        rig.Box("Side wall", new Vector2(-3f, 10f), new Vector2(1f, 20f));
        var bullet = rig.Crate("Thrown at the wall", new Vector2(0f, 1f), new Vector2(0.5f, 0.5f), gravityScale: 0f);
        var dropped = rig.Crate("Dropped from high", new Vector2(2f, 18f), new Vector2(1f, 1f));
        var slider = rig.Crate("Falling along the side wall", new Vector2(-2f, 12f), new Vector2(0.9f, 0.9f));
        var ball = rig.Object("Ball", new Vector2(4f, 8f));
        ball.AddComponent<CircleCollider2D>(c => c.Radius = 0.3f);
        ball.AddComponent<Rigidbody2D>();
        var bodies = new[] { bullet, dropped, slider, ball }.Select(go => go.GetComponent<Rigidbody2D>()!).ToArray();
        rig.Steps();
        bodies[0].Velocity = new Vector2(90f, 0f);
        bodies[3].Velocity = new Vector2(3f, -25f);
        return (rig, bodies);
    }

    [Fact]
    public void Bodies_end_exactly_where_aethers_own_pass_puts_them_and_do_not_pass_thin_walls()
    {
        var (ahead, measured) = Yard(measuredAhead: true);
        var (plain, reference) = Yard(measuredAhead: false);

        for (var step = 0; step < 240; step++)
        {
            ahead.Steps();
            plain.Steps();
            for (var i = 0; i < measured.Length; i++)
            {
                Assert.Equal(reference[i].Transform.Position, measured[i].Transform.Position);
                Assert.Equal(reference[i].Transform.Rotation, measured[i].Transform.Rotation);
                Assert.Equal(reference[i].Velocity, measured[i].Velocity);
            }
        }

        Assert.True(measured[0].Transform.Position.X < 6f, $"the thrown box went through the thin wall to {measured[0].Transform.Position}");
        Assert.InRange(measured[1].Transform.Position.Y, 0.4f, 0.6f);
        Assert.Empty(ahead.Errors);
    }

    [Fact]
    public void Falling_past_a_wall_landing_softly_and_resting_allocate_nothing()
    {
        // The whole scene is played once first, so what .NET does on a path's first run in the process is not counted.
        Measure();

        var (probe, landing) = Measure();
        if (probe.TotalBytes != 0)
        {
            // On a busy machine, about one run in forty counts a single frame of a few KB that the path does not
            // make (its frame and size change from run to run). What the code allocates, it allocates on every
            // play: a second play shows it again.
            var first = probe.Summary();
            (probe, landing) = Measure();
            Assert.True(probe.TotalBytes == 0, $"{probe.Summary()}; the play before: {first}");
        }

        Assert.InRange(landing.Transform.Position.Y, 0.4f, 0.5f);
    }

    private static (AllocationProbe Probe, GameObject Landing) Measure()
    {
        var rig = new PhysicsRig();
        rig.Box("Ground", new Vector2(0f, -0.5f), new Vector2(40f, 1f));
        rig.Box("Wall", new Vector2(-3f, 30f), new Vector2(1f, 60f));
        rig.Crate("Falling along the wall", new Vector2(-2.02f, 58f), new Vector2(0.9f, 0.9f));

        // Its first touch comes after the warm-up: a contact and the solve's constraints are needed then.
        var landing = rig.Crate("Landing softly", new Vector2(8f, 0.75f), new Vector2(0.9f, 0.9f), gravityScale: 0.01f);

        var probe = AllocationProbe.Run(rig.Runtime, warmUpFrames: 10, frames: 150, rig.Runtime.Time.FixedDeltaTime);
        return (probe, landing);
    }
}
