/*
 * Plays one runner level from start to flag in a single headless test. The fixture loads the
 * level, the route built for it drives the input, and a callback run with the frames watches the
 * ninja's health. The foe and the mine are looked up before the run, so their end state can be
 * read from the same objects once it is over.
 */
using Xunit.Abstractions;

namespace Dartwind.Game.Tests.Playthrough;

/// <summary>Level 23, the runner along the keep's wall, played headless: the ninja runs by itself to the flag.</summary>
public sealed class Level23PlaythroughTests(ITestOutputHelper output) : IDisposable
{
    private const int Budget = 3600;

    private readonly LevelRun _run = new(level: 23);

    /// <summary>
    /// xUnit disposes the class after the test, even when an assertion throws, so the loaded level
    /// is released either way.
    /// </summary>
    public void Dispose() => _run.Dispose();

    [Fact]
    public void Jumps_a_dash_a_dart_and_strikes_on_the_run_carry_the_running_ninja_unhurt_to_the_flag()
    {
        Assert.Equal(CONTROLLER.RUNNER, LevelMapType.Instance?.controllerType);
        Assert.True(_run.Player.forceRunning, "the runner level did not set the ninja running");
        var mine = _run.Runtime.FindObjectsOfType<Miner>().Single();
        var brute = _run.Runtime.FindObjectsOfType<Enemy>().Single();
        var health = _run.Player.Health;
        var hurtAt = string.Empty;
        var stood = 0;
        var route = Level23Route.Build(_run);
        // Waiting ends the run as well as Finish, so a run that drops out of play stops there and
        // fails the Finish check below.
        var frames = route.Run(() => _run.Manager.State is GameState.Finish or GameState.Waiting, Budget, f =>
        {
            // Health is compared with its value at the start, and only the first loss is written
            // down, so the message names the frame and place where things went wrong.
            if (hurtAt.Length == 0 && _run.Player.Health < health)
            {
                hurtAt = $"frame {f} at {_run.Position}";
            }

            stood += _run.Player.isGrounded && MathF.Abs(_run.Player.velocity.X) < 0.5f ? 1 : 0;
        });
        output.WriteLine($"level 23: {frames} frames");

        Assert.True(_run.Manager.State == GameState.Finish, $"the run is {_run.Manager.State} at {_run.Position} after {frames} frames; steps left: {route.Pending}; hurt {hurtAt}");
        Assert.True(hurtAt.Length == 0, $"the ninja was hurt, {hurtAt}");
        Assert.Empty(_run.Errors);
        Assert.True(mine.isDetonated, "the dart never set off the mine in the way");
        Assert.True(brute.isDead, "the brute on the run still stands");
        Assert.Equal(0, GlobalValue.Attempt);
        Assert.InRange(frames, 1500, Budget);
    }
}
