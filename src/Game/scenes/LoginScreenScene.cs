using Dartwind.Engine;

namespace Dartwind.Game.Scenes;

/// <summary>
/// The first scene: the online player data, the message popup that lives for the whole run, the sign-in screen
/// with its forms, and the screenshot key.
/// </summary>
internal static class LoginScreenScene
{
    public static void Build(Scene scene)
    {
        OnlineDataObject.Place(scene);
        ScenePopUpTemplate.Place(scene);
        LoginScreenLayout.Build(scene);
        scene.CreateObject("ScreenShotManager").AddComponent<ScreenShotManager>();
    }
}
