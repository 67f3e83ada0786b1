using Dartwind.Engine;
using Dartwind.Engine.Input;
using Dartwind.Game.Tests.Playthrough;

namespace Dartwind.Game.Tests.Performance;

/// <summary>
/// The level's panels open and close in play allocating nothing on the game thread: the pause (opened and closed
/// with its key), then, once the idle ninja is lost, the continue offer with its countdown running out and the
/// game-over panel after it, also when the balance has grown well past where it was as the level opened. The level
/// is played once to warm up, then opened again and only the second play is counted, as for a route.
/// </summary>
public sealed class PanelAllocationTests
{
    private const int PauseAt = 90;
    private const int ResumeAt = 150;
    private const int CoinsAt = 200;
    private const int Budget = 1800;

    /// <summary>Frames counted once the game-over panel is up.</summary>
    private const int AfterGameOver = 60;

    [Theory]
    [InlineData(8, 0)]
    [InlineData(8, 150)]
    public void Pause_continue_offer_and_game_over_open_and_close_without_allocating(int level, int coinsGained)
    {
        using var run = new LevelRun(level);
        var warmUp = Play(run, new AllocationProbe(RouteProbe.WarmUpFrames), 0);
        Assert.True(warmUp.GameOver, $"the warm-up play of level {level} never came to the game-over panel; the state is {run.Manager.State}");

        run.Replay();
        var probe = new AllocationProbe(RouteProbe.WarmUpFrames);
        var counted = Play(run, probe, coinsGained);

        Assert.True(counted.Paused, "the pause panel never opened");
        Assert.True(counted.Offered, "the continue offer never opened");
        Assert.True(counted.GameOver, $"the game-over panel never opened; the state is {run.Manager.State}");
        Assert.Empty(run.Errors);
        Assert.True(probe.TotalBytes == 0, $"level {level}: {probe.Summary()}");
    }

    /// <param name="coinsGained">Coins added to the balance between two frames, well before the death.</param>
    private static (bool Paused, bool Offered, bool GameOver) Play(LevelRun run, AllocationProbe probe, int coinsGained)
    {
        var menu = MenuManager.Instance!;
        var input = run.Runtime.Input;
        bool paused = false, offered = false;
        var left = -1;
        for (var frame = 1; frame <= Budget && left != 0; frame++)
        {
            if (frame == CoinsAt)
            {
                GlobalValue.SavedCoins += coinsGained;
            }

            var key = frame is PauseAt or ResumeAt;
            if (key)
            {
                input.SetKey(KeyBindings.Pause, true);
            }

            probe.BeginFrame();
            run.Runtime.Step(1f / 60f);
            probe.EndFrame();
            if (key)
            {
                input.SetKey(KeyBindings.Pause, false);
            }

            paused |= menu.GamePause!.ActiveSelf;
            offered |= menu.SaveMe is { ActiveSelf: true };
            if (left < 0 && menu.Gameover!.ActiveSelf)
            {
                left = AfterGameOver;
            }
            else if (left > 0)
            {
                left--;
            }
        }

        Assert.False(menu.GamePause!.ActiveSelf, "the pause panel did not close again");
        return (paused, offered, left >= 0);
    }
}
