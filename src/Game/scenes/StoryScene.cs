using Dartwind.Engine;
using Dartwind.Engine.Drawing;
using Dartwind.Engine.UI;
using Dartwind.Game.Content;

namespace Dartwind.Game.Scenes;

/// <summary>
/// The story scenes: the opening comic before level 1 and the closing comic of the first world, each from the story
/// catalog. The pages stack full screen, each fading in over the last, the caption types in a box along the bottom, a skip button sits top right,
/// and the loading screen and the black fade lie over everything. A page whose picture is missing is reported and
/// left out; a comic missing from the catalog goes straight on to its next scene.
/// </summary>
internal static class StoryScene
{
    public const string OpeningComic = "opening";
    public const string EndingComic = "ending";

    public static void Build(Scene scene)
    {
        var begin = scene.Name == GameScenes.StoryBegin;
        if (begin && GlobalValue.levelPlaying < 1)
        {
            GlobalValue.levelPlaying = 1;
        }

        scene.CreateObject("SoundManager").AddComponent<SoundManager>(GameSounds.ApplyTo);
        var log = scene.Runtime.Log;
        var script = StoryBook.Current.Comic(begin ? OpeningComic : EndingComic, log);

        var canvas = MenuStyle.Canvas(scene, "Comic").GameObject;
        MenuStyle.Box(MenuStyle.Fill(canvas.Transform, "Backdrop"), GamePalette.Outline);
        var pages = new List<SceneData>();
        foreach (var page in script?.Pages ?? [])
        {
            var picture = ComicPages.Get(page.Picture);
            if (picture == null)
            {
                log.Error($"The story page picture \"{page.Picture}\" does not exist; the page is skipped.");
                continue;
            }

            var go = MenuStyle.Fill(canvas.Transform, "Page " + (pages.Count + 1));
            MenuStyle.Box(go, Color.White, blocksPointer: false).Sprite = picture;
            go.AddComponent<CanvasGroup>(g => g.BlocksRaycasts = false);
            go.AddComponent<PageFadeIn>();
            go.SetActive(false);
            pages.Add(new SceneData
            {
                message = page.Text,
                sceneLengthTime = page.Seconds,
                stopBackgroundMusic = page.StopMusic,
                activeObj = go,
                sound = StoryBook.Sound(page.Sound, log),
            });
        }

        var caption = MenuStyle.Rect(canvas.Transform, "Caption", 100f, ReferenceScreen.Height - 136f, ReferenceScreen.Width - 200f, 120f);
        MenuStyle.Frame(caption);
        var text = MenuStyle.Text(MenuStyle.Rect(caption.Transform, "Text", 28f, 16f, ReferenceScreen.Width - 256f, 92f), string.Empty, 27f,
            TextAlignment.UpperLeft);
        text.Wrap = true;
        var typer = caption.AddComponent<TextTyper>(t =>
        {
            t.text = text;
            t.letterPause = 0.03f;
        });

        var skip = MenuStyle.Button(canvas.Transform, "Skip", ReferenceScreen.Width - 200f, 24f, 176f, 48f, "Skip  ▸▸", size: MenuStyle.SmallSize);

        var loadingCanvas = MenuStyle.Canvas(scene, "Loading", 60).GameObject;
        LoadingScreenPanel.Build(loadingCanvas.Transform, out var slider, out var progress);
        BlackScreen.Build(scene);

        var comic = canvas.AddComponent<StoryComic>(c =>
        {
            c.textTyper = typer;
            c.textObj = caption;
            c.delay = script?.Delay ?? 1f;
            c.nextSceneName = NextScene(scene, script, begin);
            c.LoadingObj = loadingCanvas;
            c.backgroundMusic = string.IsNullOrEmpty(script?.Music) ? null : GameSounds.Find(script.Music)?.Clip;
            c.sceneDatas = pages;
            c.slider = slider;
            c.progressText = progress;
        });
        skip.FocusFirst = true;
        skip.IsCancel = true;
        skip.OnClick.AddListener(comic.Skip);
    }

    /// <summary>Where the comic leads: the writer's choice when it names a scene there is, else the level or the main menu.</summary>
    private static string NextScene(Scene scene, ComicScript? script, bool begin)
    {
        var fallback = begin ? GameScenes.Playing : GameScenes.MainMenu;
        if (string.IsNullOrEmpty(script?.Next))
        {
            return fallback;
        }

        if (!SceneExists(scene.Runtime, script.Next))
        {
            scene.Runtime.Log.Error($"The story's next scene \"{script.Next}\" does not exist; it goes on to \"{fallback}\".");
            return fallback;
        }

        return script.Next;
    }

    private static bool SceneExists(GameRuntime runtime, string name)
    {
        for (var i = 0; i < runtime.Scenes.SceneCountInBuildSettings; i++)
        {
            if (runtime.Scenes.NameOf(i) == name)
            {
                return true;
            }
        }

        return false;
    }
}
