using Dartwind.Engine;

namespace Dartwind.Game;

/// <summary>A main-menu button that opens a scene for a test play.</summary>
public sealed class OpenScene : Behaviour
{
    public string sceneName = "scene name";

    public void Open()
    {
    }
}
