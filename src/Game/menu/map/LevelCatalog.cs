using Dartwind.Game.Content;

namespace Dartwind.Game;

/// <summary>
/// Which levels have a map: level N exists when assets/levels/level-N.tmj is there, so dropping in a new map file
/// gives the level map a new button. The folder is the app's assets folder unless a test points elsewhere.
/// </summary>
public static class LevelCatalog
{
    public static readonly string DefaultAssetsFolder = Path.Combine(AppContext.BaseDirectory, "assets");

    private static string _assetsFolder = DefaultAssetsFolder;

    public static string AssetsFolder
    {
        get => _assetsFolder;
        set => _assetsFolder = string.IsNullOrWhiteSpace(value) ? DefaultAssetsFolder : value;
    }

    /// <summary>True when level <paramref name="level"/> has a map file.</summary>
    public static bool Exists(int level) => level >= 1 && File.Exists(LevelMapLoader.LevelFile(_assetsFolder, level));

    /// <summary>Puts the folder back to the app's own.</summary>
    public static void Reset() => _assetsFolder = DefaultAssetsFolder;
}
