/*
 * Plays level 12 to the flag, and asks that the ninja take no damage, that the pulley carry it
 * down and that every listed stone fall. Stones and pulley are looked up first, the route then
 * drives the run, and the callback keeps the first wound and the pulley ride for the assertions.
 */
using Xunit.Abstractions;

namespace Dartwind.Game.Tests.Playthrough;

/// <summary>Level 12 played headless: the falling stones, the pulley down off the shelf, a grunt and a spider.</summary>
public sealed class Level12PlaythroughTests(ITestOutputHelper output) : IDisposable
{
    private const int Budget = 60 * 60;

    private readonly LevelRun _run = new(level: 12);

    public void Dispose() => _run.Dispose();

    [Fact]
    public void The_route_waits_out_the_stones_rides_the_pulley_down_and_reaches_the_flag_unhurt()
    {
        // The order of this list matters, as two stones are picked from it by index after the run.
        var stones = Level12Route.Stones(_run);
        var falls = stones.Select(s => s.GetComponent<SmartFallingStone>()!).ToArray();
        var pulley = _run.Runtime.FindObjectsOfType<TruckleController>().Single();
        var route = Level12Route.Build(_run);
        var health = _run.Player.Health;
        var hurtAt = string.Empty;
        var rodePulley = false;
        var frames = route.Run(() => _run.Manager.State != GameState.Playing, Budget, f =>
        {
            // All three must hold in one frame. The height limit leaves out standing on the pulley
            // at the top, so only a ride that has gone below 6 counts.
            rodePulley |= pulley.isPlayerStand && _run.Player.isGrounded && _run.Position.Y < 6f;
            // The empty string means not hurt yet, so only the first wound is recorded and later
            // ones don't overwrite its place.
            if (hurtAt.Length == 0 && _run.Player.Health < health)
            {
                hurtAt = $"frame {f} at {_run.Position}";
            }
        });
        output.WriteLine($"level 12 reached the flag in {frames} frames");

        Assert.True(_run.Manager.State == GameState.Finish, $"the run is {_run.Manager.State} at {_run.Position}; steps left: {route.Pending}");
        Assert.True(hurtAt.Length == 0, $"the ninja was hurt, {hurtAt}");
        Assert.True(rodePulley, "the pulley did not carry the ninja down off the shelf");
        Assert.All(falls, s => Assert.True(s.isWorked, $"the stone at {s.Transform.Position} never fell"));
        // Both must come to rest left of X 50, which shows on which side of the ninja they
        // dropped.
        Assert.True(stones[2].Transform.Position.X < 50f && stones[3].Transform.Position.X < 50f, "the stones behind the ninja fell in front of it");
        Assert.Equal(3, _run.Runtime.FindObjectsOfType<ScrollItem>().Length);
        Assert.Empty(_run.Errors);
        Assert.InRange(frames, 1, Budget);
    }
}
