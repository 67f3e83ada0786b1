/*
 * Tests for pausing, by the menu and by losing the window focus. Menu.Pause is a toggle: it stops
 * the world, mutes the music and swaps the HUD for the pause panel, and the next call undoes this.
 * GameBoot.WindowFocusChanged(false) pauses too, but just for a level in play with no other panel
 * up. The tests bring a level to some stage, trigger one of the two, and read the time scale and
 * the panels.
 */
namespace Dartwind.Game.Tests.LevelMenus;

public class PauseTests
{
    [Fact]
    public void PauseStopsTheWorldAndTheMusicAndLetsGoOfTheMoveButtonsThenComesBack()
    {
        var level = new MenuLevel();
        level.Play();
        var input = ControllerInput.Instance!;
        // Holds a move button down, so the check after Pause shows that pausing releases it;
        // otherwise the player would walk on after the break.
        input.MoveRight();
        Assert.True(input.isMovingRight);

        level.Menu.Pause();
        Assert.Equal(0f, level.TimeScale);
        Assert.True(level.Menu.GamePause!.ActiveSelf);
        Assert.False(level.Menu.GUI!.ActiveSelf);
        Assert.True(SoundManager.Instance!.musicAudio!.Mute);
        Assert.False(input.isMovingRight);

        level.Menu.Pause();
        Assert.Equal(1f, level.TimeScale);
        Assert.False(level.Menu.GamePause.ActiveSelf);
        Assert.True(level.Menu.GUI.ActiveSelf);
        Assert.False(SoundManager.Instance.musicAudio.Mute);
    }

    [Fact]
    public void UnpausingALevelThatHidesItsHudKeepsTheHudHidden()
    {
        var level = new MenuLevel();
        // Must be set before Play. Unpausing has to respect it and not simply show the HUD again.
        level.Manager.hideGUI = true;
        level.Play();
        Assert.False(level.Menu.GUI!.ActiveSelf);
        level.Menu.Pause();
        level.Menu.Pause();
        Assert.False(level.Menu.GUI.ActiveSelf);
        Assert.Equal(1f, level.TimeScale);
    }

    [Fact]
    public void PausingWhileTheContinueOfferFreezesTheWorldUnfreezesIt()
    {
        var level = new MenuLevel();
        level.Play();
        GlobalValue.SaveLives = 0;
        GlobalValue.SavedCoins = 100;
        level.Die();
        Assert.Equal(0f, level.TimeScale);

        // The offer has already set the time scale to 0, so this first call takes the unpausing
        // way: the scale goes to 1 and no pause panel opens.
        level.Menu.Pause();
        Assert.Equal(1f, level.TimeScale);
        Assert.False(level.Menu.GamePause!.ActiveSelf);
    }

    /// <summary>
    /// The stages in which focus can be lost. The switch in the test below brings the level to
    /// each; StartScreen has no case there, as a new MenuLevel is already at that stage.
    /// </summary>
    public enum Situation
    {
        Playing,
        StartScreen,
        AlreadyPaused,
        ContinueOffer,
        GameOver,
        WinPanel,
    }

    [Theory]
    [InlineData(Situation.Playing, 0f, true)]
    [InlineData(Situation.StartScreen, 1f, false)]
    [InlineData(Situation.AlreadyPaused, 0f, true)]
    [InlineData(Situation.ContinueOffer, 1f, false)]
    [InlineData(Situation.GameOver, 1f, false)]
    [InlineData(Situation.WinPanel, 1f, false)]
    public void LosingTheWindowFocusPausesOnlyALevelInPlayWithNoPanelUp(Situation situation, float timeScale, bool pausePanel)
    {
        var level = new MenuLevel();
        // Enough to pay for a continue, so the offer stays open with its countdown and does not
        // end the level in the next frame.
        GlobalValue.SavedCoins = 100;
        switch (situation)
        {
            case Situation.Playing:
                level.Play();
                break;
            case Situation.AlreadyPaused:
                level.Play();
                level.Menu.Pause();
                break;
            case Situation.ContinueOffer:
                level.Play();
                level.Die();
                break;
            case Situation.GameOver:
                level.Play();
                level.Manager.GameOver(true);
                // A little over two seconds, to let the game-over panel come up before the focus
                // is lost.
                level.Rig.Frames(130);
                break;
            case Situation.WinPanel:
                level.Play();
                level.Manager.GameFinish(0);
                level.Rig.Frames(150);
                break;
        }

        // Focus goes and comes back. A level in play must still be paused afterwards, so regaining
        // focus does not resume it. For AlreadyPaused, a plain second toggle would have unpaused
        // the level.
        GameBoot.WindowFocusChanged(false);
        GameBoot.WindowFocusChanged(true);
        Assert.Equal(timeScale, level.TimeScale);
        Assert.Equal(pausePanel, level.Menu.GamePause!.ActiveSelf);
    }

    [Fact]
    public void AFocusLossOnTheWayBackFromAContinueDoesNotPauseUntilPlayResumes()
    {
        var level = new MenuLevel();
        level.Play();
        GlobalValue.SavedCoins = 100;
        level.Die();
        level.Offer.SaveByCoin();
        // The continue is paid but the state is not yet Playing, so this loss has no effect; the
        // same call after play resumes does pause.
        GameBoot.WindowFocusChanged(false);
        Assert.Equal(1f, level.TimeScale);
        level.StepUntil(() => level.Manager.State == GameState.Playing, 100);
        GameBoot.WindowFocusChanged(false);
        Assert.Equal(0f, level.TimeScale);
    }
}
