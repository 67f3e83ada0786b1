using Dartwind.Engine;
using Dartwind.Game.Content;

namespace Dartwind.Game.Scenes;

/// <summary>Registers the level maps under "LevelMap/Final Level/Level Map N", with the templates maps can place.</summary>
internal static class LevelResources
{
    public static void Register(GameRuntime runtime, string assetsFolder)
    {
        var ninja = CharacterTemplates.Ninja(runtime.Physics);
        var catalog = TemplateCatalog.CreateDefault(() => ninja);
        LevelMapLoader.RegisterLevels(runtime, assetsFolder, catalog);
    }
}
