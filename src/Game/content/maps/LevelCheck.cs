using System.Globalization;
using Dartwind.Engine;
using Dartwind.Engine.Logging;

namespace Dartwind.Game.Content;

/// <summary>
/// Checks level maps the way a designer needs before a level ships: the map loads and builds with nothing logged
/// (an unknown class or property, a bad value or reference is logged by the loader), it has one player start, a way
/// to finish (a <see cref="GameFinishFlag"/> or a boss) and the three scrolls numbered 1, 2 and 3. Each level is
/// built on its own (<see cref="LevelPreview"/>) and run for a few frames, so its objects also check themselves as they start.
/// </summary>
public static class LevelCheck
{
    /// <summary>The level maps of a folder (level-N.tmj), by level number.</summary>
    public static IReadOnlyList<string> LevelFiles(string levelsFolder) =>
        Directory.Exists(levelsFolder)
            ? Directory.EnumerateFiles(levelsFolder, "level-*.tmj")
                .Select(f => (File: f, Number: LevelNumber(f)))
                .Where(f => f.Number > 0)
                .OrderBy(f => f.Number)
                .Select(f => f.File)
                .ToArray()
            : [];

    /// <summary>Checks every level map of the folder.</summary>
    public static IReadOnlyList<LevelCheckResult> CheckFolder(string levelsFolder) => LevelFiles(levelsFolder).Select(f => CheckFile(f)).ToArray();

    /// <summary>Checks one level map; <paramref name="addTemplates"/> may add templates to the game's own before it loads.</summary>
    public static LevelCheckResult CheckFile(string file, Action<TemplateCatalog>? addTemplates = null)
    {
        var problems = new List<string>();
        var log = new Log();
        var captured = new CaptureLogSink();
        log.AddSink(captured);
        try
        {
            var preview = LevelPreview.Build(file, log, addTemplates);
            if (preview.Root != null)
            {
                CheckContents(preview.Runtime, problems);
            }
        }
        catch (Exception e)
        {
            problems.Add($"checking it failed: {e.GetType().Name}: {e.Message}");
        }

        problems.InsertRange(0, captured.Entries.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message));
        return new LevelCheckResult(file, problems);
    }

    private static void CheckContents(GameRuntime runtime, List<string> problems)
    {
        var starts = runtime.FindObjectsOfType<LevelStartMarker>(includeInactive: true).Length;
        if (starts != 1)
        {
            problems.Add(starts == 0 ? "it has no player start" : $"it has {starts} player starts; one is wanted");
        }

        if (runtime.FindObjectOfType<GameFinishFlag>(includeInactive: true) == null &&
            runtime.FindObjectOfType<BossManager>(includeInactive: true) == null)
        {
            problems.Add("it has no way to finish: neither a finish flag nor a boss");
        }

        var scrolls = runtime.FindObjectsOfType<ScrollItem>(includeInactive: true).Select(s => s.ID).Order().ToArray();
        if (!scrolls.SequenceEqual([1, 2, 3]))
        {
            var found = scrolls.Length == 0 ? "none" : "IDs " + string.Join(", ", scrolls.Select(i => i.ToString(CultureInfo.InvariantCulture)));
            problems.Add($"it has {scrolls.Length} scrolls ({found}); three are wanted, with the IDs 1, 2 and 3");
        }
    }

    /// <summary>The level number of a map file named level-N.tmj; 0 for any other name.</summary>
    public static int LevelNumber(string file)
    {
        var name = Path.GetFileNameWithoutExtension(file);
        return name.StartsWith("level-", StringComparison.Ordinal) &&
               int.TryParse(name.AsSpan("level-".Length), NumberStyles.None, CultureInfo.InvariantCulture, out var n)
            ? n
            : 0;
    }
}
