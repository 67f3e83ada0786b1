using Dartwind.Engine;

namespace Dartwind.Game;

/// <summary>A main-menu button that opens a scene for a test play.</summary>
public sealed class OpenScene : Behaviour
{
    public string sceneName = "scene name";

    /// <summary>Marks the play as a test play and has the main menu load the scene (directly when there is no main menu).</summary>
    public void Open()
    {
        GlobalValue.levelPlaying = -1;
        if (MainMenuHomeScene.Instance is { } home)
        {
            home.LoadScene(sceneName);
        }
        else
        {
            Runtime.Scenes.LoadScene(sceneName);
        }
    }
}
