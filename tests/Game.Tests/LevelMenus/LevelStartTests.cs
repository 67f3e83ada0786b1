/*
 * Tests for the opening of a level: which panels show, when play starts, what the start screen
 * says and how the sound and music switches behave. MenuLevel has already run one frame when a
 * test gets it, so values the start reads are set through its extra callback, which runs while the
 * scene is built. Values read later, such as hideGUI, can still be set afterwards. The switches
 * are checked in three places that must agree: the stored choice, the picture and the volume.
 */
namespace Dartwind.Game.Tests.LevelMenus;

public class LevelStartTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheStartScreenLeavesOnItsTriggerAndPlayStartsTwoSecondsIn(bool hideGUI)
    {
        var level = new MenuLevel();
        // Set after the first frame but before play starts, which is when the HUD is shown or kept
        // hidden.
        level.Manager.hideGUI = hideGUI;
        var menu = level.Menu;
        Assert.True(menu.Startmenu!.ActiveSelf);
        Assert.All(new[] { menu.GUI, menu.Gameover, menu.GameFinish, menu.GamePause, menu.SaveMe, menu.Loading }, p => Assert.False(p!.ActiveSelf));
        Assert.True(menu.Controller!.ActiveSelf);

        var animator = menu.Startmenu.GetComponent<Dartwind.Engine.Animation.Animator>()!;
        // About 90 frames (1.5 seconds) until the start screen gets its trigger, then about 30
        // (half a second) until play. The state must still be Menu in between.
        Assert.InRange(level.StepUntil(() => animator.GetBool("play"), 150), 87, 91);
        Assert.Equal(GameState.Menu, level.Manager.State);
        Assert.InRange(level.StepUntil(() => level.Manager.State == GameState.Playing, 60), 28, 32);
        Assert.False(menu.Startmenu.ActiveSelf);
        Assert.Equal(!hideGUI, menu.GUI!.ActiveSelf);
    }

    /// <summary>
    /// A levelPlaying of -1 stands for a test play: the title changes and the attempts label is
    /// empty, although Attempt is 4.
    /// </summary>
    [Theory]
    [InlineData(-1, 4, "TEST GAMEPLAY", "")]
    [InlineData(3, 2, "LEVEL: 3", "ATTEMPTS: 2")]
    public void TheStartScreenNamesTheLevelOrATestPlay(int levelPlaying, int attempts, string world, string attemptsText)
    {
        var level = new MenuLevel(extra: _ =>
        {
            GlobalValue.levelPlaying = levelPlaying;
            GlobalValue.Attempt = attempts;
        });
        var screen = level.Menu.Startmenu!.GetComponent<Menu_StartScreen>()!;
        Assert.Equal(world, screen.worldTxt!.Text);
        Assert.Equal(attemptsText, screen.attempts!.Text);
    }

    /// <summary>
    /// A switch that is off gives volume 0. One that is on gives 1 for sound and 0.5 for music, and
    /// neither affects the other.
    /// </summary>
    [Theory]
    [InlineData(true, true, 1f, 0.5f)]
    [InlineData(false, true, 0f, 0.5f)]
    [InlineData(true, false, 1f, 0f)]
    public void TheSwitchesShowTheStoredChoiceAndSilenceWhatIsOff(bool sound, bool music, float soundVolume, float musicVolume)
    {
        var level = new MenuLevel(extra: _ =>
        {
            GlobalValue.isSound = sound;
            GlobalValue.isMusic = music;
        });
        var menu = level.Menu;
        Assert.Same(sound ? menu.soundImageOn : menu.soundImageOff, menu.soundImage!.Sprite);
        Assert.Same(music ? menu.musicImageOn : menu.musicImageOff, menu.musicImage!.Sprite);
        Assert.Equal(soundVolume, SoundManager.SoundVolume);
        Assert.Equal(musicVolume, SoundManager.MusicVolume);
    }

    [Fact]
    public void EachSwitchFlipsItsChoiceItsPictureAndItsSourceBackAndForth()
    {
        var level = new MenuLevel();
        var menu = level.Menu;
        menu.TurnSound();
        Assert.False(GlobalValue.isSound);
        Assert.Same(menu.soundImageOff, menu.soundImage!.Sprite);
        Assert.Equal(0f, SoundManager.SoundVolume);
        menu.TurnSound();
        Assert.True(GlobalValue.isSound);
        Assert.Same(menu.soundImageOn, menu.soundImage.Sprite);
        Assert.Equal(1f, SoundManager.SoundVolume);

        // Differs from the 0.5 music starts with, so the last check proves that switching music on
        // again takes the volume from this field.
        SoundManager.Instance!.musicsGameVolume = 0.3f;
        menu.TurnMusic();
        Assert.Same(menu.musicImageOff, menu.musicImage!.Sprite);
        Assert.Equal(0f, SoundManager.MusicVolume);
        menu.TurnMusic();
        Assert.Same(menu.musicImageOn, menu.musicImage.Sprite);
        Assert.Equal(0.3f, SoundManager.MusicVolume);
    }

    /// <summary>
    /// The button needs a GameMode object that asks for it; with no such object it stays hidden.
    /// ForceFinishLevel does not depend on the button, so the level finishes in each row, without
    /// another frame.
    /// </summary>
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    public void ThePassLevelButtonShowsOnlyWhenTheGameModeAsksAndFinishesTheLevel(bool withMode, bool show, bool shown)
    {
        var level = new MenuLevel(extra: scene =>
        {
            if (withMode)
            {
                scene.CreateObject("GameMode").AddComponent<GameMode>(g => g.showPassLevelButton = show);
            }
        });
        Assert.Equal(shown, level.Menu.passLevelButton!.ActiveSelf);

        level.Play();
        level.Menu.ForceFinishLevel();
        Assert.Equal(GameState.Finish, level.Manager.State);
    }
}
