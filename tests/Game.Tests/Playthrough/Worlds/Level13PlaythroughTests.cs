/*
 * Plays the runner level 13 with a scripted route and demands that the flag be reached without any
 * loss of health. The callback compares health with its value at the start and keeps the frame and
 * place of the first drop, which the failure messages then report.
 */
using Xunit.Abstractions;

namespace Dartwind.Game.Tests.Playthrough;

/// <summary>Level 13 played headless: the runner of Frostpeak Pass, jumps only.</summary>
public sealed class Level13PlaythroughTests(ITestOutputHelper output) : IDisposable
{
    private const int Budget = 60 * 60;

    private readonly LevelRun _run = new(level: 13);

    public void Dispose() => _run.Dispose();

    [Fact]
    public void Jumps_alone_take_the_running_ninja_over_the_spikes_and_gaps_to_the_flag_unhurt()
    {
        // Checked before the route is built, so a level that is not set up as a runner fails here
        // with a clear reason and not later as a missed jump.
        Assert.True(_run.Player.forceRunning, "the runner level did not set the ninja running");
        var route = Level13Route.Build(_run);
        var health = _run.Player.Health;
        var hurtAt = string.Empty;
        var frames = route.Run(() => _run.Manager.State != GameState.Playing, Budget, f =>
        {
            if (hurtAt.Length == 0 && _run.Player.Health < health)
            {
                hurtAt = $"frame {f} at {_run.Position}";
            }
        });
        output.WriteLine($"level 13 reached the flag in {frames} frames");

        // The end state is asserted before the wound, so its message carries both the unfinished
        // steps and where the ninja was hurt.
        Assert.True(_run.Manager.State == GameState.Finish, $"the run is {_run.Manager.State} at {_run.Position}; steps left: {route.Pending}; hurt {hurtAt}");
        Assert.True(hurtAt.Length == 0, $"the ninja was hurt, {hurtAt}");
        Assert.Equal(0, GlobalValue.Attempt);
        Assert.Equal(3, _run.Runtime.FindObjectsOfType<ScrollItem>().Length);
        Assert.Empty(_run.Errors);
        Assert.InRange(frames, 1, Budget);
    }
}
