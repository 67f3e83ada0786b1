using System.Globalization;
using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Input;
using Dartwind.Engine.Logging;
using Dartwind.Engine.Preferences;
using Dartwind.Engine.UI;
using Dartwind.Game.Content;
using Dartwind.Game.Platform;
using Dartwind.Game.Scenes;

namespace Dartwind.Game.Tests.Playthrough;

/// <summary>
/// A new player's first round, through the game's own boot and scenes and with the buttons and keys a player presses:
/// the splash leads to the login screen, which signs in as a guest, the main menu opens, Play shows the map, level 1's
/// tile plays the opening story and then the level, where the elder's greeting is read through with Enter; the
/// scripted run reaches the flag picking up a purse laid on its way, and the win panel's Home leads back to the menu
/// with the purse's coins in the balance and level 2 open on the map.
/// </summary>
public sealed class JourneyTests : IDisposable
{
    private const int Purse = 25;

    private readonly string _dataFolder = Path.Combine(Path.GetTempPath(), "dartwind-journey-" + Guid.NewGuid().ToString("N"));
    private readonly CaptureLogSink _captured = new();
    private readonly GameRuntime _runtime;

    public JourneyTests()
    {
        Directory.CreateDirectory(_dataFolder);
        var log = new Log();
        log.AddSink(_captured);
        _runtime = new GameRuntime(log, new MemoryPreferences(log), seed: 7);
        GameBoot.Start(_runtime, new GameSettings(), _dataFolder, Path.Combine(AppContext.BaseDirectory, "assets"));
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(_dataFolder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [Fact]
    public void A_new_player_signs_in_plays_level_one_to_the_flag_and_comes_home_to_level_two()
    {
        Assert.True(_runtime.Scenes.LoadScene(GameBoot.FirstScene));
        // The embedded backend answers from another thread: give it real time as well as frames.
        WithinSeconds(30, () => _runtime.ActiveScene.Name == GameScenes.MainMenu, "the guest sign-in never reached the main menu");
        Within(10 * 60, () => MainMenuHomeScene.Instance is { IsOpened: true }, "the main menu never finished opening");
        var home = MainMenuHomeScene.Instance!;
        var coinsBefore = GlobalValue.SavedCoins;
        Assert.Equal(1, GlobalValue.LevelHighest);

        Press(home.StartMenu!, "Play");
        Assert.True(home.WorldsChoose!.ActiveInHierarchy);
        Assert.False(home.StartMenu!.ActiveInHierarchy);
        Press(LevelTile(home, 1).GameObject);
        Assert.True(home.LoadingScreen!.ActiveInHierarchy);

        // The opening story: its first caption types out over its first page, and every page comes in turn.
        Within(5 * 60, () => _runtime.ActiveScene.Name == GameScenes.StoryBegin, "level 1's tile did not open the opening story");
        var opening = StoryBook.Current.Comic("opening", _runtime.Log)!;
        var comic = _runtime.FindObjectOfType<StoryComic>()!;
        Within(5 * 60, () => comic.textTyper!.text!.Text == opening.Pages[0].Text, "the first caption was never typed out");
        Assert.True(comic.sceneDatas[0].activeObj!.ActiveSelf, "the first page is not shown under its caption");
        Within(60 * 60, () => GameManager.Instance is { State: GameState.Playing }, "the opening story never went on to level 1");
        Assert.Equal(opening.Pages.Count, comic.CurrentPage);
        Assert.Equal(1, GlobalValue.levelPlaying);

        // The elder greets the ninja where it stands; Enter reads the talk through, line by line.
        var greeting = StoryBook.Current.Conversation("level1-greeting", _runtime.Log);
        var dialogs = DialogManager.Instance!;
        Within(10, () => dialogs.isWorking, "the elder's greeting did not open");
        Assert.False(MenuManager.Instance!.Controller!.ActiveSelf, "the controls stay up during the talk");
        foreach (var line in greeting)
        {
            Within(10 * 60, () => dialogs.currentDialogue is { IsDone: true }, "a line of the greeting was never typed out");
            Assert.Equal(line.messages, dialogs.currentDialogue!.text!.Text);
            Tap(KeyCode.Return);
        }

        Within(5, () => !dialogs.isWorking && MenuManager.Instance.Controller.ActiveSelf, "the greeting did not give the controls back");
        _runtime.StepFrames(2);

        // The hints and the second talk are read in their own tests; the scripted run goes through without them.
        LevelRun.StoryOff(_runtime);
        LevelOneScript.ToFlag().Attach(_runtime);

        // Level 1's route has no coins of its own: a purse lies on it, two tiles ahead of the start.
        var start = GameManager.Instance!.Player!.Transform.Position;
        _runtime.Instantiate(PickupTemplates.Item("Purse", ItemType.Type.coin, Purse, GameSounds.CoinPickup, PickupArt.CoinFrames[0], spin: true),
            start + new Vector3(2f, 0f, 0f), Quaternion.Identity);
        Within(LevelOneScript.FramesToFlag + 120, () => GameManager.Instance!.State == GameState.Finish, "the run never reached the flag");

        var win = MenuManager.Instance!.GameFinish!;
        Within(10 * 60, () => Find(win, "Home") is { } b && b.IsInteractable(), "the win panel never offered its Home button");
        Press(win, "Home");
        Within(5 * 60, () => MainMenuHomeScene.Instance is { IsOpened: true } h && h != home, "Home never led back to the main menu");

        Assert.Equal(2, GlobalValue.LevelHighest);
        Assert.Equal((coinsBefore + Purse, 0), (GlobalValue.SavedCoins, GlobalValue.coin));
        Assert.Equal((coinsBefore + Purse).ToString(CultureInfo.InvariantCulture),
            _runtime.FindObjectOfType<MainMenuUpdateCoins>()!.coins!.Text);
        var back = MainMenuHomeScene.Instance!;
        Press(back.StartMenu!, "Play");
        Assert.True(LevelTile(back, 2).button!.IsInteractable(), "level 2 is still locked on the map");
        Assert.False(LevelTile(back, 3).button!.IsInteractable());
        Assert.DoesNotContain(_captured.Entries, e => e.Level == LogLevel.Error);
    }

    private void Within(int frames, Func<bool> done, string failure)
    {
        for (var i = 0; i < frames; i++)
        {
            if (done())
            {
                return;
            }

            _runtime.StepFrames(1);
        }

        Assert.True(done(), failure);
    }

    private void Tap(KeyCode key)
    {
        _runtime.Input.SetKey(key, true);
        _runtime.StepFrames(1);
        _runtime.Input.SetKey(key, false);
        _runtime.StepFrames(1);
    }

    private void WithinSeconds(int seconds, Func<bool> done, string failure)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (!done() && DateTime.UtcNow < until)
        {
            _runtime.StepFrames(1);
            Thread.Sleep(2);
        }

        Assert.True(done(), failure);
    }

    private static MainMenu_Level LevelTile(MainMenuHomeScene home, int level) =>
        home.WorldsChoose!.GetComponentsInChildren<MainMenu_Level>(includeInactive: true).Single(l => l.levelNumber == level);

    private static Button? Find(GameObject root, string name) =>
        root.GetComponentsInChildren<Button>(includeInactive: true).FirstOrDefault(b => b.Name == name);

    /// <summary>Clicks the named button under <paramref name="root"/> as a player would, then lets a frame run.</summary>
    private void Press(GameObject root, string name)
    {
        var button = Find(root, name);
        Assert.True(button != null, $"there is no button \"{name}\" under {root.Name}");
        Press(button!.GameObject);
    }

    private void Press(GameObject go)
    {
        var button = go.GetComponent<Button>();
        Assert.True(button is { } b && b.IsInteractable(), $"{go.Name} cannot be pressed");
        button!.Click();
        _runtime.StepFrames(1);
    }
}
