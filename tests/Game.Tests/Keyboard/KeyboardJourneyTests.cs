/*
 * Plays the whole route with key presses against the real boot code, a temporary data folder and
 * the assets beside the test binaries. Each step waits until a condition on the focus, scene or
 * game state holds and only then presses the next key. Waiting is done by Within, which counts
 * frames, or by WithinSeconds, which counts real time. At the end the captured log must be free of
 * errors.
 */
using Dartwind.Engine;
using Dartwind.Engine.Input;
using Dartwind.Engine.Logging;
using Dartwind.Engine.Preferences;
using Dartwind.Engine.UI;
using Dartwind.Game.Platform;
using Dartwind.Game.Scenes;

namespace Dartwind.Game.Tests.Keyboard;

/// <summary>
/// A player with only a keyboard: from the login screen into the main menu, Return on Play, Return on the level the
/// map offers, Escape past its opening story and its greeting, Escape in the level, down and right to Home on the
/// pause panel, Return, and the main menu again.
/// </summary>
public sealed class KeyboardJourneyTests : IDisposable
{
    /// <summary>
    /// The random part gives each test instance its own folder, so runs cannot read each other's
    /// saved data.
    /// </summary>
    private readonly string _dataFolder = Path.Combine(Path.GetTempPath(), "dartwind-keys-" + Guid.NewGuid().ToString("N"));
    private readonly CaptureLogSink _captured = new();
    private readonly GameRuntime _runtime;

    public KeyboardJourneyTests()
    {
        Directory.CreateDirectory(_dataFolder);
        var log = new Log();
        log.AddSink(_captured);
        _runtime = new GameRuntime(log, new MemoryPreferences(log), seed: 7);
        GameBoot.Start(_runtime, new GameSettings(), _dataFolder, Path.Combine(AppContext.BaseDirectory, "assets"));
    }

    /// <summary>
    /// A folder that cannot be removed because of an IOException is left behind rather than failing
    /// a test that has passed.
    /// </summary>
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
    public void The_keyboard_alone_goes_from_the_login_screen_into_level_one_and_back_to_the_menu()
    {
        Assert.True(_runtime.Scenes.LoadScene(GameBoot.FirstScene));
        // The sign-in gets thirty real seconds instead of a number of frames, since frames here
        // are stepped far faster than real time.
        WithinSeconds(30, () => _runtime.ActiveScene.Name == GameScenes.MainMenu, "the guest sign-in never reached the main menu");
        Within(10 * 60, () => MainMenuHomeScene.Instance is { IsOpened: true }, "the main menu never finished opening");
        // Kept so that the menu reached at the end can be told apart from this one.
        var home = MainMenuHomeScene.Instance!;

        Within(60, () => FocusedName() == "Play", "Play never took the focus");
        Key(KeyCode.Return);
        Assert.True(home.WorldsChoose!.ActiveInHierarchy);

        Within(60, () => FocusedName() == "Level 1", "the map never focused level 1");
        Key(KeyCode.Return);

        // The opening story comes first: Escape skips it; in the level, Escape skips the elder's greeting too.
        Within(10 * 60, () => _runtime.ActiveScene.Name == GameScenes.StoryBegin, "level 1's tile did not open the opening story");
        _runtime.StepFrames(30);
        Key(KeyCode.Escape);
        Within(10 * 60, () => GameManager.Instance is { State: GameState.Playing }, "level 1 never started");
        Within(10, () => DialogManager.Instance is { isWorking: true }, "the elder's greeting did not open");
        Key(KeyCode.Escape);
        Assert.False(DialogManager.Instance!.isWorking, "Escape did not end the greeting");
        // With the greeting gone, time must run at normal speed again; otherwise the pause check
        // below could pass on a scale the greeting had left at 0.
        Assert.Equal(1f, _runtime.Time.TimeScale);
        _runtime.StepFrames(2);

        Key(KeyCode.Escape);
        Assert.Equal(0f, _runtime.Time.TimeScale);
        Within(60, () => FocusedName() == "Resume", "the pause panel never focused Resume");
        Key(KeyCode.DownArrow);
        Assert.True(_runtime.UI.IsFocusRingVisible);
        Key(KeyCode.RightArrow);
        Assert.Equal("Home", FocusedName());
        Key(KeyCode.Return);

        // Requires a different instance from the first menu, so a leftover reference to the old
        // one cannot count as having arrived.
        Within(10 * 60, () => MainMenuHomeScene.Instance is { IsOpened: true } h && h != home, "Home never led back to the main menu");
        Assert.DoesNotContain(_captured.Entries, e => e.Level == LogLevel.Error);
    }

    private string? FocusedName() => _runtime.UI.FocusedSelectable?.GameObject.Name;

    /// <summary>
    /// The second frame lets the release be seen, so that pressing the same key again counts as a
    /// new press.
    /// </summary>
    private void Key(KeyCode key)
    {
        _runtime.Input.SetKey(key, true);
        _runtime.StepFrames(1);
        _runtime.Input.SetKey(key, false);
        _runtime.StepFrames(1);
    }

    /// <summary>
    /// Tests the condition before each step, so it costs no frames when it already holds. A limit
    /// of 10 * 60 is 600 frames, ten seconds of game time at 60 frames a second. The failure text
    /// names the focused object.
    /// </summary>
    private void Within(int frames, Func<bool> done, string failure)
    {
        for (var i = 0; i < frames && !done(); i++)
        {
            _runtime.StepFrames(1);
        }

        Assert.True(done(), failure + $" (focus on {FocusedName() ?? "nothing"})");
    }

    private void WithinSeconds(int seconds, Func<bool> done, string failure)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (!done() && DateTime.UtcNow < until)
        {
            _runtime.StepFrames(1);
            // The short sleep yields the processor, so work on other threads can get on between
            // frames.
            Thread.Sleep(2);
        }

        Assert.True(done(), failure);
    }
}
