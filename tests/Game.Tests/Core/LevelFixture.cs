/*
 * Builds a playable "Playing" scene on a fresh GameRig, loads it and runs one frame, so a test
 * starts from a level that is already going. The properties look the manager and menu up through
 * their static instances on each read, and reach the player through the manager.
 */
using System.Numerics;
using Dartwind.Engine;

namespace Dartwind.Game.Tests.Core;

/// <summary>A bare level: manager, menus, sound, input bridge and a player, built as a registered scene.</summary>
internal sealed class LevelFixture
{
    public LevelFixture(Action<Scene>? extra = null)
    {
        Rig = new GameRig();
        Rig.Runtime.Scenes.Register("loginscreen", _ => { });
        Rig.Runtime.Scenes.Register("MainMenu", _ => { });
        Rig.Runtime.Scenes.Register("Playing", scene =>
        {
            scene.CreateObject("SoundManager").AddComponent<SoundManager>();
            scene.CreateObject("MenuManager").AddComponent<MenuManager>(m => m.GUI = scene.CreateObject("HUD"));
            scene.CreateObject("ControllerInput").AddComponent<ControllerInput>();
            var player = scene.CreateObject("Player");
            player.Transform.Position = new Vector3(2, 1, 0);
            player.AddComponent<Player>();
            // The manager is added after the player it exposes.
            scene.CreateObject("GameManager").AddComponent<GameManager>();
            // Runs last, so a test's additions can rely on the objects above.
            extra?.Invoke(scene);
        });
        Rig.Runtime.Scenes.LoadScene("Playing");
        Rig.Frames(1);
    }

    public GameRig Rig { get; }

    public GameManager Manager => GameManager.Instance!;

    public Player Player => Manager.Player!;

    public MenuManager Menu => MenuManager.Instance!;
}
