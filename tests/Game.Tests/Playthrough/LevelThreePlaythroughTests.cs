namespace Dartwind.Game.Tests.Playthrough;

/// <summary>
/// Level 3, the runner: the ninja runs right by itself and the player only jumps, over three gaps and a wide one
/// (a jump and an air jump), onto a step and off it, to the flag.
/// </summary>
public sealed class LevelThreePlaythroughTests : IDisposable
{
    /// <summary>Frames the run takes from the first frame of play to the touch of the flag.</summary>
    private const int FramesToFlag = LevelThreeScript.FramesToFlag;

    private static readonly int[] Jumps = LevelThreeScript.Jumps;

    /// <summary>The first gap spans x 14 to 16.</summary>
    private const float FirstGap = 14f;

    private readonly LevelRun _run = new(level: 3);

    public void Dispose() => _run.Dispose();

    [Fact]
    public void Jumps_alone_take_the_running_ninja_to_the_flag()
    {
        _run.Play(LevelThreeScript.ToFlag());
        var died = false;
        var frames = _run.StepUntil(() => _run.Manager.State != GameState.Playing, FramesToFlag + 60, _ => died |= _run.Player.isDead);

        Assert.True(_run.Manager.State == GameState.Finish, $"the run is {_run.Manager.State} at {_run.Position}");
        Assert.InRange(frames, FramesToFlag - 30, FramesToFlag + 60);
        Assert.False(died, "the ninja died on the way");
        Assert.Equal(3, _run.Runtime.FindObjectsOfType<ScrollItem>().Length);
        Assert.Equal(0, GlobalValue.Attempt);
        Assert.Empty(_run.Errors);
        Assert.False(_run.Player.forceRunning, "the ninja still runs after the flag");
    }

    [Fact]
    public void Without_a_key_pressed_the_ninja_runs_into_the_first_gap()
    {
        Assert.True(_run.Player.forceRunning, "the runner level did not set the ninja running");
        Assert.Equal(CONTROLLER.RUNNER, LevelMapType.Instance?.controllerType);
        Assert.True(_run.StepUntil(() => _run.Position.X > _run.Start.X + 3f, 90) > 0, $"the ninja did not run off; it is at {_run.Position}");

        _run.StepUntil(() => _run.Manager.State != GameState.Playing, Jumps[0] + 120);

        Assert.Equal(GameState.Waiting, _run.Manager.State);
        Assert.Equal(1, GlobalValue.Attempt);
        Assert.InRange(_run.Position.X, FirstGap, FirstGap + 2f);
        Assert.Empty(_run.Errors);
    }
}
