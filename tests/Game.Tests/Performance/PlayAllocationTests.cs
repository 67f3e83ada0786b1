using Dartwind.Game.Tests.Playthrough;

namespace Dartwind.Game.Tests.Performance;

/// <summary>
/// A level played along its scripted route allocates nothing on the game thread from the first second of play to the
/// flag (or the boss's fall) and the win panel standing: running, jumps and their dust, wall slides and leaps,
/// landings, drops through planks, the HUD's counters, the coin transfers, the flag and the panel's reveal. The level
/// is played once to warm up, then opened again and played again, and only the second play is counted. A level joins
/// the table once its route runs clean; <c>Game.Bench routes</c> shows what every level's route allocates, and
/// <c>--blame</c> where.
/// </summary>
public sealed class PlayAllocationTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    [InlineData(13)]
    [InlineData(14)]
    [InlineData(16)]
    [InlineData(18)]
    [InlineData(20)]
    [InlineData(21)]
    [InlineData(22)]
    [InlineData(23)]
    [InlineData(24)]
    [InlineData(25)]
    [InlineData(26)]
    [InlineData(30)]
    public void A_levels_route_allocates_nothing_after_its_first_second(int level)
    {
        using var run = new LevelRun(level);

        var played = RouteProbe.Run(run, level);

        Assert.True(played.WarmUpFinished, $"the warm-up play of level {level} did not reach its end; the state is {run.Manager.State} at {run.Position}");
        Assert.True(played.Finished, $"the counted play of level {level} did not reach its end; the state is {run.Manager.State} at {run.Position}");
        Assert.Empty(run.Errors);
        if (played.Probe.TotalBytes != 0)
        {
            // On a busy machine a run now and then counts one frame of a few KB that the route does not make (its
            // frame and size change from run to run). What the game allocates, it allocates on every play: the
            // level is opened and counted once more, and must come out clean.
            var first = played.Probe.Summary();
            run.Replay();
            played = RouteProbe.Run(run, level);
            Assert.True(played.Finished, $"the recount of level {level} did not reach its end; the state is {run.Manager.State} at {run.Position}");
            Assert.True(played.Probe.TotalBytes == 0, $"level {level}: {played.Probe.Summary()}; the play before: {first}");
        }

    }
}
