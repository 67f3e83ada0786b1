/*
 * Covers what happens around the start and end of a level: loading its map, moving pending coins
 * into the saved balance, choosing key bindings and keeping DefaultValue across scenes. Each test
 * adds components to a GameRig and then runs frames, loads scenes or quits to drive them. Much of
 * the outcome lands in static state such as GlobalValue and KeyBindings, so each test begins with
 * its own rig.
 */
using Dartwind.Engine;
using Dartwind.Engine.Input;

namespace Dartwind.Game.Tests.Core;

public class LevelSetupTests
{
    [Fact]
    public void TheLevelManagerLoadsTheMapOfTheLevelBeingPlayed()
    {
        var rig = new GameRig();
        string? asked = null;
        // Registered under a path prefix; the provider records the full path asked for, which must
        // end in the level number.
        rig.Runtime.Resources.RegisterProvider("LevelMap/Final Level", path =>
        {
            asked = path;
            return new Template("Map", root => root.AddComponent<LevelMapType>());
        });
        // Must be set before the component is added, as the map is requested while it is being
        // added and no frame is run here.
        GlobalValue.levelPlaying = 12;
        var manager = rig.Create("LevelManager").AddComponent<LevelManager>();
        Assert.Equal("LevelMap/Final Level/Level Map 12", asked);
        Assert.NotNull(manager.LevelMap);
        Assert.NotNull(LevelMapType.Instance);
    }

    [Fact]
    public void AMissingMapIsReportedAndTheSceneGoesOn()
    {
        var rig = new GameRig();
        GlobalValue.levelPlaying = -1;
        var manager = rig.Create("LevelManager").AddComponent<LevelManager>();
        Assert.Null(manager.LevelMap);
        Assert.True(rig.Logged(Dartwind.Engine.Logging.LogLevel.Error, "Level Map -1"));
    }

    [Fact]
    public void PendingCoinsMoveIntoTheBalanceEverySixSecondsOfRealTime()
    {
        var rig = new GameRig();
        rig.Create("map").AddComponent<LevelMapType>();
        GlobalValue.SavedCoinss += 1;
        GlobalValue.SavedCoinss += 5;
        // Scaled time stands still, so only a timer on real time can move the coins.
        rig.Runtime.Time.TimeScale = 0f;
        // At 60 frames a second this is 5 seconds, too early for the transfer; the next 61 frames
        // bring it to about 6.02 seconds, and 50 + 6 = 56.
        rig.Frames(5 * 60);
        Assert.Equal(50, GlobalValue.SavedCoins);
        Assert.Equal(6, GlobalValue.coin);
        rig.Frames(61);
        Assert.Equal(56, GlobalValue.SavedCoins);
        Assert.Equal(0, GlobalValue.coin);
        Assert.Equal("56", rig.Stored()["Coin"]);
    }

    [Fact]
    public void PendingCoinsAreNotLostWhenTheAppQuits()
    {
        var rig = new GameRig();
        rig.Create("map").AddComponent<LevelMapType>();
        rig.Frames(2);
        GlobalValue.SavedCoinss += 7;
        // Only two frames have run, so the six-second timer cannot have moved the 7 coins;
        // quitting has to do it.
        rig.Runtime.Quit();
        Assert.Equal(57, GlobalValue.SavedCoins);
        Assert.Equal(0, GlobalValue.coin);
        var stored = rig.Stored();
        Assert.Equal("57", stored["Coin"]);
        // The key begins with a dotted capital İ and must match exactly.
        Assert.Equal("0", stored["İsLogged"]);
    }

    [Fact]
    public void TheLevelFallbackBindingsRemoveThemselvesWhenGameWideSettingsExist()
    {
        var rig = new GameRig();
        var fallback = rig.Create("kb").AddComponent<DefaultValueKeyboard>(k => k.keyJump = KeyCode.W);
        Assert.Equal(KeyCode.W, KeyBindings.Jump);
        rig.Frames(1);

        rig.Create("defaults").AddComponent<DefaultValue>(d => d.keyJump = KeyCode.Space);
        var second = rig.Create("kb2").AddComponent<DefaultValueKeyboard>();
        rig.Frames(1);
        Assert.True(second.GameObject.IsDestroyed);
        // The first fallback was there before DefaultValue and stays; only the one added
        // afterwards removes itself, leaving Space as the jump key.
        Assert.False(fallback.IsDestroyed);
        Assert.Equal(KeyCode.Space, KeyBindings.Jump);
    }

    [Fact]
    public void DefaultValueSetsTheDartCapacityAndSurvivesSceneChanges()
    {
        var rig = new GameRig();
        rig.Runtime.Scenes.Register("MainMenu", s => s.CreateObject("defaults").AddComponent<DefaultValue>(d => d.normalBulletLimited = 9));
        rig.Runtime.Scenes.Register("Playing", _ => { });
        rig.Runtime.Scenes.LoadScene("MainMenu");
        rig.Frames(1);
        Assert.Equal(9, GlobalValue.normalBulletLimited);
        rig.Runtime.Scenes.LoadScene("Playing");
        rig.Frames(1);
        // Nothing in "Playing" creates a DefaultValue, so this instance must be the one from
        // "MainMenu".
        Assert.NotNull(DefaultValue.Instance);
        Assert.False(DefaultValue.Instance!.IsDestroyed);
    }

    [Fact]
    public void TheStoreLinkPlaysThePurchaseSoundOnlyTheFirstTime()
    {
        var rig = new GameRig();
        rig.Create("sound").AddComponent<SoundManager>(s =>
            s.soundPurchased = Dartwind.Engine.Audio.AudioClip.FromSamples("purchase", new short[800], 1, 8000));
        var mode = rig.Create("mode").AddComponent<GameMode>();
        mode.OpenStoreLink();
        // The first call has set isOpenRateButton, so this one must add no second purchase sound.
        mode.OpenStoreLink();
        Assert.True(GlobalValue.isOpenRateButton);
        Assert.Single(rig.Runtime.Audio.Recorder.ToArray(), e => e.ClipName == "purchase" && e.Kind == Dartwind.Engine.Audio.PlaybackKind.OneShot);
    }
}
