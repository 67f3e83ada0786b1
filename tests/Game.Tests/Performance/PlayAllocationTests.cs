using Dartwind.Game.Tests.Playthrough;

namespace Dartwind.Game.Tests.Performance;

/// <summary>
/// Each level played along its scripted route allocates nothing on the game thread from the first second of play to
/// the flag (or the boss's fall) and the win panel after it: running, jumps and their dust, wall slides, landings,
/// pickups and the coin counter, crates, darts and strikes, enemies fighting and falling, hazards, movers, the boss's
/// attacks. The level is played once to warm up, then opened again and played again, and only the second play is
/// counted. Levels whose map or route is not there are left out.
/// </summary>
public sealed class PlayAllocationTests
{
    public static TheoryData<int> Levels()
    {
        var levels = new TheoryData<int>();
        foreach (var level in LevelRoutes.Levels)
        {
            if (File.Exists(Path.Combine(AppContext.BaseDirectory, "assets", "levels", $"level-{level}.tmj")))
            {
                levels.Add(level);
            }
        }

        return levels;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_levels_route_allocates_nothing_after_its_first_second(int level)
    {
        using var run = new LevelRun(level);

        var played = RouteProbe.Run(run, level);

        Assert.True(played.WarmUpFinished, $"the warm-up play of level {level} did not reach its end; the state is {run.Manager.State} at {run.Position}");
        Assert.True(played.Finished, $"the counted play of level {level} did not reach its end; the state is {run.Manager.State} at {run.Position}");
        Assert.Empty(run.Errors);
        Assert.True(played.Probe.TotalBytes == 0, $"level {level}: {played.Probe.Summary()}");
    }
}
