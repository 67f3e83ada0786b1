/*
 * Plays the level's route to its end while a callback records deaths and wall slides, then checks
 * the finish, the foes, the mine and the scrolls against objects gathered before the run or
 * counted after it.
 */
using Xunit.Abstractions;

namespace Dartwind.Game.Tests.Playthrough;

/// <summary>Level 7 played headless: hazards among enemies and two bamboo shafts climbed by wall leaps.</summary>
public sealed class Level07PlaythroughTests(ITestOutputHelper output) : IDisposable
{
    private const int Budget = 80 * 60;

    private readonly LevelRun _run = new(level: 7);

    public void Dispose() => _run.Dispose();

    [Fact]
    public void The_route_climbs_both_shafts_by_wall_leaps_strikes_its_foes_and_reaches_the_flag()
    {
        // Enemies at height 10 or above are left out, so the route need not beat them.
        var foes = _run.Runtime.FindObjectsOfType<Enemy>().Where(e => e.Transform.Position.Y < 10f).ToArray();
        var grunt = _run.Runtime.FindObjectsOfType<EnemyGrounded>().Single();
        var mine = _run.Runtime.FindObjectsOfType<Miner>().Single();
        var route = Level07Route.Build(_run);
        // Latched with an or, so a death stays recorded even if the ninja is alive at the end.
        var died = false;
        var slidIn = new HashSet<int>();
        var frames = route.Run(() => _run.Manager.State != GameState.Playing, Budget, _ =>
        {
            died |= _run.Player.isDead;
            if (_run.Player.wallSliding)
            {
                // Slides left of x 80 count as shaft 1, the rest as shaft 2; the set drops
                // repeats.
                slidIn.Add(_run.Position.X < 80f ? 1 : 2);
            }
        });
        output.WriteLine($"level 7 reached the flag in {frames} frames");

        // The run stops on leaving Playing for whatever state, so the finish has to be checked by
        // itself.
        Assert.True(_run.Manager.State == GameState.Finish, $"the run is {_run.Manager.State} at {_run.Position}; steps left: {route.Pending}; health {_run.Player.Health}");
        Assert.False(died, "the ninja died on the way");
        Assert.Equal([1, 2], slidIn.Order());
        Assert.True(grunt.isDead && foes.All(e => e.isDead), "a foe on the way still stands");
        Assert.True(mine.isDetonated, "the mine on the plateau never went off");
        Assert.Equal(3, _run.Runtime.FindObjectsOfType<ScrollItem>().Length);
        Assert.Empty(_run.Errors);
        Assert.InRange(frames, 1, Budget);
    }
}
