/*
 * Takes the ninja through a level of stones, spiders, mines and lasers in one headless test. The
 * route and the guard act together on every callback, and a latched flag remembers any death.
 * Hazards are fetched once before the run, and their own state flags afterwards show whether each
 * was met and dealt with.
 */
using Xunit.Abstractions;

namespace Dartwind.Game.Tests.Playthrough;

/// <summary>Level 28, falling stones, spiders and beams together in the keep's cellars, played headless to the flag.</summary>
public sealed class Level28PlaythroughTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>The run takes about 3,000 frames, most of them waiting on spiders and stones; the budget leaves room.</summary>
    private const int Budget = 4500;

    private readonly LevelRun _run = new(level: 28);

    public void Dispose() => _run.Dispose();

    [Fact]
    public void The_ninja_waits_out_the_stones_cuts_down_the_spiders_and_reaches_the_flag()
    {
        // These arrays are taken before the first frame of the route, so a spider, stone or mine
        // that leaves the scene during play can still be asked for its state at the end.
        var spiders = _run.Runtime.FindObjectsOfType<EnemySpider>();
        var stones = _run.Runtime.FindObjectsOfType<SmartFallingStone>(includeInactive: true);
        var mines = _run.Runtime.FindObjectsOfType<Miner>();
        var lasers = _run.Runtime.FindObjectsOfType<LaserObstacle>();
        // At least one reflecting laser has to be in the level; the check fails before any time is
        // spent on the run.
        Assert.Contains(lasers, l => l.type == LaserObstacle.Type.Reflect);
        var route = Level28Route.Build(_run);
        var guard = new FoeGuard(_run, dartRange: 0f);
        var died = false;
        var frames = route.Run(() => _run.Manager.State is not GameState.Playing, Budget, _ =>
        {
            guard.Step();
            died |= _run.Player.isDead;
        });
        output.WriteLine($"level 28: the flag after {frames} frames");

        Assert.True(_run.Manager.State == GameState.Finish,
            $"the run is {_run.Manager.State} at {_run.Position} after {frames} frames; steps left: {route.Pending}");
        Assert.False(died, "the ninja died on the way");
        Assert.Empty(_run.Errors);
        // The minimum count matters because All is true for an empty array, so a level without
        // spiders would otherwise pass. The stones below are held to the same rule.
        Assert.True(spiders.Length >= 6 && spiders.All(s => s.isDead), $"{spiders.Count(s => !s.isDead)} of {spiders.Length} spiders still hang");
        Assert.True(stones.Length >= 5 && stones.All(s => s.isWorked), $"{stones.Count(s => !s.isWorked)} of {stones.Length} stones never landed");
        Assert.All(mines, m => Assert.True(m.isDetonated, $"{m.GameObject.Name} never went off"));
    }
}
