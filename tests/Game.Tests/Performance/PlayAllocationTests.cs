using Dartwind.Engine;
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
    /// <summary>
    /// Levels where falling stones and dropped coins land, or rest against a box that is moved by hand: the physics
    /// library makes a small array of its own inside its step for every time-of-impact event (about 40 B each). Their
    /// routes must allocate nothing else, so anything the game's own code makes here still fails.
    /// </summary>
    [Theory]
    [InlineData(4)]
    [InlineData(11)]
    [InlineData(12)]
    [InlineData(15)]
    [InlineData(17)]
    [InlineData(19)]
    [InlineData(27)]
    [InlineData(28)]
    [InlineData(29)]
    public void A_levels_route_allocates_nothing_outside_the_physics_librarys_own_step(int level)
    {
        using var run = new LevelRun(level);
        var blame = new AllocationBlame();

        var played = RouteProbe.Run(run, level, blame: blame);

        Assert.True(played.Finished, $"the counted play of level {level} did not reach its end; the state is {run.Manager.State} at {run.Position}");
        Assert.Empty(run.Errors);
        var outside = played.Probe.TotalBytes - blame.BytesIn(AllocationBlame.PhysicsSolver);
        if (outside != 0)
        {
            // A stray frame on a busy machine is not made on every play (see above): count once more.
            var first = blame.Report(20);
            blame.Clear();
            run.Replay();
            played = RouteProbe.Run(run, level, blame: blame);
            outside = played.Probe.TotalBytes - blame.BytesIn(AllocationBlame.PhysicsSolver);
            Assert.True(played.Finished, $"the recount of level {level} did not reach its end");
            Assert.True(outside == 0, $"level {level}: {outside} B outside the physics library's step; {played.Probe.Summary()}\n{blame.Report(20)}\nthe play before:\n{first}");
        }

        Assert.True(blame.Count <= AllocationBlame.Capacity, $"level {level}: more allocating scopes than the blame keeps ({blame.Count})");
    }
}
