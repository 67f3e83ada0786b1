using Dartwind.Engine;

namespace Dartwind.Game.Scenes;

/// <summary>The story scenes' stand-in until the comics are built: straight back to the main menu.</summary>
internal static class StoryScene
{
    public static void Build(Scene scene) =>
        scene.CreateObject("Story").AddComponent<SceneForwarder>(f => f.target = GameScenes.MainMenu);
}
