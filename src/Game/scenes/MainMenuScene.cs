using Dartwind.Engine;

namespace Dartwind.Game.Scenes;

/// <summary>The main menu's stand-in until the menu is built: it picks level 1 and opens the level scene.</summary>
internal static class MainMenuScene
{
    public static void Build(Scene scene)
    {
        OnlineDataObject.Place(scene);
        scene.CreateObject("DefaultValue").AddComponent<DefaultValue>();
        scene.CreateObject("Menu").AddComponent<SceneForwarder>(f =>
        {
            f.target = GameScenes.Playing;
            f.levelToPlay = 1;
        });
    }
}
