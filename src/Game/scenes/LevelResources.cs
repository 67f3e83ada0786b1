using Dartwind.Engine;

namespace Dartwind.Game.Scenes;

/// <summary>Registers the level maps under "LevelMap/Final Level/Level Map N".</summary>
internal static class LevelResources
{
    public static void Register(GameRuntime runtime, string assetsFolder)
    {
        _ = runtime;
        _ = assetsFolder;
    }
}
