using Dartwind.Engine.Logging;
using Dartwind.Game.Content;

namespace Dartwind.Game;

/// <summary>
/// Which levels have a map: level N exists when assets/levels/level-N.tmj is there, so dropping in a new map file
/// gives the level map a new button. A map file that cannot be read, or a level missing below the last one with a
/// map, is not available: the map marks its tile and the log says why. A file is read again only once it changed.
/// The folder is the app's assets folder unless a test points elsewhere.
/// </summary>
public static class LevelCatalog
{
    public static readonly string DefaultAssetsFolder = Path.Combine(AppContext.BaseDirectory, "assets");

    private static readonly Dictionary<string, (DateTime Written, long Length, bool Readable)> Verdicts = new(StringComparer.Ordinal);

    private static readonly TilesetLibrary Tilesets = TilesetLibrary.CreateDefault();

    private static string _assetsFolder = DefaultAssetsFolder;

    public static string AssetsFolder
    {
        get => _assetsFolder;
        set => _assetsFolder = string.IsNullOrWhiteSpace(value) ? DefaultAssetsFolder : value;
    }

    /// <summary>True when level <paramref name="level"/> has a map file.</summary>
    public static bool Exists(int level) => level >= 1 && File.Exists(LevelMapLoader.LevelFile(_assetsFolder, level));

    /// <summary>The highest level with a map file; 0 when there is none.</summary>
    public static int LastLevel()
    {
        var files = LevelCheck.LevelFiles(Path.Combine(_assetsFolder, "levels"));
        return files.Count == 0 ? 0 : LevelCheck.LevelNumber(files[^1]);
    }

    /// <summary>
    /// Whether level <paramref name="level"/> can be played, given the last level with a map; a level that is not
    /// available is reported to <paramref name="log"/> with the reason.
    /// </summary>
    public static LevelAvailability Availability(int level, int lastLevel, Log log)
    {
        var file = LevelMapLoader.LevelFile(_assetsFolder, level);
        if (!File.Exists(file))
        {
            if (level > lastLevel)
            {
                return LevelAvailability.ToCome;
            }

            log.Warning($"Level {level} is not available: its map \"{file}\" is missing.");
            return LevelAvailability.NotAvailable;
        }

        if (Readable(file, log))
        {
            return LevelAvailability.Available;
        }

        log.Warning($"Level {level} is not available: its map \"{file}\" cannot be read (the reason is logged above).");
        return LevelAvailability.NotAvailable;
    }

    /// <summary>Puts the folder back to the app's own.</summary>
    public static void Reset()
    {
        _assetsFolder = DefaultAssetsFolder;
        Verdicts.Clear();
    }

    /// <summary>Whether the file reads as a map; the reader logs why not. Kept until the file changes.</summary>
    private static bool Readable(string file, Log log)
    {
        var info = new FileInfo(file);
        if (Verdicts.TryGetValue(file, out var known) && known.Written == info.LastWriteTimeUtc && known.Length == info.Length && known.Readable)
        {
            return true;
        }

        var readable = new LevelMapLoader(log, new TemplateCatalog(), Tilesets).Load(file, isLevel: true) != null;
        Verdicts[file] = (info.LastWriteTimeUtc, info.Length, readable);
        return readable;
    }
}
