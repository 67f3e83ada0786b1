/*
 * Kills the ninja in a runner level, continues, and checks that forced running is off after game
 * over and back on, with real movement, once play resumes.
 */
namespace Dartwind.Game.Tests.Playthrough;

public sealed class RunnerContinueTests
{
    [Fact]
    public void After_a_continue_in_the_runner_level_the_ninja_runs_again_by_itself()
    {
        using var run = new LevelRun(level: 3);
        run.Runtime.StepFrames(30);
        Assert.True(run.Player.forceRunning);

        run.Player.Kill();
        run.Manager.GameOver(false);
        run.Runtime.StepFrames(10);
        Assert.False(run.Player.forceRunning);
        run.Manager.Continue();
        Assert.True(run.StepUntil(() => run.Manager.State == GameState.Playing, 5 * 60) > 0, "the continue never brought play back");
        // Measured only after play is back, so the distance covers just the next 60 frames.
        var from = run.Position.X;
        run.Runtime.StepFrames(60);

        Assert.True(run.Player.forceRunning);
        Assert.True(run.Position.X > from + 2f, $"the ninja stood at {from} → {run.Position.X}");
    }
}
