using System.Text.Json;
using System.Text.RegularExpressions;

namespace Dartwind.Game.Bench;

/// <summary>The level maps the game ships (assets/levels/level-N.tmj beside the bench): their numbers and sizes.</summary>
internal static partial class LevelFiles
{
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "assets", "levels");

    /// <summary>The numbers of the levels that have a map, in order.</summary>
    public static int[] Present()
    {
        if (!Directory.Exists(Folder))
        {
            return [];
        }

        return Directory.EnumerateFiles(Folder, "level-*.tmj")
            .Select(f => LevelName().Match(Path.GetFileName(f)))
            .Where(m => m.Success)
            .Select(m => int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture))
            .Order()
            .ToArray();
    }

    public static bool Exists(int level) => File.Exists(PathOf(level));

    /// <summary>The map's size in tiles (width × height), or 0 when it cannot be read.</summary>
    public static long Area(int level)
    {
        try
        {
            using var map = JsonDocument.Parse(File.ReadAllBytes(PathOf(level)));
            return (long)map.RootElement.GetProperty("width").GetInt32() * map.RootElement.GetProperty("height").GetInt32();
        }
        catch (Exception e) when (e is IOException or JsonException or KeyNotFoundException or InvalidOperationException)
        {
            return 0;
        }
    }

    private static string PathOf(int level) => Path.Combine(Folder, $"level-{level}.tmj");

    [GeneratedRegex(@"^level-(\d+)\.tmj$")]
    private static partial Regex LevelName();
}
