using System.Globalization;
using System.Text.Json;
using Dartwind.Engine;
using Dartwind.Engine.Logging;

namespace Dartwind.Game.Content;

/// <summary>
/// Turns Tiled JSON maps (.tmj) into templates. A map is read when it is loaded and built afresh each time its
/// template is instantiated.
///
/// Conventions: one tile is one world unit. The map's bottom-left corner sits at the template root's origin, so
/// map row 0 is the top row and a map H tiles high spans world y 0..H; x grows to the right from column 0.
/// Tile layers become drawn grids and static colliders (see <see cref="LayerSettings"/> for the layer
/// properties), object layers place templates of the <see cref="TemplateCatalog"/> by class name, and the map's
/// own properties set the fields of the <see cref="LevelMapType"/> on the root.
///
/// Nothing here throws: a map that cannot be used at all (missing file, bad JSON, not an orthogonal finite map)
/// gives null, and every problem, big or small, is logged with the file, the part of the map and the reason.
/// </summary>
public sealed class LevelMapLoader
{
    /// <summary>The resource folder of the level maps: "LevelMap/Final Level/Level Map N" is level N.</summary>
    public const string ResourceFolder = "LevelMap/Final Level";

    public const string ResourceNamePrefix = "Level Map ";

    internal static readonly JsonDocumentOptions JsonOptions = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    private readonly Log _log;

    public LevelMapLoader(Log log, TemplateCatalog catalog, TilesetLibrary? tilesets = null)
    {
        _log = log;
        Catalog = catalog;
        Tilesets = tilesets ?? TilesetLibrary.CreateDefault();
    }

    public TemplateCatalog Catalog { get; }

    public TilesetLibrary Tilesets { get; }

    /// <summary>The file of level <paramref name="level"/>: assets/levels/level-N.tmj.</summary>
    public static string LevelFile(string assetsFolder, int level) =>
        Path.Combine(assetsFolder, "levels", $"level-{level.ToString(CultureInfo.InvariantCulture)}.tmj");

    /// <summary>
    /// Makes the level maps reachable by resource path: "LevelMap/Final Level/Level Map N" loads
    /// <c>assetsFolder/levels/level-N.tmj</c> the first time it is asked for. The app's assets folder is
    /// <c>AppContext.BaseDirectory/assets</c>. The resources the maps' objects load in play (the enemies' floating
    /// health bar) are registered with them.
    /// </summary>
    public static LevelMapLoader RegisterLevels(GameRuntime runtime, string assetsFolder, TemplateCatalog catalog, TilesetLibrary? tilesets = null)
    {
        EnemyTemplates.RegisterResources(runtime);
        var loader = new LevelMapLoader(runtime.Log, catalog, tilesets);
        runtime.Resources.RegisterProvider(ResourceFolder, path =>
            TryLevelNumber(path, out var level)
                ? loader.Load(LevelFile(assetsFolder, level), ResourceNamePrefix + level.ToString(CultureInfo.InvariantCulture), isLevel: true, level: level)
                : null);
        return loader;
    }

    /// <summary>The level number in a resource path "LevelMap/Final Level/Level Map N".</summary>
    public static bool TryLevelNumber(string path, out int level)
    {
        level = 0;
        var prefix = ResourceFolder + "/" + ResourceNamePrefix;
        var normal = path.Replace('\\', '/').Trim('/');
        return normal.StartsWith(prefix, StringComparison.Ordinal) &&
               int.TryParse(normal.AsSpan(prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out level);
    }

    /// <summary>The level number in a level file's name, level-N.tmj; 0 for any other name.</summary>
    public static int LevelOfFile(string file)
    {
        var name = Path.GetFileNameWithoutExtension(file);
        return name.StartsWith("level-", StringComparison.Ordinal) &&
               int.TryParse(name.AsSpan("level-".Length), NumberStyles.None, CultureInfo.InvariantCulture, out var level)
            ? level
            : 0;
    }

    /// <summary>
    /// Reads a map file into a template named <paramref name="name"/> (the file's name by default); null, with
    /// the reason in the log, when the file cannot be used at all. A level map (<paramref name="isLevel"/>) that
    /// places no player start is reported too, and is dressed as its world (that of <paramref name="level"/>, or of the
    /// number in its file's name, level-N.tmj, unless its map names one): the world's tileset, backdrop and music.
    /// </summary>
    public Template? Load(string file, string? name = null, bool isLevel = false, int level = 0)
    {
        var report = new MapReport(_log, file);
        try
        {
            var map = Read(file, report, isLevel);
            if (map == null)
            {
                return null;
            }

            var builder = new MapBuilder(map, Catalog, _log) { Dress = isLevel ? new WorldDress(Tilesets, level > 0 ? level : LevelOfFile(file)) : null };
            return new Template(name ?? Path.GetFileNameWithoutExtension(file), builder.Build);
        }
        catch (MapFormatException problem)
        {
            report.Error(problem.Where, $"{problem.Message}; the map is not loaded");
        }
        catch (Exception e)
        {
            report.Error("map", $"reading it failed ({e.GetType().Name}: {e.Message}); the map is not loaded");
        }

        return null;
    }

    private TiledMap? Read(string file, MapReport report, bool isLevel)
    {
        string text;
        try
        {
            text = File.ReadAllText(file);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            report.Error("map", "the file does not exist; the map is not loaded");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            report.Error("map", $"the file cannot be read ({e.Message}); the map is not loaded");
            return null;
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, JsonOptions);
        }
        catch (JsonException e)
        {
            report.Error("map", $"the file is not valid JSON ({e.Message}); the map is not loaded");
            return null;
        }

        using (document)
        {
            return TiledMapReader.Read(document.RootElement, file, Tilesets, _log, report, isLevel);
        }
    }
}
