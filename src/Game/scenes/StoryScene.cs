using Dartwind.Engine;

namespace Dartwind.Game.Scenes;

/// <summary>
/// The story scenes' stand-in until the comics are built: the opening story goes straight on to the level chosen
/// (level 1 when none was), the closing story back to the main menu.
/// </summary>
internal static class StoryScene
{
    public static void Build(Scene scene)
    {
        var begin = scene.Name == GameScenes.StoryBegin;
        scene.CreateObject("Story").AddComponent<SceneForwarder>(f =>
        {
            f.target = begin ? GameScenes.Playing : GameScenes.MainMenu;
            f.levelToPlay = begin ? 1 : null;
        });
    }
}
