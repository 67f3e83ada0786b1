using Dartwind.Engine;
using Dartwind.Engine.Drawing;
using Dartwind.Game.Content;

namespace Dartwind.Game.Scenes;

/// <summary>
/// The main menu scene: the online player data and the popup (kept from the login screen when it came first), the
/// game's starting values and links, the sound manager with the menu's music, the camera, the ads, and the menu
/// itself.
/// </summary>
internal static class MainMenuScene
{
    public static void Build(Scene scene)
    {
        OnlineDataObject.Place(scene);
        ScenePopUpTemplate.Place(scene);
        if (DefaultValue.Instance == null)
        {
            scene.CreateObject("DefaultValue").AddComponent<DefaultValue>();
        }

        if (GameMode.Instance == null)
        {
            scene.CreateObject("GameMode").AddComponent<GameMode>();
        }

        scene.CreateObject("SoundManager").AddComponent<SoundManager>(GameSounds.ApplyTo);
        scene.CreateObject("Main Camera").AddComponent<Camera2D>(c => c.BackgroundColor = MenuStyle.Backdrop);
        AdsManager.Place(scene);
        MainMenuLayout.Build(scene);
        scene.CreateObject("ScreenShotManager").AddComponent<ScreenShotManager>();
    }
}
