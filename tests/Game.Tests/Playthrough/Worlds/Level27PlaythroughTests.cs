/*
 * Takes a level with a self-running ninja to its flag in one headless test. On each callback the
 * guard is stepped first, then death and health losses are recorded for the checks after the run.
 * The hazards are looked up beforehand, so the test can also tell that the ninja met them instead
 * of passing them by while they lay idle.
 */
using Xunit.Abstractions;

namespace Dartwind.Game.Tests.Playthrough;

/// <summary>Level 27, the keep's runner, played headless: jumps and darts alone take the running ninja to the flag.</summary>
public sealed class Level27PlaythroughTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>The run takes about 3,000 frames; running, the ninja cannot be early or late by much.</summary>
    private const int Budget = 3300;

    private readonly LevelRun _run = new(level: 27);

    public void Dispose() => _run.Dispose();

    [Fact]
    public void Jumps_and_darts_take_the_running_ninja_past_every_hazard_to_the_flag()
    {
        Assert.True(_run.Player.forceRunning, "the runner level did not set the ninja running");
        // High is a copy of the starting height, while Transform stays live, so the two can be
        // compared after the run. Inactive stones are included so that one not yet switched on is
        // still found.
        var stones = _run.Runtime.FindObjectsOfType<SmartFallingStone>(includeInactive: true).Select(s => (s.Transform, High: s.Transform.Position.Y)).ToArray();
        var mine = Assert.Single(_run.Runtime.FindObjectsOfType<Miner>());
        var bomber = Assert.Single(_run.Runtime.FindObjectsOfType<Enemy>());
        var route = Level27Route.Build(_run);
        var guard = new FoeGuard(_run);
        var died = false;
        var hurts = 0;
        var health = _run.Player.Health;
        var frames = route.Run(() => _run.Manager.State is not GameState.Playing, Budget, _ =>
        {
            guard.Step();
            died |= _run.Player.isDead;
            // Health is compared with the previous look, not with the start: a drop from 100 to 80
            // that then holds counts as one hurt, and a refill becomes the new baseline.
            hurts += _run.Player.Health < health ? 1 : 0;
            health = _run.Player.Health;
        });
        output.WriteLine($"level 27: the flag after {frames} frames, hurt {hurts} times");

        Assert.True(_run.Manager.State == GameState.Finish,
            $"the run is {_run.Manager.State} at {_run.Position} after {frames} frames; steps left: {route.Pending}");
        Assert.False(died, "the ninja died on the way");
        Assert.Equal(0, GlobalValue.Attempt);
        Assert.Empty(_run.Errors);
        // Each stone must end more than 8 units under its start, so one that began at y 10 has to
        // lie below y 2.
        Assert.True(stones.Length == 2 && stones.All(s => s.Transform.Position.Y < s.High - 8f), $"the stones on the way never fell: {string.Join(", ", stones.Select(s => s.Transform.Position))}");
        Assert.True(mine.isDetonated, "the mine on the run never went off");
        Assert.True(bomber.isDead, "the bomber on the run still stands");
        Assert.False(_run.Player.forceRunning, "the ninja still runs after the flag");
    }
}
