/*
 * Plays level 22 to the flag without a scratch, and checks that both levers were switched, the
 * lift was ridden and the reflecting beams bounced. Levers and beams are looked up and their
 * starting state is asserted first, so the checks after the run show a real change. The callback
 * keeps the first wound and the ride on the lift.
 */
using Xunit.Abstractions;

namespace Dartwind.Game.Tests.Playthrough;

/// <summary>Level 21, the gate of Ember Keep, played headless from the bridge to the flag.</summary>
public sealed class Level22PlaythroughTests(ITestOutputHelper output) : IDisposable
{
    private const int Budget = 5000;

    private readonly LevelRun _run = new(level: 22);

    public void Dispose() => _run.Dispose();

    [Fact]
    public void A_dart_and_a_strike_start_the_ferry_and_the_lift_and_the_ninja_passes_every_beam_unhurt_to_the_flag()
    {
        var levers = _run.Runtime.FindObjectsOfType<PlatformControllerSwitcher>();
        Assert.Equal(2, levers.Length);
        // Both must begin stopped, or finding them running at the end would say nothing about the
        // ninja having switched them.
        Assert.All(levers, l => Assert.True(l.isStop));
        var beams = _run.Runtime.FindObjectsOfType<LaserObstacle>();
        Assert.Equal(2, beams.Count(b => b.type == LaserObstacle.Type.Reflect));
        var health = _run.Player.Health;
        var hurtAt = string.Empty;
        var rodeLift = false;
        var route = Level22Route.Build(_run);
        var frames = route.Run(() => _run.Manager.State is GameState.Finish or GameState.Waiting, Budget, f =>
        {
            // Only the first drop below the starting health is stored, with its frame and place,
            // for use in the failure messages.
            if (hurtAt.Length == 0 && _run.Player.Health < health)
            {
                hurtAt = $"frame {f} at {_run.Position}";
            }

            // Being grounded above height 8 within the narrow span from X 60 to 63 serves as proof
            // of the ride.
            rodeLift |= _run.Player.isGrounded && _run.Position.X > 60f && _run.Position.X < 63f && _run.Position.Y > 8f;
        });
        output.WriteLine($"level 22: {frames} frames");

        Assert.True(_run.Manager.State == GameState.Finish, $"the run is {_run.Manager.State} at {_run.Position} after {frames} frames, health {_run.Player.Health}; steps left: {route.Pending}; hurt {hurtAt}");
        Assert.True(hurtAt.Length == 0, $"a beam or a foe hurt the ninja, {hurtAt}");
        Assert.Empty(_run.Errors);
        Assert.All(levers, l => Assert.False(l.isStop));
        Assert.True(rodeLift, "the lift never carried the ninja up its shaft");
        // A straight line has two points, its start and its end, so a third shows at least one
        // bounce.
        Assert.All(beams.Where(b => b.type == LaserObstacle.Type.Reflect), b => Assert.True(b.lineRen!.PointCount >= 3, "a bouncing beam did not bounce"));
        Assert.InRange(frames, 1500, Budget);
    }
}
