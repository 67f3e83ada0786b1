using System.Diagnostics;
using Dartwind.Engine;
using Dartwind.Engine.Logging;
using Dartwind.Engine.Preferences;
using Dartwind.Game.Platform;

namespace Dartwind.Game.Bench;

/// <summary>
/// The level scene's load in a process booted as the app boots it (headless): the first load of "Playing" after
/// start, cold, and the next ones, warm, each with its first frame. The cold load is timed after a pause standing
/// for the login screen and the main menu (a player needs a moment to reach Play), and again at once after boot
/// as <c>--scene Playing</c> does, in a fresh process each, as cold means.
/// <c>dotnet run -c Release --project bench/Game.Bench -- load [PAUSE_MS] [LEVEL]</c> (one process, one pause) or
/// <c>load-table</c> (several processes, level 1 and the largest map, then the real app: <see cref="AppLoadBench"/>).
/// </summary>
internal static class LevelLoadBench
{
    private const float FrameSeconds = 1f / 60f;

    public static int Run(int pauseMs, int level = 1)
    {
        var data = Directory.CreateTempSubdirectory("dartwind-load-bench-").FullName;
        try
        {
            var log = new Log();
            var runtime = new GameRuntime(log, new MemoryPreferences(log), seed: 1);
            var boot = Stopwatch.StartNew();
            GameBoot.Start(runtime, new GameSettings(), data, Path.Combine(AppContext.BaseDirectory, "assets"));
            GlobalValue.levelPlaying = level;
            Thread.Sleep(pauseMs);
            var cold = Load(runtime);
            runtime.Scenes.LoadScene("MainMenu");
            runtime.StepFrames(2, FrameSeconds);
            var warm = new double[5];
            for (var i = 0; i < warm.Length; i++)
            {
                warm[i] = Load(runtime).Total;
            }

            Array.Sort(warm);
            Console.WriteLine($"pause {pauseMs} ms: cold {cold.Total:F1} ms (load {cold.Load:F1}, first frame {cold.Frame:F1}); warm min {warm[0]:F1}, median {warm[2]:F1} ms");
            return 0;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>Runs this bench in fresh processes, several times for each pause, and prints min and median.</summary>
    public static int Table()
    {
        Console.WriteLine($"load average {AppLoadBench.LoadAverage()}");
        var largest = AppLoadBench.LargestLevel(Path.Combine(AppContext.BaseDirectory, "assets", "levels"));
        foreach (var level in largest.Number == 1 ? new[] { 1 } : new[] { 1, largest.Number })
        {
            Console.WriteLine(level == 1 ? "level 1, in this bench's process (headless):" : $"level {level} ({largest.Size}, the largest map), in this bench's process (headless):");
            TableFor(level);
        }

        AppLoadBench.Table(largest.Number);
        Console.WriteLine($"load average {AppLoadBench.LoadAverage()}");
        return 0;
    }

    private static void TableFor(int level)
    {
        var self = Environment.ProcessPath ?? "dotnet";
        var dll = typeof(LevelLoadBench).Assembly.Location;
        foreach (var pause in new[] { 0, 1500 })
        {
            var colds = new List<double>();
            var warms = new List<double>();
            for (var run = 0; run < 5; run++)
            {
                var start = new ProcessStartInfo(self) { RedirectStandardOutput = true };
                if (!self.EndsWith("Dartwind.Game.Bench", StringComparison.Ordinal))
                {
                    start.ArgumentList.Add(dll);
                }

                start.ArgumentList.Add("load");
                start.ArgumentList.Add(pause.ToString(System.Globalization.CultureInfo.InvariantCulture));
                start.ArgumentList.Add(level.ToString(System.Globalization.CultureInfo.InvariantCulture));
                using var process = Process.Start(start)!;
                var line = process.StandardOutput.ReadToEnd();
                process.WaitForExit();
                var cold = Between(line, "cold ", " ms");
                var warm = Between(line, "median ", " ms");
                colds.Add(cold);
                warms.Add(warm);
            }

            colds.Sort();
            warms.Sort();
            Console.WriteLine($"  first \"Playing\" {pause,5} ms after boot: cold min {colds[0],6:F1} / median {colds[2],6:F1} ms; warm median of medians {warms[2],6:F1} ms (5 processes)");
        }
    }

    /// <summary>
    /// The cold load of <paramref name="level"/>, <paramref name="pauseMs"/> after boot, in <paramref name="runs"/>
    /// fresh processes: the totals (load and first frame) in milliseconds, sorted.
    /// </summary>
    public static double[] ColdLoads(int level, int pauseMs, int runs)
    {
        var self = Environment.ProcessPath ?? "dotnet";
        var dll = typeof(LevelLoadBench).Assembly.Location;
        var colds = new double[runs];
        for (var run = 0; run < runs; run++)
        {
            var start = new ProcessStartInfo(self) { RedirectStandardOutput = true };
            if (!self.EndsWith("Dartwind.Game.Bench", StringComparison.Ordinal))
            {
                start.ArgumentList.Add(dll);
            }

            start.ArgumentList.Add("load");
            start.ArgumentList.Add(pauseMs.ToString(System.Globalization.CultureInfo.InvariantCulture));
            start.ArgumentList.Add(level.ToString(System.Globalization.CultureInfo.InvariantCulture));
            using var process = Process.Start(start)!;
            var line = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            colds[run] = Between(line, "cold ", " ms");
        }

        Array.Sort(colds);
        return colds;
    }

    private static double Between(string text, string before, string after)
    {
        var from = text.IndexOf(before, StringComparison.Ordinal) + before.Length;
        var to = text.IndexOf(after, from, StringComparison.Ordinal);
        return double.Parse(text.AsSpan(from, to - from), System.Globalization.CultureInfo.InvariantCulture);
    }

    private static (double Load, double Frame, double Total) Load(GameRuntime runtime)
    {
        var start = Stopwatch.GetTimestamp();
        runtime.Scenes.LoadScene("Playing");
        var load = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        runtime.Step(FrameSeconds);
        var total = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        return (load, total - load, total);
    }
}
