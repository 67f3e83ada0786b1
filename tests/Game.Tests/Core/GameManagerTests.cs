/*
 * Checks the game manager's life cycle from menu through play to waiting, death or finish, and
 * what it tells the player, menus, sound and listeners on the way. Most tests build a level, call
 * the manager as play would and read its state beside the stored values in GlobalValue. Others
 * cover level unlocking, music choice, debug keys and the swap to a picked character. Delays are
 * tested by stepping frames, with 60 to the second.
 */
using System.Numerics;
using Dartwind.Engine.Audio;
using Dartwind.Engine.Input;

namespace Dartwind.Game.Tests.Core;

public class GameManagerTests
{
    /// <summary>
    /// Records the callbacks in the order they arrive, so a test can check both which ones came and
    /// how often.
    /// </summary>
    private sealed class Listener : Dartwind.Engine.Behaviour, IListener
    {
        public readonly List<string> Got = new();

        public void IPlay() => Got.Add("IPlay");

        public void ISuccess() => Got.Add("ISuccess");

        public void IPause() => Got.Add("IPause");

        public void IUnPause() => Got.Add("IUnPause");

        public void IGameOver() => Got.Add("IGameOver");

        public void IOnRespawn() => Got.Add("IOnRespawn");

        public void IOnStopMovingOn() => Got.Add("IOnStopMovingOn");

        public void IOnStopMovingOff() => Got.Add("IOnStopMovingOff");
    }

    [Fact]
    public void StartGamePlaysAndTellsActiveListenersOnly()
    {
        // The scene callback assigns these while the fixture is built, which is why they start as
        // null.
        Listener? active = null, inactive = null;
        var level = new LevelFixture(scene =>
        {
            active = scene.CreateObject("a").AddComponent<Listener>();
            inactive = scene.CreateObject("b").AddComponent<Listener>();
            // A listener on an inactive object must be passed over when the game starts.
            inactive.GameObject.SetActive(false);
        });
        Assert.Equal(GameState.Menu, level.Manager.State);
        level.Manager.StartGame();
        Assert.Equal(GameState.Playing, level.Manager.State);
        Assert.Equal(["IPlay"], active!.Got);
        Assert.Empty(inactive!.Got);
        Assert.True(level.Player.isPlaying);
    }

    [Fact]
    public void TwoDeathsInOneFrameCountOneAttemptAndOpenTheContinueOffer()
    {
        var level = new LevelFixture();
        level.Manager.StartGame();
        // False marks a death that can still be continued, true the final loss. The first call
        // moves the state to Waiting, and the second must then change nothing.
        level.Manager.GameOver(false);
        level.Manager.GameOver(false);
        Assert.Equal(GameState.Waiting, level.Manager.State);
        Assert.Equal(1, GlobalValue.Attempt);
        Assert.True(level.Player.isDead);
        Assert.True(level.Menu.IsSaveMeOpen);
        Assert.False(level.Menu.GUI!.ActiveSelf);
        Assert.True(ControllerInput.Instance!.IsStopped);
        Assert.True(SoundManager.Instance!.musicAudio!.Mute);
        Assert.True(level.Rig.LoggedExactly("test12"));
    }

    /// <summary>
    /// Both paths expect one attempt: with a death first it is counted there and not again at the
    /// final loss; without one the final loss counts it.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 1)]
    public void TheFinalLossCountsAnAttemptOnlyWhenNotAlreadyWaiting(bool diedFirst, int attempts)
    {
        var level = new LevelFixture();
        var listener = level.Rig.Create("l").AddComponent<Listener>();
        level.Manager.StartGame();
        if (diedFirst)
        {
            level.Manager.GameOver(false);
        }

        level.Manager.GameOver(true);
        level.Manager.GameOver(true);
        Assert.Equal(GameState.Dead, level.Manager.State);
        Assert.Equal(attempts, GlobalValue.Attempt);
        Assert.True(level.Menu.IsGameOverShown);
        // Looks for exactly one matching entry, so the other callbacks in the list do not matter,
        // but a repeated final loss would fail.
        Assert.Single(listener.Got, "IGameOver");
    }

    [Fact]
    public void AContinueRespawnsAtTheLastCheckpointAndPlaysAgainAfterOneAndAHalfSeconds()
    {
        var level = new LevelFixture();
        level.Manager.StartGame();
        Assert.Equal(new Vector2(2, 1), level.Manager.currentCheckpoint);
        level.Manager.SaveCheckPoint(new Vector2(30, 4));
        // The player is moved far from the checkpoint first, so that standing on it afterwards
        // must come from Continue.
        level.Player.Transform.Position = new Vector3(55, -20, 0);
        level.Manager.GameOver(false);

        level.Manager.Continue();
        Assert.Equal(new Vector3(30, 4, 0), level.Player.Transform.Position);
        Assert.False(level.Menu.IsSaveMeOpen);
        // After 85 frames, about 1.42 seconds, the game still waits; after 93, or 1.55 seconds, it
        // plays. The two checks bracket the 90 frames of the delay.
        level.Rig.Frames(85);
        Assert.Equal(GameState.Waiting, level.Manager.State);
        level.Rig.Frames(8);
        Assert.Equal(GameState.Playing, level.Manager.State);
        Assert.True(level.Menu.GUI!.ActiveSelf);
        Assert.False(SoundManager.Instance!.musicAudio!.Mute);
    }

    /// <summary>
    /// The numbers are the level played, the highest level and world before, then the highest level
    /// and world after. Winning level 10 at the frontier gives level 11 and world 2, while winning
    /// level 3 with 7 already open changes nothing.
    /// </summary>
    [Theory]
    [InlineData(7, 7, 1, 8, 1)]
    [InlineData(3, 7, 1, 7, 1)]
    [InlineData(10, 10, 1, 11, 2)] // the first world's arena won opens the second world
    [InlineData(9, 9, 1, 10, 1)]
    [InlineData(20, 20, 2, 21, 3)]
    [InlineData(20, 25, 2, 25, 2)] // replaying a level behind the frontier opens nothing
    [InlineData(30, 30, 3, 31, 3)] // past the last level there is no fourth world
    [InlineData(12, 12, 3, 13, 3)] // a world already reached (unlock-all) is never taken back
    public void UnlockRaisesTheHighestLevelOnlyFromTheFrontierAndOpensTheWorldItLeadsInto(int playing, int highest, int reached,
        int expected, int worldAfter)
    {
        var level = new LevelFixture();
        GlobalValue.levelPlaying = playing;
        GlobalValue.LevelHighest = highest;
        GlobalValue.Store.SetInt(GlobalValue.WorldReached, reached);
        level.Manager.UnlockLevel();
        Assert.Equal(expected, GlobalValue.LevelHighest);
        Assert.Equal(worldAfter, GlobalValue.Store.GetInt(GlobalValue.WorldReached, 1));
    }

    /// <summary>
    /// The level divided by ten picks the clip, kept within the list: 25 gives 2 with three clips
    /// but 1, the last, with two, and -1 gives 0.
    /// </summary>
    [Theory]
    [InlineData(25, 3, 2)]
    [InlineData(25, 2, 1)]
    [InlineData(-1, 3, 0)]
    [InlineData(9, 3, 0)]
    [InlineData(10, 3, 1)]
    public void LevelMusicIsOneClipPerBlockOfTenLevels(int level, int clips, int expected)
    {
        Assert.Equal(expected, GameManager.MusicIndex(level, clips));
    }

    [Fact]
    public void StartGamePicksTheBlockMusicAndStartsIt()
    {
        var level = new LevelFixture();
        var clips = Enumerable.Range(0, 3).Select(i => AudioClip.FromSamples($"music{i}", new short[100], 1, 8000)).ToArray();
        level.Manager.backgroundMusics = clips;
        // The level must be set before StartGame, which chooses the clip; level 25 of three clips
        // means the third.
        GlobalValue.levelPlaying = 25;
        level.Manager.StartGame();
        Assert.Same(clips[2], SoundManager.Instance!.musicsGame);
        Assert.Same(clips[2], SoundManager.Instance.musicAudio!.Clip);
        Assert.True(SoundManager.Instance.musicAudio.IsPlaying);
    }

    [Fact]
    public void WinningIsOnceAndShowsTheWinPanel()
    {
        var level = new LevelFixture();
        var listener = level.Rig.Create("l").AddComponent<Listener>();
        level.Manager.StartGame();
        level.Manager.GameFinish(0);
        level.Manager.GameFinish(0);
        Assert.Equal(GameState.Finish, level.Manager.State);
        // The state changes at once, but the panel is checked after two frames.
        level.Rig.Frames(2);
        Assert.True(level.Menu.IsFinishShown);
        Assert.True(level.Player.isFinish);
        Assert.Single(listener.Got, "ISuccess");
    }

    [Fact]
    public void AddBulletAddsUnlessDartsAreUnlimited()
    {
        var level = new LevelFixture();
        GlobalValue.Bullets = 2;
        level.Manager.AddBullet(3);
        Assert.Equal(5, GlobalValue.Bullets);
        // With unlimited darts the count stays at 5, and the call leaves a warning in the log
        // instead.
        level.Rig.Create("defaults").AddComponent<DefaultValue>(d => d.defaultBulletMax = true);
        level.Manager.AddBullet(1);
        Assert.Equal(5, GlobalValue.Bullets);
        Assert.True(level.Rig.Logged(Dartwind.Engine.Logging.LogLevel.Warning, "NO LIMIT BULLET"));
    }

    [Fact]
    public void CtrlShiftRWipesThePreferencesAndBothReloadsAreRequested()
    {
        var level = new LevelFixture();
        GlobalValue.LevelHighest = 5;
        var input = level.Rig.Runtime.Input;
        input.SetKey(KeyCode.LeftControl, true);
        input.SetKey(KeyCode.LeftShift, true);
        // The modifiers are already down for a frame when R is pressed, so R is the key that
        // completes the combination.
        level.Rig.Frames(1);
        input.SetKey(KeyCode.R, true);
        level.Rig.Frames(1);
        // The stored 5 is gone and reading falls back to 1.
        Assert.Equal(1, GlobalValue.LevelHighest);
        Assert.Equal("loginscreen", level.Rig.Runtime.ActiveScene.Name);
    }

    [Theory]
    [InlineData(KeyCode.L)]
    [InlineData(KeyCode.G)]
    [InlineData(KeyCode.U)]
    public void DebugKeysNeedLeftControl(KeyCode key)
    {
        var level = new LevelFixture();
        var input = level.Rig.Runtime.Input;
        input.SetKey(key, true);
        level.Rig.Frames(2);
        // Without Control, the starting 6 lives, 50 coins and first level must be untouched after
        // two frames.
        Assert.Equal(6, GlobalValue.SaveLives);
        Assert.Equal(50, GlobalValue.SavedCoins);
        Assert.Equal(1, GlobalValue.LevelHighest);

        // The key is let go and pressed anew with Control already down, since a key held from
        // before would not count as a new press.
        input.SetKey(key, false);
        input.SetKey(KeyCode.LeftControl, true);
        level.Rig.Frames(1);
        input.SetKey(key, true);
        level.Rig.Frames(1);
        switch (key)
        {
            case KeyCode.L:
                // Lives and coins are added to what was there, whereas the unlock key sets fixed
                // values.
                Assert.Equal(6 + 999, GlobalValue.SaveLives);
                break;
            case KeyCode.G:
                Assert.Equal(50 + 999999, GlobalValue.SavedCoins);
                break;
            default:
                Assert.Equal(9999, GlobalValue.LevelHighest);
                Assert.Equal(int.MaxValue, GlobalValue.Store.GetInt(GlobalValue.WorldReached));
                Assert.Equal(10000, GlobalValue.Store.GetInt("42"));
                break;
        }
    }

    [Fact]
    public void ThePickedCharacterReplacesTheLevelsPlayer()
    {
        var rig = new GameRig();
        var picked = new Dartwind.Engine.Template("Ninja 2", root => root.AddComponent<Player>());

        // The holder looks the stored pick up when it is created, so the pick is made afterwards, as a card does.
        rig.Create("holder").AddComponent<CharacterHolder>().CharacterPicked = picked;
        rig.Runtime.Scenes.Register("Playing", scene =>
        {
            var p = scene.CreateObject("Player");
            p.Transform.Position = new Vector3(4, 2, 0);
            p.AddComponent<Player>();
            scene.CreateObject("GameManager").AddComponent<GameManager>();
        });
        rig.Runtime.Scenes.LoadScene("Playing");
        var manager = GameManager.Instance!;
        // The replacement takes the picked template's name and the place of the level's own
        // player.
        Assert.Equal("Ninja 2", manager.Player!.Name);
        Assert.Equal(new Vector3(4, 2, 0), manager.Player.Transform.Position);
        // A frame passes before counting, so that the replaced player has left the scene.
        rig.Frames(1);
        Assert.Single(rig.Runtime.FindObjectsOfType<Player>());
    }

    [Fact]
    public void SettingTheKeyFlagUpdatesTheKeyIcon()
    {
        var level = new LevelFixture(scene => scene.CreateObject("KeyUI").AddComponent<KeyUI>());
        // Setting the property on the manager is enough; the icon follows without a frame being
        // stepped.
        level.Manager.isHasKey = true;
        Assert.True(KeyUI.Instance!.IsShowingKey);
        level.Manager.isHasKey = false;
        Assert.False(KeyUI.Instance.IsShowingKey);
        Assert.False(level.Manager.hasKey);
    }

    [Fact]
    public void ADeadPlayerWaitsForTheContinueOfferAndComesBackAtTheCheckpointWhenItIsPaid()
    {
        var level = new LevelFixture();
        var offer = level.Rig.Create("SaveMe");
        // The offer starts switched off, so finding it active later shows that the death opened
        // it.
        offer.SetActive(false);
        var saveMe = offer.AddComponent<Menu_AskSaveMe>();
        saveMe.btnSaveByCoin = level.Rig.Create("Coins").AddComponent<Dartwind.Engine.UI.Button>();
        level.Menu.SaveMe = offer;
        GlobalValue.SavedCoins = 150;
        level.Manager.StartGame();
        level.Manager.SaveCheckPoint(new Vector2(12, 3));
        level.Manager.GameOver(false);
        // Five seconds pass without an answer, and the offer must neither close nor bring the
        // player back by itself.
        level.Rig.Frames(300);
        Assert.Equal(GameState.Waiting, level.Manager.State);
        Assert.True(offer.ActiveSelf);

        saveMe.SaveByCoin();
        // Continuing costs 100 of the 150 coins.
        Assert.Equal(50, GlobalValue.SavedCoins);
        Assert.False(offer.ActiveSelf);
        // 95 frames clear the delay of one and a half seconds before play resumes.
        level.Rig.Frames(95);
        Assert.Equal(GameState.Playing, level.Manager.State);
        // Z is set to zero on the player's side, so the check covers x and y alone.
        Assert.Equal(new Vector3(12, 3, 0), level.Player.Transform.Position with { Z = 0 });
        // The paid return is not a new attempt; the count stays at the one for the death.
        Assert.Equal(1, GlobalValue.Attempt);
    }
}
