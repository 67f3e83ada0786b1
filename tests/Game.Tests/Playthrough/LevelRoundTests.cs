/*
 * Drives the level's win, continue, game-over and pause panels through whole rounds, one LevelRun
 * per test. Each test takes the menu of the loaded scene, moves the game with a script, keys or a
 * direct call, steps frames until a panel shows, then presses its buttons with the pointer.
 * Outcomes are read from the panels and from the static GlobalValue, which carries over when a
 * button loads another scene. Menu and manager references do not, so they are read again from
 * Instance after a reload.
 */
using Dartwind.Engine;
using Dartwind.Engine.UI;
using static Dartwind.Game.Tests.Playthrough.LevelRoundPointer;

namespace Dartwind.Game.Tests.Playthrough;

/// <summary>
/// Whole rounds of a level played headless through the game's own level scene and its panels, with the buttons
/// pressed by the pointer: a win moved on to the next level, and a loss bought back once with coins, lost again to
/// the countdown and retried.
/// </summary>
public sealed class LevelRoundTests
{
    /// <summary>Frames the continue countdown runs: 10 falling by 0.0095 a frame.</summary>
    private const int CountdownFrames = 1053;

    /// <summary>
    /// Frames from the end of the countdown to the game-over panel. With the countdown that makes
    /// 1053 + 120 = 1173 frames from the continue offer to game over.
    /// </summary>
    private const int GameOverDelayFrames = 2 * 60;

    /// <summary>The last level of the game, the one the closing story follows.</summary>
    private const int LastLevel = MainMenuHomeScene.FinishGameLevel;

    [Fact]
    public void Level_one_won_shows_the_win_panel_and_next_plays_level_two()
    {
        using var run = new LevelRun(level: 1);
        var menu = MenuManager.Instance!;
        var finish = menu.GameFinish!.GetComponent<Menu_Gamefinish>()!;
        // Marks scroll 2 as already collected before play starts, so the win panel has an earlier
        // scroll to show whatever the script picks up.
        GlobalValue.SetScrollLevelAte(2);
        run.Play(LevelOneScript.ToFlag());

        // StepUntil gives -1 when its budget runs out, so "> 0" is the test for having got there
        // in time.
        Assert.True(run.StepUntil(() => finish.IsRevealDone, LevelOneScript.FramesToFlag + 6 * 60) > 0, $"no win panel; the state is {run.Manager.State}");
        Assert.Equal(GameState.Finish, run.Manager.State);
        Assert.False(menu.GUI!.ActiveSelf, "the HUD stays over the win panel");
        Assert.False(menu.Controller!.ActiveInHierarchy, "the controls stay over the win panel");
        Assert.Equal("Attempt: 0", finish.attemptTxt!.Text);
        GameObject[] slots = [finish.scroll1!, finish.scroll2!, finish.scroll3!];
        for (var n = 1; n <= 3; n++)
        {
            // Scroll numbers start at 1 and the array at 0, so scroll 1 is slots[0]. Each slot has
            // to agree with the saved record, shown or hidden.
            Assert.True(slots[n - 1].ActiveInHierarchy == GlobalValue.IsScrollLevelAte(1, n), $"scroll {n} shows wrongly on the win panel");
        }

        // The loop above would also pass with nothing recorded and nothing shown; this rules that
        // out.
        Assert.True(finish.scroll2!.ActiveInHierarchy, "the scroll collected before is not on the win panel");

        // Keys set by the script would otherwise stay held into the next level.
        run.Runtime.Input.ReleaseAll();
        Click(run.Runtime, ButtonIn(menu.GameFinish, "Next"));
        // Click has already stepped two frames, so the loading screen must be up by then and the
        // next level not yet in its place.
        Assert.True(menu.Loading!.ActiveSelf, "no loading screen while the next level loads");

        // run.Manager is still the manager of the first scene, so a different instance in Playing
        // shows that a new level has really begun.
        Assert.True(run.StepUntil(() => GameManager.Instance is { State: GameState.Playing } m && m != run.Manager, 8 * 60) > 0,
            "level 2 did not start");
        Assert.Equal(2, GlobalValue.levelPlaying);
        Assert.True(GlobalValue.LevelHighest >= 2, $"level 2 is not unlocked; the highest is {GlobalValue.LevelHighest}");
        Assert.Equal("Level Map 2", LevelManager.Instance?.LevelMap?.Name);
        Assert.True(MenuManager.Instance!.GUI!.ActiveSelf, "level 2 has no HUD");
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void A_continue_bought_with_coins_then_a_second_death_runs_out_to_game_over_and_retry_plays_again()
    {
        using var run = new LevelRun(level: 1);
        var menu = MenuManager.Instance!;
        var saveMe = menu.SaveMe!.GetComponent<Menu_AskSaveMe>()!;
        // Enough for one continue at 100 coins, with 50 left over plus whatever is picked up on
        // the way.
        GlobalValue.SavedCoins = 150;
        run.Play(LevelOneScript.UpToPit());

        Assert.True(run.StepUntil(() => menu.SaveMe.ActiveSelf, LevelOneScript.PitJump + 3 * 60) > 0, "no continue offer after the pit");
        Assert.True(saveMe.btnSaveByCoin!.Interactable, "150 coins do not buy a continue");
        // Read again just before paying, because coins collected during the run would upset a
        // comparison with 150.
        var coins = GlobalValue.SavedCoins;
        run.Runtime.Input.ReleaseAll();
        Click(run.Runtime, saveMe.btnSaveByCoin);

        Assert.Equal(coins - 100, GlobalValue.SavedCoins);
        Assert.True(run.StepUntil(() => run.Manager.State == GameState.Playing, 3 * 60) > 0, "play did not resume after the continue");
        Assert.False(menu.SaveMe.ActiveSelf);
        Assert.True(menu.GUI!.ActiveSelf, "the HUD did not come back after the continue");

        // Back at the checkpoint, straight on into the pit again, and this time the countdown is let run out.
        run.Runtime.Input.SetKey(KeyBindings.MoveRight, true);
        Assert.True(run.StepUntil(() => menu.SaveMe.ActiveSelf, 10 * 60) > 0, "no continue offer after the second fall");
        run.Runtime.Input.ReleaseAll();
        // The expected state follows the balance at this moment: with 50 coins the button must be
        // off, with 100 or more it must be on.
        Assert.Equal(GlobalValue.SavedCoins >= 100, saveMe.btnSaveByCoin.Interactable);
        Assert.Equal(2, GlobalValue.Attempt);

        var toGameOver = run.StepUntil(() => menu.Gameover!.ActiveSelf, CountdownFrames + GameOverDelayFrames + 30);
        // Allows five frames either side, 1168 to 1178. A timeout gives -1 and fails here too.
        Assert.InRange(toGameOver, CountdownFrames + GameOverDelayFrames - 5, CountdownFrames + GameOverDelayFrames + 5);
        Assert.Equal(GameState.Dead, run.Manager.State);
        Assert.False(menu.SaveMe.ActiveSelf);
        Assert.Equal(1f, run.Runtime.Time.TimeScale);
        Assert.Equal("Attempt: 2", menu.Gameover!.GetComponent<Menu_Gameover>()!.attemptTxt!.Text);

        Click(run.Runtime, ButtonIn(menu.Gameover, "TryAgain"));
        Assert.True(run.StepUntil(() => GameManager.Instance is { State: GameState.Playing } m && m != run.Manager, 8 * 60) > 0,
            "the retry did not start the level again");
        Assert.Equal(1, GlobalValue.levelPlaying);
        // The retry itself adds no attempt: the count stays at the two deaths.
        Assert.Equal(2, GlobalValue.Attempt);
        Assert.Equal("ATTEMPTS: 2", MenuManager.Instance!.Startmenu!.GetComponent<Menu_StartScreen>()!.attempts!.Text);
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void Retry_on_the_win_panel_plays_the_level_again_with_the_next_one_open()
    {
        using var run = new LevelRun(level: 1);
        var menu = MenuManager.Instance!;
        // Ends the level directly, without playing it, since only the win panel and its Retry
        // button matter here.
        run.Manager.GameFinish(0);
        Assert.True(run.StepUntil(() => menu.GameFinish!.GetComponent<Menu_Gamefinish>()!.IsRevealDone, 6 * 60) > 0, "no win panel");

        Click(run.Runtime, ButtonIn(menu.GameFinish!, "Retry"));
        Assert.True(run.StepUntil(() => GameManager.Instance is { State: GameState.Playing } m && m != run.Manager, 8 * 60) > 0,
            "the level did not start again");
        Assert.Equal(1, GlobalValue.levelPlaying);
        // The win unlocks level 2 even though Retry goes back to level 1.
        Assert.Equal(2, GlobalValue.LevelHighest);
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void The_last_level_won_fades_out_to_the_closing_story_instead_of_a_win_panel()
    {
        using var run = new LevelRun(level: LastLevel);
        var menu = MenuManager.Instance!;
        var scenes = new List<string>();
        run.Manager.GameFinish(0);

        // The closing story plays its pages before it goes on to the menu.
        run.StepUntil(() => run.Runtime.ActiveScene.Name == "MainMenu", 60 * 60, _ =>
        {
            // StepUntil calls this after each frame and before it tests its condition, so MainMenu
            // is recorded before the loop stops.
            var name = run.Runtime.ActiveScene.Name;
            // Notes a scene only when it differs from the last one noted, so thousands of frames
            // shrink to the order of scenes.
            if (scenes.Count == 0 || scenes[^1] != name)
            {
                scenes.Add(name);
            }
        });

        // Also catches a timeout, as the result of StepUntil is not checked: MainMenu would then
        // be missing from the list.
        Assert.Equal(["Playing", "story end game", "MainMenu"], scenes);
        Assert.False(menu.GameFinish!.ActiveSelf, "the win panel showed on the last level");
        // The log must not mention a map numbered past the last level.
        Assert.DoesNotContain(run.Captured.Entries, e => e.Message.Contains($"Level Map {LastLevel + 1}", StringComparison.Ordinal));
    }

    [Fact]
    public void The_pause_key_and_the_pause_button_each_pause_once_and_resume_brings_the_hud_back()
    {
        using var run = new LevelRun(level: 1);
        var menu = MenuManager.Instance!;
        Assert.DoesNotContain(run.Runtime.ActiveScene.RootObjects, o => o.Name == "HUD");
        Assert.Single(run.Runtime.ActiveScene.RootObjects, o => o.GetComponent<ControllerInput>() != null);

        Tap(run, KeyBindings.Pause);
        Assert.True(menu.GamePause!.ActiveSelf, "the pause key did not pause");
        Assert.Equal(0f, run.Runtime.Time.TimeScale);
        Assert.False(menu.GUI!.ActiveSelf);
        Assert.False(KeyUI.Instance!.GameObject.ActiveInHierarchy, "the pickup icons stay up while paused");
        Tap(run, KeyBindings.Pause);
        Assert.False(menu.GamePause.ActiveSelf, "the pause key did not resume");
        Assert.Equal(1f, run.Runtime.Time.TimeScale);

        Click(run.Runtime, ButtonIn(menu.Controller!, "Pause"));
        Assert.True(menu.GamePause.ActiveSelf, "the pause button did not pause");
        // Thirty frames go by with the time scale at 0, so the panel has to stay open and still
        // answer the pointer while game time stands still.
        run.Runtime.StepFrames(30);
        Click(run.Runtime, ButtonIn(menu.GamePause, "Resume"));

        Assert.False(menu.GamePause.ActiveSelf);
        Assert.Equal(1f, run.Runtime.Time.TimeScale);
        Assert.True(menu.GUI.ActiveSelf && menu.Controller!.ActiveInHierarchy && KeyUI.Instance.GameObject.ActiveInHierarchy,
            "the HUD did not come back whole");
        Assert.Equal(GameState.Playing, run.Manager.State);
    }

    [Fact]
    public void The_sound_switch_on_the_pause_panel_flips_the_setting_and_its_picture()
    {
        using var run = new LevelRun(level: 1);
        var menu = MenuManager.Instance!;
        // Click insists that the button is topmost under the pointer, so the pause panel has to be
        // open first.
        menu.Pause();
        Assert.Same(MenuIcons.SoundOn, menu.soundImage!.Sprite);

        Click(run.Runtime, ButtonIn(menu.GamePause!, "Sound"));
        Assert.False(GlobalValue.isSound);
        Assert.Same(MenuIcons.SoundOff, menu.soundImage.Sprite);

        Click(run.Runtime, ButtonIn(menu.GamePause!, "Music"));
        Assert.False(GlobalValue.isMusic);
        Assert.Same(MenuIcons.MusicOff, menu.musicImage!.Sprite);
    }

    /// <summary>
    /// Holds the key for exactly one frame and steps another with it up, so the game sees both the
    /// press and the release and a second Tap counts as a new press.
    /// </summary>
    private static void Tap(LevelRun run, Dartwind.Engine.Input.KeyCode key)
    {
        run.Runtime.Input.SetKey(key, true);
        run.Runtime.StepFrames(1);
        run.Runtime.Input.SetKey(key, false);
        run.Runtime.StepFrames(1);
    }
}
