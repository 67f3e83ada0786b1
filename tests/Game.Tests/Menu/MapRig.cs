using Dartwind.Engine;
using Dartwind.Engine.Audio;
using Dartwind.Engine.Drawing;
using Dartwind.Engine.UI;
using Dartwind.Game.Scenes;

namespace Dartwind.Game.Tests.Menu;

/// <summary>
/// A scene holding just the world choice with its map and the data tools, under a canvas, with a sound manager
/// whose click and game music are named clips; the level and story scenes are empty stand-ins to be loaded.
/// </summary>
internal sealed class MapRig
{
    public const string SceneName = "MapTest";

    public MapRig()
    {
        Game = new GameRig();
        Runtime.Scenes.Register(SceneName, Build);
        Runtime.Scenes.Register(GameScenes.Playing, _ => { });
        Runtime.Scenes.Register(GameScenes.StoryBegin, _ => { });
    }

    public GameRig Game { get; }

    public GameRuntime Runtime => Game.Runtime;

    public GameObject Root { get; private set; } = null!;

    public ResetData Tools { get; private set; } = null!;

    public MapControllerUI Map => WorldChooseBuilder.MapOf(Root)!;

    public ScreenOverlay Fade => Root.GetComponentInChildren<ScreenOverlay>(includeInactive: true)!;

    public MainMenu_Level[] Levels => Root.GetComponentsInChildren<MainMenu_Level>(includeInactive: true);

    public MainMenu_World[] Worlds => Root.GetComponentsInChildren<MainMenu_World>(includeInactive: true);

    /// <summary>Loads the map scene and runs its first frame.</summary>
    public MapRig Open()
    {
        Assert.True(Runtime.Scenes.LoadScene(SceneName));
        Game.Frames();
        return this;
    }

    public void Frames(int n = 1) => Game.Frames(n);

    public int Played(string clip) =>
        Runtime.Audio.Recorder.ToArray().Count(e => e.ClipName == clip && e.Kind is PlaybackKind.Play or PlaybackKind.OneShot);

    public MainMenu_Level Level(int number) => Levels.Single(l => l.levelNumber == number);

    public static bool Shown(GameObject? go) => go is { ActiveInHierarchy: true };

    public static bool Shown(Component? c) => c != null && Shown(c.GameObject);

    private static AudioClip Clip(string name) => AudioClip.FromSamples(name, new short[800], 1, 8000);

    private void Build(Scene scene)
    {
        scene.CreateObject("SoundManager").AddComponent<SoundManager>(s =>
        {
            s.soundClick = Clip("click");
            s.musicsGame = Clip("game");
        });
        var canvas = MenuStyle.Canvas(scene, "Menu");
        Root = WorldChooseBuilder.Build(canvas.Transform);
        Tools = DataToolsBuilder.ToolsOf(DataToolsBuilder.Build(canvas.Transform, 0f, 0f, 500f))!;
    }
}
