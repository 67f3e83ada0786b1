using System.Diagnostics;
using Dartwind.Engine;
using Dartwind.Engine.Desktop;
using Dartwind.Engine.UI;
using Dartwind.Game.Scenes;

namespace Dartwind.App;

/// <summary>
/// Walks from the start into a level the way a player does, for timing it: once the main menu shows, presses Play,
/// then the level's world, then the level's tile, each as soon as it can be pressed (after a short pause, as a hand
/// would), and skips the opening story if the tile plays it first. When the first frame of the level is drawn it
/// logs how long after the level's scene had loaded that was (so with the scene's own "loaded in" line it tells the
/// whole way from the load starting to the picture), after the last press, and after the process started.
/// </summary>
internal sealed class MenuWalk(IHostedApp inner, GameRuntime runtime, int level) : IHostedApp
{
    private const int FramesBetweenPresses = 20;

    private readonly string[] presses = ["Play", "World " + (((level - 1) / 10) + 1), "Level " + level];
    private int next;
    private int waited;
    private long pressedAt;
    private string lastPress = string.Empty;
    private bool logged;

    private long loadedAt;

    public void Initialize(HostServices services)
    {
        runtime.Scenes.SceneLoaded += scene =>
        {
            if (scene.Name == GameScenes.Playing)
            {
                loadedAt = Stopwatch.GetTimestamp();
            }
        };
        inner.Initialize(services);
    }

    public void Update(float realDeltaSeconds)
    {
        inner.Update(realDeltaSeconds);
        string scene = runtime.ActiveScene.Name;
        string? press = scene == GameScenes.MainMenu && next < presses.Length ? presses[next]
            : scene == GameScenes.StoryBegin && next == presses.Length ? "Skip"
            : null;
        if (press == null || ++waited < FramesBetweenPresses || Find(press) is not { } button)
        {
            return;
        }

        button.Click();
        runtime.Log.Info($"Menus: pressed \"{press}\".");
        pressedAt = Stopwatch.GetTimestamp();
        lastPress = press;
        waited = 0;
        next++;
    }

    public void Draw(DrawContext context)
    {
        inner.Draw(context);
        if (!logged && next >= presses.Length && runtime.ActiveScene.Name == GameScenes.Playing)
        {
            logged = true;
            var since = DateTime.Now - Process.GetCurrentProcess().StartTime;
            runtime.Log.Info($"Menus: level {level}'s first frame drawn {Stopwatch.GetElapsedTime(loadedAt).TotalMilliseconds:0} ms after its scene loaded, " +
                $"{Stopwatch.GetElapsedTime(pressedAt).TotalMilliseconds:0} ms after \"{lastPress}\" was pressed, {since.TotalMilliseconds:0} ms after the process started.");
        }
    }

    public void OnFocusChanged(bool focused) => inner.OnFocusChanged(focused);

    public void OnExiting() => inner.OnExiting();

    private Button? Find(string name)
    {
        foreach (var root in runtime.ActiveScene.RootObjects)
        {
            foreach (var button in root.GetComponentsInChildren<Button>())
            {
                if (button.GameObject.Name == name && button.IsInteractable())
                {
                    return button;
                }
            }
        }

        return null;
    }
}
