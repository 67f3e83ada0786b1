using Dartwind.Engine;
using Dartwind.Engine.Input;
using Dartwind.Game.Tests.Playthrough;

namespace Dartwind.Game.Tests.Performance;

/// <summary>
/// A level played along its scripted route allocates nothing on the game thread from the first second of play up to
/// the flag: running, jumps and their dust, wall slides and leaps, landings, drops through planks. The level is
/// played once to warm up (what .NET and the caches do the first time), then opened again and played again, and
/// only the second play is counted.
/// </summary>
public sealed class PlayAllocationTests
{
    private const int WarmUpFrames = 60;

    private const int ShortOfTheFlag = 10;

    [Fact]
    public void The_first_levels_route_allocates_nothing_after_its_first_second()
    {
        using var run = new LevelRun(level: 1);
        run.Play(LevelOneScript.ToFlag());
        Assert.True(run.StepUntil(() => run.Manager.State == GameState.Finish, LevelOneScript.FramesToFlag + 60) > 0, "the warm-up run did not reach the flag");

        Assert.True(run.Runtime.Scenes.LoadScene("Playing"));
        run.Runtime.StepFrames(1);
        LevelRun.StoryOff(run.Runtime);
        var manager = GameManager.Instance!;
        Assert.True(run.StepUntil(() => manager.State == GameState.Playing, LevelRun.StartFrames + 10) > 0, "the level did not start again");
        LevelOneScript.ToFlag().Attach(run.Runtime);

        // Up to a few frames short of the flag, which ends the level.
        var probe = AllocationProbe.Run(run.Runtime, WarmUpFrames, LevelOneScript.FramesToFlag - ShortOfTheFlag - WarmUpFrames);

        Assert.Equal(GameState.Playing, manager.State);
        Assert.True(manager.Player!.Transform.Position.X > run.Start.X + 50f, $"the second run is stuck at {manager.Player.Transform.Position}");
        Assert.Empty(run.Errors);
        Assert.True(probe.TotalBytes == 0, probe.Summary());
    }
}
