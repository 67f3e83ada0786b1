using Dartwind.Engine;

namespace Dartwind.Game.Scenes;

/// <summary>
/// The first scene. Until the sign-in screen is built it creates the online player data and moves straight on:
/// to the main menu's stand-in, which opens level 1.
/// </summary>
internal static class LoginScreenScene
{
    public static void Build(Scene scene)
    {
        OnlineDataObject.Place(scene);
        scene.CreateObject("Login").AddComponent<SceneForwarder>(f => f.target = GameScenes.MainMenu);
    }
}
