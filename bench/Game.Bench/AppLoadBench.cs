using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Dartwind.Game.Bench;

/// <summary>
/// Start-up and the first level's load in the real app, each in a fresh process reading the app's own log lines:
/// the first frame of the app's start (the splash) and of the login screen after the process started, and
/// <c>--scene Playing</c> for level 1 and the largest map (its load and its first frame), and level 1 reached through
/// the menus as a player does. The apps are the player's build when one was published (artifacts/linux-x64/Dartwind,
/// compiled ahead) and the Release build of src/App, each that is there.
/// It draws in the display of DISPLAY, or offscreen without one.
/// </summary>
internal static class AppLoadBench
{
    private const int Runs = 5;

    public static void Table(int largestLevel)
    {
        var apps = FindApps();
        if (apps.Count == 0)
        {
            Console.WriteLine("the real app: not built (dotnet build -c Release src/App, or publish it) — skipped");
            return;
        }

        foreach (var app in apps)
        {
            Console.WriteLine($"the real app ({app}), {Runs} fresh processes each:");
            Row(app, "the app's start, first frame", null, "--frames", "3");
            Row(app, "the login screen, first frame", null, "--scene", "loginscreen", "--frames", "3");
            foreach (var level in largestLevel == 1 ? new[] { 1 } : new[] { 1, largestLevel })
            {
                Row(app, $"--scene Playing --level {level}", "Playing", "--scene", "Playing", "--level", level.ToString(CultureInfo.InvariantCulture), "--frames", "3");
            }

            MenusRow(app, 1);
        }
    }

    /// <summary>
    /// Level <paramref name="level"/> reached from the start through the menus (login, main menu, map, the level's
    /// tile; for level 1 the opening story skipped), pressed by the app's <c>--menus-to-level</c>: the level scene's
    /// load, and the whole way from the load starting to its first frame.
    /// </summary>
    public static void MenusRow(string app, int level)
    {
        var loads = new List<double>();
        var totals = new List<double>();
        for (var run = 0; run < Runs; run++)
        {
            var log = RunApp(app, ["--menus-to-level", level.ToString(CultureInfo.InvariantCulture), "--frames", "1200"]);
            if (Number(log, "Scene \"Playing\" loaded in (\\d+) ms") is double load &&
                Number(log, "first frame drawn (\\d+) ms after its scene loaded") is double gap)
            {
                loads.Add(load);
                totals.Add(load + gap);
            }
        }

        Console.WriteLine($"  {"level " + level + " through the menus",-34} load {Stats(loads)}; load to first frame {Stats(totals)}");
    }

    private static void Row(string app, string label, string? scene, params string[] args)
    {
        var loads = new List<double>();
        var frames = new List<double>();
        for (var run = 0; run < Runs; run++)
        {
            var log = RunApp(app, args);
            if (scene != null && Number(log, $"Scene \"{scene}\" loaded in (\\d+) ms") is double load)
            {
                loads.Add(load);
            }

            if (Number(log, "First frame drawn (\\d+) ms after the process started") is double frame)
            {
                frames.Add(frame);
            }
        }

        var text = $"  {label,-34}";
        if (scene != null)
        {
            text += $" load {Stats(loads)};";
        }

        Console.WriteLine($"{text} first frame {Stats(frames)} after the process started");
    }

    /// <summary>The level whose map covers the most tiles, with its size as "W×H".</summary>
    public static (int Number, string Size) LargestLevel(string levelsFolder)
    {
        var best = (Number: 1, Size: "", Tiles: -1L);
        foreach (var file in Directory.EnumerateFiles(levelsFolder, "level-*.tmj"))
        {
            var name = Path.GetFileNameWithoutExtension(file);
            if (!int.TryParse(name["level-".Length..], NumberStyles.None, CultureInfo.InvariantCulture, out var number))
            {
                continue;
            }

            try
            {
                using var map = JsonDocument.Parse(File.ReadAllBytes(file));
                var width = map.RootElement.GetProperty("width").GetInt64();
                var height = map.RootElement.GetProperty("height").GetInt64();
                if (width * height > best.Tiles)
                {
                    best = (number, $"{width}×{height}", width * height);
                }
            }
            catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException)
            {
                // A map being written by hand right now: not a candidate.
            }
        }

        return (best.Number, best.Size);
    }

    public static string LoadAverage()
    {
        try
        {
            return string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3));
        }
        catch (IOException)
        {
            return "unknown";
        }
    }

    /// <summary>The player's build when one was published, and the Release build of src/App when there is one.</summary>
    private static List<string> FindApps()
    {
        var repo = RepoFolder.Find();
        return new[]
        {
            Path.Combine(repo, "artifacts", "linux-x64", "Dartwind"),
            Path.Combine(repo, "src", "App", "bin", "Release", "net10.0", "Dartwind"),
        }.Where(File.Exists).ToList();
    }

    private static string RunApp(string app, string[] args)
    {
        var data = Directory.CreateTempSubdirectory("dartwind-app-load-").FullName;
        try
        {
            var start = new ProcessStartInfo(app) { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var arg in args)
            {
                start.ArgumentList.Add(arg);
            }

            start.ArgumentList.Add("--data-dir");
            start.ArgumentList.Add(data);
            using var process = Process.Start(start)!;
            var errors = process.StandardError.ReadToEndAsync();
            var output = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            return output + errors.Result;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static double? Number(string log, string pattern)
    {
        var match = Regex.Match(log, pattern);
        return match.Success ? double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture) : null;
    }

    private static string Stats(List<double> values)
    {
        if (values.Count == 0)
        {
            return "no reading";
        }

        values.Sort();
        return $"min {values[0],5:F0} / median {values[values.Count / 2],5:F0} ms";
    }
}
