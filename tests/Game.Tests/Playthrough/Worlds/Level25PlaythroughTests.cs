/*
 * Rides a level of moving and blinking platforms in one headless test. Movers and planks are
 * gathered as transforms before the run, and the frame callback compares the grounded ninja's
 * position with each of them to learn which ones carried it. The run passes only if that set holds
 * them all and no death was seen.
 */
using Xunit.Abstractions;

namespace Dartwind.Game.Tests.Playthrough;

/// <summary>Level 25, the keep's drop over red spikes, played headless on every mover to the flag.</summary>
public sealed class Level25PlaythroughTests(ITestOutputHelper output) : IDisposable
{
    private const int Budget = 5000;

    private readonly LevelRun _run = new(level: 25);

    public void Dispose() => _run.Dispose();

    [Fact]
    public void The_ninja_rides_every_ferry_the_lift_and_the_blinking_planks_over_the_red_spikes_to_the_flag()
    {
        var movers = _run.Runtime.FindObjectsOfType<PlatformControllerNEW>().Select(p => p.Transform).ToArray();
        var planks = _run.Runtime.FindObjectsOfType<ShowHidePlatformer>().Single().platformers.Select(p => p.Transform).ToArray();
        Assert.Equal(4, movers.Length);
        var ridden = new HashSet<Engine.Transform>();
        var deaths = 0;
        var wasDead = false;
        var route = Level25Route.Build(_run);
        var frames = route.Run(() => _run.Manager.State is GameState.Finish or GameState.Waiting, Budget, _ =>
        {
            var p = _run.Position;
            if (_run.Player.isGrounded)
            {
                foreach (var carrier in movers.Concat(planks))
                {
                    // The ninja's centre is expected about half a unit above its carrier. With a
                    // carrier at y 2, a grounded ninja between y 2.1 and 2.9 and less than 1.4 to
                    // either side counts as riding it. Transforms are live, so the test follows a
                    // carrier as it moves.
                    if (MathF.Abs(p.X - carrier.Position.X) < 1.4f && MathF.Abs(p.Y - 0.5f - carrier.Position.Y) < 0.4f)
                    {
                        ridden.Add(carrier);
                    }
                }
            }

            // Only the change from alive to dead counts, so a death that lasts many frames adds
            // one.
            deaths += _run.Player.isDead && !wasDead ? 1 : 0;
            wasDead = _run.Player.isDead;
        });
        output.WriteLine($"level 25: {frames} frames");

        Assert.True(_run.Manager.State == GameState.Finish, $"the run is {_run.Manager.State} at {_run.Position} after {frames} frames, health {_run.Player.Health}; steps left: {route.Pending}");
        Assert.Equal(0, deaths);
        Assert.Empty(_run.Errors);
        Assert.All(movers.Concat(planks), c => Assert.Contains(c, ridden));
        Assert.InRange(frames, 1500, Budget);
    }
}
