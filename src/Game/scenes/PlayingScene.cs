using Dartwind.Engine;
using Dartwind.Engine.Drawing;
using Dartwind.Game.Content;

namespace Dartwind.Game.Scenes;

/// <summary>
/// The shared level scene: the referee, sound, menus, input bridge, camera and the level loader, which brings in
/// the map of <see cref="GlobalValue.levelPlaying"/> (and with it the player start), with the level's panels over it.
/// </summary>
public static class PlayingScene
{
    public static void Build(Scene scene)
    {
        OnlineDataObject.Place(scene);
        scene.CreateObject("DefaultValueKeyboard").AddComponent<DefaultValueKeyboard>();
        var pool = scene.CreateObject("SpawnSystemHelper");
        pool.AddComponent<SpawnSystemHelper>();
        pool.AddComponent<EnemyPreloader>();
        // A level opened at start-up plays before the menus' tunes are made; they come in as they are.
        scene.CreateObject("SoundManager").AddComponent<SoundManager>(GameSounds.ApplyWhenMade);

        var camera = scene.CreateObject("Main Camera");
        camera.AddComponent<Camera2D>();
        camera.AddComponent<ScreenShake>();
        camera.AddComponent<CameraFollow>();

        scene.CreateObject("LevelManager").AddComponent<LevelManager>();
        if (GameBoot.WatchLevelsFolder is { } watched)
        {
            scene.CreateObject("LevelMapWatcher").AddComponent<LevelMapWatcher>(w => w.Folder = watched);
        }

        AdsManager.Place(scene);
        var menu = scene.CreateObject("MenuManager").AddComponent<MenuManager>();

        // The controls make the scene's one input bridge along with their buttons.
        var controls = ControlsLayout.Build(scene);
        PickupHud.Build(scene, withGodButton: false, rightInset: ControlsLayout.PauseSize + ControlsLayout.Margin);
        var physics = scene.Runtime.Physics;

        // The picked character stands in for the map's player; a level opened straight away finds its holder here.
        CharacterRoster.Place(scene);
        var manager = scene.CreateObject("GameManager").AddComponent<GameManager>(g =>
        {
            g.groundLayer = physics.GetMask("Ground", "Platform");
            g.playerLayer = physics.GetMask("Player");
            g.enemyLayer = physics.GetMask("Enemies");
            g.backgroundMusics = GameSounds.LevelMusic;
        });
        LevelPanels.Build(scene, menu, controls, PickupHudRoot(scene), manager.continueCoinCost);
        DialogPanel.Build(scene);
        HintPanel.Build(scene);
    }

    /// <summary>The pickup icons' canvas, which their builder places at the scene's root.</summary>
    private static GameObject PickupHudRoot(Scene scene)
    {
        var roots = scene.RootObjects;
        for (var i = roots.Count - 1; i >= 0; i--)
        {
            if (roots[i].Name == "PickupHud")
            {
                return roots[i];
            }
        }

        throw new InvalidOperationException("The pickup icons were not built.");
    }

    /// <summary>Makes the level maps and the level's templates reachable by resource path.</summary>
    public static void RegisterResources(GameRuntime runtime, string assetsFolder)
    {
        LevelResources.Register(runtime, assetsFolder);
    }
}
