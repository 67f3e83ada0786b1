using Dartwind.Game.Tests.Playthrough;

namespace Dartwind.Game.Tests.Performance;

/// <summary>
/// A level opened again in the same game and played along the same route plays as it did the first time, frame for
/// frame: what the first play spent or moved on (darts, keys held at its end, the random numbers, the game clock, the
/// last frame's time step and the phase of the physics steps) does not leak into the second, so what the allocation
/// probe counts there is the same play.
/// </summary>
public sealed class RouteReplayTests
{
    [Theory]
    [InlineData(11)] // the spiders start down their threads as the level loads
    [InlineData(18)] // summoners call their imps at random places; the route spends its darts
    [InlineData(30)] // the boss picks his attacks at random and times them by the clock
    public void A_replayed_route_reaches_the_end_in_as_many_frames_as_the_first_play(int level)
    {
        using var run = new LevelRun(level);

        var played = RouteProbe.Run(run, level);

        Assert.True(played.WarmUpFinished, $"the first play of level {level} did not reach its end");
        Assert.True(played.Finished, $"the second play of level {level} did not reach its end; the state is {run.Manager.State} at {run.Position}");
        Assert.Equal(played.WarmUpFramesToFinish, played.FramesToFinish);
        Assert.Empty(run.Errors);
    }
}
