/*
 * Checks story talks in a running level, from the zone that starts them to the state they leave
 * behind. Most tests place a DialogUITrigger with StoryLevel.Zone, move the player into it with
 * StandAt, then drive DialogManager by key taps or Skip; a few call StartDialog directly to leave
 * the zone out. A recurring rule is that however a talk ends, fails or is cut short, the player
 * must get control back, which Controlled reports. Waits are counted in frames, 60 to a second of
 * game time.
 */
using Dartwind.Engine;
using Dartwind.Engine.Input;
using Dartwind.Engine.Logging;

namespace Dartwind.Game.Tests.Story;

public sealed class DialogZoneTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case gets its own
    /// level, closed again by Dispose.
    /// </summary>
    private readonly StoryLevel _level = new();

    public void Dispose() => _level.Dispose();

    /// <summary>
    /// The second argument is the line expected on re-entry, and null means that no talk may open;
    /// both final assertions are derived from it.
    /// </summary>
    [Theory]
    [InlineData(false, null)]
    [InlineData(true, "Back again?")]
    public void A_zone_talks_once_unless_it_can_talk_again_and_then_uses_its_later_lines(bool canTalkAgain, string? second)
    {
        var zone = _level.Zone(8f, z =>
        {
            z.dialogs = StoryLevel.Lines("Welcome.");
            z.talkAgainDialogs = StoryLevel.Lines("Back again?");
            z.canTalkAgain = canTalkAgain;
        });
        var dialogs = _level.Dialogs;

        _level.StandAt(8f);
        Assert.True(dialogs.isWorking, "the zone did not open its talk");
        Assert.Equal("Welcome.", dialogs.currentDialogue!.textComp);
        Assert.False(_level.Controlled, "the player keeps control during the talk");
        _level.Tap(KeyCode.Return);
        _level.Runtime.StepFrames(2);
        Assert.False(dialogs.isWorking);
        Assert.True(_level.Controlled, "the controls, the HUD or the player did not come back");
        Assert.True(zone.isTakingFinish);

        // The player has to leave the zone and enter it again, since a repeated talk is expected
        // on entry.
        _level.StandAt(2f);
        _level.StandAt(8f);
        Assert.Equal(second != null, dialogs.isWorking);
        Assert.Equal(second, dialogs.currentDialogue?.textComp);
    }

    /// <summary>
    /// Row one needs no change: 10 - 3 = 7 to 10 + 7 = 17 is wider than the view of 8. In row two
    /// that width of 10 is less than the view of 20, so it grows around its centre 12 to 2..22.
    /// Rows three and four grow to -4..16 and 110..130, then shift inside the level as 0..20 and
    /// 100..120. The last row swaps the offsets and must give the same window as the first.
    /// </summary>
    [Theory]
    [InlineData(10f, -3f, 7f, 8f, 0f, 120f, 7f, 17f)]
    [InlineData(10f, -3f, 7f, 20f, -6f, 120f, 2f, 22f)]
    [InlineData(4f, -3f, 7f, 20f, 0f, 120f, 0f, 20f)]
    [InlineData(118f, -3f, 7f, 20f, 0f, 120f, 100f, 120f)]
    [InlineData(10f, 7f, -3f, 8f, 0f, 120f, 7f, 17f)]
    public void Camera_limits_are_offsets_from_the_zone_and_never_narrower_than_the_view(float zoneX, float left, float right, float view,
        float levelLeft, float levelRight, float expectedLeft, float expectedRight)
    {
        var window = DialogUITrigger.CameraWindow(zoneX, left, right, view, levelLeft, levelRight);
        Assert.Equal((expectedLeft, expectedRight), window);
    }

    [Fact]
    public void A_zone_with_camera_limits_pins_the_camera_and_pans_it_in_one_second_of_game_time()
    {
        var camera = CameraFollow.Instance!;
        var view = camera.CameraHalfWidth * 2f;
        _level.Zone(30f, z =>
        {
            z.dialogs = StoryLevel.Lines("Look ahead.");
            z.setCameraLimitMin = true;
            z.setCameraLimitMax = true;
        });
        // The zone sets no offsets of its own, so -3 and 7 are the values it is expected to hold
        // by default. The pan should end with the view's left edge on the window's left limit,
        // which puts the camera's centre half a view further right.
        var (left, right) = DialogUITrigger.CameraWindow(30f, -3f, 7f, view, camera.limitLeft, camera.limitRight);
        var target = left + camera.CameraHalfWidth;

        // Only one frame is stepped, so the limits are already set while the camera has barely
        // left its starting point, and that position can serve as the start of the pan.
        _level.StandAt(30f, frames: 1);
        var from = camera.Transform.Position.X;
        Assert.Equal((left, right), (camera._min.X, camera._max.X));
        Assert.False(camera.isFollowing, "the camera keeps following during its pan");
        _level.Runtime.StepFrames(30);
        // Thirty frames are half of the one-second pan, so the camera should be about halfway; the
        // 40 to 60 percent band leaves room for the frame already spent. The next 32 frames carry
        // it just past the end.
        Assert.InRange(camera.Transform.Position.X, from + (target - from) * 0.4f, from + (target - from) * 0.6f);
        _level.Runtime.StepFrames(32);

        Assert.Equal(target, camera.Transform.Position.X, 3);
        Assert.True(camera.isFollowing);
        Assert.True(_level.Dialogs.isWorking, "the talk did not open after the pan");
        var player = _level.Run.Player.Transform.Position.X;
        Assert.InRange(player, left, right);
        Assert.InRange(player, camera.Transform.Position.X - camera.CameraHalfWidth, camera.Transform.Position.X + camera.CameraHalfWidth);
    }

    /// <summary>
    /// The outcome must not depend on the state before the talk ends: even from Dead or Finish, the
    /// level ends in Finish and listeners hear of exactly one success.
    /// </summary>
    [Theory]
    [InlineData(GameState.Menu)]
    [InlineData(GameState.Playing)]
    [InlineData(GameState.Dead)]
    [InlineData(GameState.Finish)]
    [InlineData(GameState.Waiting)]
    public void A_talk_that_ends_the_level_sets_playing_before_it_wins(GameState before)
    {
        var probe = _level.Runtime.ActiveScene.CreateObject("Probe").AddComponent<SuccessProbe>();
        var manager = _level.Run.Manager;
        Assert.True(_level.Dialogs.StartDialog(StoryLevel.Lines("That is all."), null, false, true, false, null));
        // The state is forced only after the talk has opened, so that opening it cannot overwrite
        // the case under test. No frame is stepped after Skip, so the win has to happen within
        // that call.
        manager.State = before;

        _level.Dialogs.Skip();

        Assert.Equal(GameState.Finish, manager.State);
        Assert.Equal(1, probe.Successes);
        Assert.True(BlackScreenUI.instance!.IsFading, "the screen does not fade out");
    }

    [Fact]
    public void An_empty_conversation_is_refused_and_leaves_the_manager_free()
    {
        var dialogs = _level.Dialogs;
        Assert.False(dialogs.StartDialog([], null, false, false, false, null));
        Assert.False(dialogs.isWorking);
        Assert.True(_level.Run.Captured.Contains(LogLevel.Warning, "has no lines"));

        // A refused start must not leave the manager marked as busy, which this second
        // conversation proves by opening normally.
        Assert.True(dialogs.StartDialog(StoryLevel.Lines("Still here."), null, false, false, false, null));
        Assert.True(dialogs.isWorking);
    }

    [Fact]
    public void A_zone_whose_conversation_is_missing_reports_it_and_gives_the_player_back()
    {
        // An unknown id is reported with the same error that StoryBook logs, and there is nothing
        // to open. The zone has already stopped the player by then, so it has to release the
        // controls itself.
        _level.Zone(8f, z => z.conversation = "no such talk");
        _level.Runtime.StepFrames(1);

        _level.StandAt(8f, frames: 4);

        Assert.False(_level.Dialogs.isWorking);
        Assert.True(_level.Run.Captured.Contains(LogLevel.Error, "There is no conversation \"no such talk\""));
        Assert.True(_level.Controlled, "the player was left stopped with the controls hidden");
    }

    [Fact]
    public void Without_portraits_the_talk_runs_without_pictures_and_warns()
    {
        // Removes the portraits of the playable characters, and the frame lets the destruction
        // take effect before the talk looks for them. Only the left picture depends on them; the
        // elder on the right keeps his own.
        DialogPlayerImages.Instance!.GameObject.Destroy();
        _level.Runtime.StepFrames(1);
        var dialogs = _level.Dialogs;

        Assert.True(dialogs.StartDialog(StoryLevel.Lines("Who is there?"), null, false, false, false, null));

        Assert.True(_level.Run.Captured.Contains(LogLevel.Warning, "no portraits for character 1"));
        Assert.False(dialogs.leftIconImage!.GameObject.ActiveSelf, "an empty portrait is shown");
        Assert.True(dialogs.rightIconImage!.GameObject.ActiveSelf, "the elder's portrait went with the player's");
        Assert.Equal("Who is there?", dialogs.currentDialogue!.textComp);
        _level.Tap(KeyCode.Escape);
        Assert.False(dialogs.isWorking);
    }

    [Fact]
    public void The_speaker_is_lit_and_the_listener_dimmed_line_by_line()
    {
        var dialogs = _level.Dialogs;
        // Of these two lines the first is spoken on the left and the second on the right, so one
        // tap has to swap the colours. White marks the speaker and colorNoTalk the listener.
        dialogs.StartDialog(StoryLevel.Lines("One.", "Two."), null, false, false, false, null);
        Assert.Equal((Engine.Drawing.Color.White, dialogs.colorNoTalk), (dialogs.leftIconImage!.Color, dialogs.rightIconImage!.Color));
        Assert.Same(DialogPlayerImages.Instance!.GetListImage(1)!.Normal, dialogs.leftIconImage.Sprite);

        _level.Tap(KeyCode.Space);
        Assert.Equal((dialogs.colorNoTalk, Engine.Drawing.Color.White), (dialogs.leftIconImage.Color, dialogs.rightIconImage.Color));
        Assert.Equal("Two.", dialogs.currentDialogue!.textComp);
        // The finished line must be removed when the next one appears, or lines would pile up in
        // the container.
        Assert.Single(dialogs.Container!.GameObject.Transform.Children);
    }

    [Fact]
    public void During_a_talk_neither_the_move_keys_nor_the_dodge_take_the_player_anywhere()
    {
        _level.Zone(8f, z => z.dialogs = StoryLevel.Lines("Stay a while."));
        _level.StandAt(8f);
        Assert.True(_level.Dialogs.isWorking);
        var at = _level.Run.Position.X;

        // The move key is held down for half a second, and the dodge is tried both through its key
        // and through ControllerInput, because either path could move the player.
        _level.Runtime.Input.SetKey(KeyBindings.MoveRight, true);
        _level.Tap(KeyBindings.Dogge);
        ControllerInput.Instance!.Dogge();
        _level.Runtime.StepFrames(30);
        _level.Runtime.Input.SetKey(KeyBindings.MoveRight, false);

        Assert.False(_level.Run.Player.isDogging);
        Assert.Equal(at, _level.Run.Position.X, 2);
        Assert.True(_level.Dialogs.isWorking);
    }

    [Fact]
    public void Escape_ends_a_talk_without_pausing_the_game()
    {
        // Two lines are given so that Escape has to end the whole talk rather than step to the
        // next line. The same key press must not reach the pause menu, so the time scale has to
        // stay at 1.
        _level.Zone(8f, z => z.dialogs = StoryLevel.Lines("Hush.", "Still hush."));
        _level.StandAt(8f);
        Assert.True(_level.Dialogs.isWorking);

        _level.Tap(KeyCode.Escape);
        _level.Runtime.StepFrames(2);

        Assert.False(_level.Dialogs.isWorking);
        Assert.False(_level.Menu.GamePause!.ActiveSelf, "Escape paused the game as well");
        Assert.Equal(1f, _level.Runtime.Time.TimeScale);
        Assert.True(_level.Controlled);
    }

    [Fact]
    public void A_hidden_boss_is_revealed_and_started_even_by_a_zone_that_hides_itself()
    {
        var boss = _level.Runtime.ActiveScene.CreateObject("Boss").AddComponent<BossManager>();
        var zone = _level.Zone(8f, z =>
        {
            z.dialogs = StoryLevel.Lines("You dare?");
            z.hideBossOnStart = true;
            z.bossObject = boss;
            z.activeBoss = true;
            z.disableWhenDone = true;
        });
        // The zone needs a frame to start and hide the boss before the first check.
        _level.Runtime.StepFrames(1);
        Assert.False(boss.GameObject.ActiveSelf, "the boss shows before its reveal");

        _level.StandAt(8f);
        Assert.True(boss.GameObject.ActiveSelf, "the boss was not revealed");
        Assert.False(_level.Dialogs.isWorking, "the talk opened before the reveal's two seconds");
        // The talk is held back for two seconds after the reveal: 120 frames, plus two to spare.
        _level.Runtime.StepFrames(2 * 60 + 2);
        Assert.True(_level.Dialogs.isWorking);

        // The music is muted beforehand so that the last assertion shows the boss start turning it
        // on again.
        SoundManager.Instance!.PauseMusic(true);
        _level.Dialogs.Skip();
        Assert.False(zone.GameObject.ActiveSelf);
        // The zone is already inactive when the boss is due about a second later, so the start
        // must not rely on the zone still being active.
        _level.Runtime.StepFrames(62);

        Assert.True(boss.IsPlaying, "the boss was never started");
        Assert.True(_level.Controlled, "the controls stayed hidden");
        Assert.False(SoundManager.Instance.musicAudio!.Mute, "the music stayed muted");
    }

    [Fact]
    public void A_zone_touched_before_play_begins_greets_the_player_once_play_is_on()
    {
        // This level is opened with its own story, whose greeting zone covers the player's
        // starting point. The touch therefore comes before play begins and must be kept until the
        // state is Playing.
        using var level = new StoryLevel(story: true);

        Assert.True(level.Runtime.StepUntilTrue(() => DialogManager.Instance!.isWorking, 5), "the greeting did not open when play began");
        Assert.Equal(GameState.Playing, level.Run.Manager.State);
        Assert.False(level.Menu.Startmenu!.ActiveSelf);
        level.Tap(KeyCode.Escape);
        level.Runtime.StepFrames(2);
        Assert.True(level.Controlled, "the greeting left the player frozen");

        // Walking back through the hidden greeting does not start it again.
        level.StandAt(level.Run.Start.X);
        Assert.False(DialogManager.Instance!.isWorking);
    }

    [Fact]
    public void A_zone_taken_away_during_its_pan_gives_the_player_back()
    {
        var zone = _level.Zone(30f, z =>
        {
            z.dialogs = StoryLevel.Lines("Never said.");
            z.setCameraLimitMin = true;
        });
        // Ten frames are well inside the one-second pan, so the zone is switched off while it
        // holds both the player and the camera. It has to release both, and the talk it was
        // leading up to must not open.
        _level.StandAt(30f, frames: 10);
        Assert.False(_level.Controlled);

        zone.GameObject.SetActive(false);
        _level.Runtime.StepFrames(2);

        Assert.True(_level.Controlled, "the player was left held with the controls hidden");
        Assert.True(CameraFollow.Instance!.isFollowing);
        Assert.False(_level.Dialogs.isWorking);
    }

    /// <summary>
    /// Counts the success calls that the game sends to listeners, so a win announced twice would
    /// show. The remaining methods are empty because IListener requires them.
    /// </summary>
    private sealed class SuccessProbe : Behaviour, IListener
    {
        public int Successes { get; private set; }

        public void IPlay()
        {
        }

        public void ISuccess() => Successes++;

        public void IPause()
        {
        }

        public void IUnPause()
        {
        }

        public void IGameOver()
        {
        }

        public void IOnRespawn()
        {
        }

        public void IOnStopMovingOn()
        {
        }

        public void IOnStopMovingOff()
        {
        }
    }
}
