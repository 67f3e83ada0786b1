/*
 * Covers the main menu's life from opening to leaving: what it shows and stores on a first or
 * later visit, its sound switches, scene loading, balance labels and rewarded videos. Each test
 * builds a MainMenuRig, sets the saved values the opening reads, and only then calls Open, which
 * loads the scene and runs one frame. Return visits are made by loading the empty level scene and
 * opening the menu again. Waits are counted in frames at 60 a second.
 */
using Dartwind.Engine.Audio;
using Dartwind.Engine.UI;
using Dartwind.Game.Platform;
using Dartwind.Game.Scenes;

namespace Dartwind.Game.Tests.Menu;

public class MainMenuHomeSceneTests
{
    [Theory]
    [InlineData(29, false)]
    [InlineData(30, false)] // level 30 reached is not level 30 won
    [InlineData(31, true)]
    [InlineData(45, true)]
    public void TheFinishedGameNoticeShowsOnceTheLastLevelIsWonOnOneVisitOnly(int levelHighest, bool shownOnce)
    {
        var rig = new MainMenuRig();
        // Set between building the rig and opening the menu, because the notice is decided during
        // the opening.
        GlobalValue.LevelHighest = levelHighest;
        rig.Open();

        Assert.Equal(shownOnce, MainMenuRig.Shown(rig.Home.finishGame));
        // The stored mark is what keeps the notice away on the next visit; it is written only when
        // the notice was really shown.
        Assert.Equal(shownOnce ? 1 : 0, GlobalValue.Store.GetInt(MainMenuHomeScene.FinishGameShownKey, 0));

        rig.Runtime.Scenes.LoadScene(GameScenes.Playing);
        rig.Open();
        Assert.False(MainMenuRig.Shown(rig.Home.finishGame));
    }

    [Fact]
    public void TheOpeningHidesThePanelsAndShowsTheStartMenuWithTheSwitchPictures()
    {
        var rig = new MainMenuRig();
        // Only sound is turned off, so the pictures must follow two separate settings: sound shows
        // its off picture while music keeps the on picture.
        GlobalValue.isSound = false;
        rig.Open();
        var home = rig.Home;

        Assert.True(home.IsOpened);
        Assert.True(MainMenuRig.Shown(home.StartMenu));
        Assert.All(new[] { home.WorldsChoose, home.LoadingScreen, home.Shop, home.Settings, home.exitPanel, home.AskResetPanel, home.giftPanel },
            p => Assert.False(MainMenuRig.Shown(p), p!.Name));
        Assert.Same(home.soundImageOff, home.soundImage!.Sprite);
        Assert.Same(home.musicImageOn, home.musicImage!.Sprite);
        Assert.Equal(0f, SoundManager.SoundVolume);
        Assert.Equal(SoundManager.Instance!.musicsGame, SoundManager.Instance.musicAudio!.Clip);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void TheEmailSignInButtonIsOfferedUnlessThisSignInWasByEmail(int elogin, bool offered)
    {
        var rig = new MainMenuRig();
        // The sign-in mark is read from the store at opening, so it is written first; 1 hides the
        // button and 0 offers it.
        GlobalValue.Store.SetInt(LoginPlayfabEmail.EloginKey, elogin);
        rig.Open();

        Assert.Equal(offered, MainMenuRig.Shown(rig.Home.emailogin));
    }

    [Fact]
    public void TheFirstVisitSeedsTheStockOnceFromTheStartingValues()
    {
        var rig = new MainMenuRig().Open();
        var defaults = DefaultValue.Instance!;
        Assert.True(GlobalValue.isSetDefaultValue);
        Assert.Equal(defaults.defaultLives, GlobalValue.SaveLives);
        Assert.Equal(defaults.defaultPowerBullet, GlobalValue.powerBullet);

        // A changed stock has to outlive the return to the menu; seeding again would put the
        // default number of lives back over it.
        GlobalValue.SaveLives = 1;
        rig.Runtime.Scenes.LoadScene(GameScenes.Playing);
        rig.Open();
        Assert.Equal(1, GlobalValue.SaveLives);
    }

    [Fact]
    public void CoinsStillPendingFromTheLevelReachTheBalanceWhenTheMenuOpens()
    {
        var rig = new MainMenuRig();
        // The 30 pending coins join the 50 already saved, giving 80, and the pending count drops
        // to 0 so that they cannot be added twice.
        GlobalValue.coin = 30;
        rig.Open();

        Assert.Equal((80, 0), (GlobalValue.SavedCoins, GlobalValue.coin));
        // The new balance must also reach the backend, which holds it as text.
        Assert.Equal("80", rig.Game.Stored()["Coin"]);
    }

    [Fact]
    public void TheFirstVisitMutesTheMenuMusicForTheOpeningSoundAndAReturnDoesNot()
    {
        var rig = new MainMenuRig(firstVisit: true).Open();
        var sounds = SoundManager.Instance!;
        var opening = sounds.beginSoundInMainMenu!;
        Assert.True(sounds.musicAudio!.Mute);
        Assert.False(MainMenuRig.Shown(rig.Home.StartMenu));
        Assert.Contains(rig.Runtime.Audio.Recorder.ToArray(), e => e.Kind == PlaybackKind.OneShot && e.ClipName == opening.Name);

        // Open has already run one frame, so this stops about two frames before the opening sound
        // ends; the five frames after it go past the end, where the music returns and the start
        // menu appears.
        rig.Frames((int)(opening.Length * 60f) - 3);
        Assert.True(sounds.musicAudio.Mute);
        rig.Frames(5);
        Assert.False(sounds.musicAudio.Mute);
        Assert.True(MainMenuRig.Shown(rig.Home.StartMenu));
        Assert.False(GlobalValue.isFirstOpenMainMenu);

        // The first-visit flag is now cleared, so this second opening must show the start menu at
        // once with the music audible.
        rig.Runtime.Scenes.LoadScene(GameScenes.Playing);
        rig.Open();
        Assert.False(SoundManager.Instance!.musicAudio!.Mute);
        Assert.True(MainMenuRig.Shown(rig.Home.StartMenu));
    }

    [Fact]
    public void TheTitleCardFillsTheScreenOnlyWhileNoPanelIsUp()
    {
        var rig = new MainMenuRig(firstVisit: true).Open();
        var card = rig.Runtime.FindObjectOfType<OpeningTitleCard>()!.card;
        rig.Frames(2);
        Assert.True(MainMenuRig.Shown(card));

        rig.Frames((int)(SoundManager.Instance!.beginSoundInMainMenu!.Length * 60f) + 5);
        Assert.True(MainMenuRig.Shown(rig.Home.StartMenu));
        Assert.False(MainMenuRig.Shown(card));

        // The shop hides the start menu, so the card has to stay away for other panels too, not
        // just while the start menu is up.
        rig.Home.OpenShop(true);
        rig.Frames(2);
        Assert.False(MainMenuRig.Shown(rig.Home.StartMenu));
        Assert.False(MainMenuRig.Shown(card));
    }

    [Fact]
    public void PressingEachSwitchTwiceRestoresItsVolumeAndPicture()
    {
        var rig = new MainMenuRig().Open();
        var home = rig.Home;
        // Music returns to the volume set on the sound manager, whereas sound goes back to 1, so
        // the expected value is read from there.
        var musicVolume = SoundManager.Instance!.musicsGameVolume;

        home.TurnSound();
        Assert.Equal((false, 0f), (GlobalValue.isSound, SoundManager.SoundVolume));
        Assert.Same(home.soundImageOff, home.soundImage!.Sprite);
        home.TurnSound();
        Assert.Equal((true, 1f), (GlobalValue.isSound, SoundManager.SoundVolume));
        Assert.Same(home.soundImageOn, home.soundImage.Sprite);

        home.TurnMusic();
        Assert.Equal((false, 0f), (GlobalValue.isMusic, SoundManager.MusicVolume));
        Assert.Same(home.musicImageOff, home.musicImage!.Sprite);
        home.TurnMusic();
        Assert.Equal((true, musicVolume), (GlobalValue.isMusic, SoundManager.MusicVolume));
        Assert.Same(home.musicImageOn, home.musicImage.Sprite);
    }

    [Fact]
    public void LoadingShowsFiftyPercentAtHalfProgressAndAFullBarUntilTheSceneSwitches()
    {
        var rig = new MainMenuRig().Open();
        rig.Runtime.Scenes.AsyncLoadFrames = 2; // progress 0.45, then 0.9
        var home = rig.Home;
        // Bar and label are held in locals because the last check reads them after the scene has
        // switched.
        var bar = home.slider!;
        var label = home.progressText!;

        home.LoadScene(GameScenes.Playing);
        Assert.True(MainMenuRig.Shown(home.LoadingScreen));
        rig.Frames(2);
        // A load reports at most 0.9 before the switch, so the display divides by it: 0.45 / 0.9
        // gives 50%, and 0.9 / 0.9 gives 100%.
        Assert.Equal(("50%", 0.5f), (label.Text, bar.Value));

        rig.Frames();
        Assert.Equal(GameScenes.Playing, rig.Scene);
        Assert.Equal(("100%", 1f), (label.Text, bar.Value));
    }

    [Fact]
    public void ASecondLoadWhileOneRunsIsIgnored()
    {
        var rig = new MainMenuRig().Open();
        var loads = 0;
        // Subscribed after the menu has opened, so the menu's own load is not counted.
        rig.Runtime.Scenes.SceneLoaded += _ => loads++;

        rig.Home.LoadScene(GameScenes.Playing);
        // One frame lets the first load get under way before the second is asked for.
        rig.Frames();
        rig.Home.LoadScene(GameScenes.LoginScreen);
        // Long enough for a wrongly accepted second load to finish and show up in the count or the
        // scene name.
        rig.Frames(30);

        Assert.Equal((1, GameScenes.Playing), (loads, rig.Scene));
    }

    [Fact]
    public void LoadingASceneThatDoesNotExistGivesTheMenuBack()
    {
        var rig = new MainMenuRig().Open();
        rig.Home.LoadScene("no such scene");
        // The failed load must undo the loading screen and bring the start menu back, or the
        // player would be stuck on it.
        rig.Frames();

        Assert.Equal(GameScenes.MainMenu, rig.Scene);
        Assert.False(MainMenuRig.Shown(rig.Home.LoadingScreen));
        Assert.True(MainMenuRig.Shown(rig.Home.StartMenu));
    }

    [Fact]
    public void SigningInByEmailReopensTheLoginScreenWithItsPanel()
    {
        var rig = new MainMenuRig().Open();
        rig.Home.LogwEmail();
        rig.Frames();

        // The choice is passed to the login screen through the store, since the menu scene is left
        // behind.
        Assert.Equal(1, GlobalValue.Store.GetInt(LoginPlayfabEmail.IsOpenKey, 0));
        Assert.Equal(GameScenes.LoginScreen, rig.Scene);
    }

    [Fact]
    public void ExitAsksTheAppToClose()
    {
        var rig = new MainMenuRig().Open();
        rig.Home.TurnExitPanel(true);
        Assert.True(MainMenuRig.Shown(rig.Home.exitPanel));
        // Opening the question alone must not close the app; only the confirmed exit does.
        Assert.False(rig.Runtime.QuitRequested);

        rig.Home.Exit();
        Assert.True(rig.Runtime.QuitRequested);
    }

    [Fact]
    public void TheBalanceLabelsFollowTheBalancesAndKeepTheirTextWhileUnchanged()
    {
        var rig = new MainMenuRig(tokens: 12.5f).Open();
        rig.Frames();
        var coins = rig.Runtime.FindObjectOfType<MainMenuUpdateCoins>()!.coins!;
        var tokens = rig.Runtime.FindObjectOfType<Mainmenuupdatetoken>()!.tokenamount!;
        // Tokens keep their fraction here, while 1111 further down shows neither decimals nor a
        // group separator.
        Assert.Equal(("50", "12.5"), (coins.Text, tokens.Text));

        var shown = tokens.Text;
        rig.Frames(3);
        // Same compares references, not characters: while the balance is unchanged the label must
        // keep its very string instead of being given a newly built equal one.
        Assert.Same(shown, tokens.Text);

        GlobalValue.SavedCoins = 75;
        rig.Database.SetToken = 1111f;
        rig.Frames();
        Assert.Equal(("75", "1111"), (coins.Text, tokens.Text));
    }

    [Fact]
    public void AVideoWatchedToTheEndAddsAHundredTokensAndNoneReadyOnlySaysSo()
    {
        var rig = new MainMenuRig(tokens: 20f).Open();
        // Right after the opening no video has loaded yet, so this first request only brings up
        // the message.
        rig.Home.WatchAdsnow();
        var toast = rig.Home.StartMenu!.GetComponentInChildren<Toast>();
        Assert.Equal(MainMenuHomeScene.NoVideoMessage, toast?.GetComponent<UIText>()!.Text);

        // A second of game time lets the rewarded video become ready.
        rig.Seconds(1f);
        Assert.NotNull(AdsManager.Instance!.rewardedAd);
        rig.Home.WatchAdsnow();
        // The built-in network states how long its video runs, so the wait is that plus half a
        // second; any other network gets six seconds. The reward then makes 20 + 100 = 120.
        rig.Seconds(GameServices.Ads is HouseAdNetwork house ? house.RewardSeconds + 0.5f : 6f);
        Assert.Equal(120f, rig.Database.SetToken);
    }
}
