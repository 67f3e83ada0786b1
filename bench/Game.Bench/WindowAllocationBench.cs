using System.Diagnostics;
using System.Globalization;

namespace Dartwind.Game.Bench;

/// <summary>
/// The bytes the game thread allocates a frame in the app's real window (offscreen through Mesa, so it runs with no
/// display), in the main menu and in every level with a map (or the levels named): the app itself in a fresh
/// process each, <c>--frames 1440 --probe-allocations 240</c>, so 1,200 frames are counted after four seconds of
/// warm-up; the whole frame, the game step and the drawing, as the app logs them. A few processes run at once.
/// <c>dotnet run -c Release --project bench/Game.Bench -- window [LEVEL ...]</c>
/// </summary>
internal static class WindowAllocationBench
{
    private const int Frames = 1440;
    private const int WarmUp = 240;
    private const int AtOnce = 4;

    public static int Run(IReadOnlyList<int> levels)
    {
        var app = BuildApp();
        if (app == null)
        {
            return 1;
        }

        var runs = new List<(string Name, string[] Args)> { ("main menu", ["--scene", "MainMenu"]) };
        foreach (var level in levels.Count > 0 ? levels : LevelFiles.Present())
        {
            runs.Add(($"level {level}", ["--scene", "Playing", "--level", level.ToString(CultureInfo.InvariantCulture)]));
        }

        Console.WriteLine($"Bytes allocated a frame on the game thread in the app's offscreen window, {Frames - WarmUp} frames after {WarmUp} (load average {LoadAverage()})");
        var results = new string[runs.Count];
        var clean = new bool[runs.Count];
        Parallel.For(0, runs.Count, new ParallelOptions { MaxDegreeOfParallelism = AtOnce }, i =>
        {
            (results[i], clean[i]) = Probe(app, runs[i].Name, runs[i].Args);
        });
        Console.WriteLine($"  {"",-10} {"whole frame",12} {"game step",12} {"drawing",12}");
        foreach (var line in results)
        {
            Console.WriteLine(line);
        }

        Console.WriteLine($"  load average at the end {LoadAverage()}");
        return clean.All(c => c) ? 0 : 1;
    }

    /// <summary>Builds the app in Release (quick when it is current); its program, or null when the build failed.</summary>
    private static string? BuildApp()
    {
        var repo = RepoFolder.Find();
        var build = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true };
        foreach (var arg in new[] { "build", "-c", "Release", Path.Combine(repo, "src", "App"), "-v", "q", "-nologo" })
        {
            build.ArgumentList.Add(arg);
        }

        using (var process = Process.Start(build)!)
        {
            var output = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            if (process.ExitCode != 0)
            {
                Console.WriteLine($"The app did not build:\n{output}");
                return null;
            }
        }

        return Path.Combine(repo, "src", "App", "bin", "Release", "net10.0", "Dartwind.dll");
    }

    private static (string Line, bool Clean) Probe(string app, string name, string[] args)
    {
        var data = Directory.CreateTempSubdirectory("dartwind-window-bench-").FullName;
        try
        {
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
            start.ArgumentList.Add(app);
            foreach (var arg in args.Concat(["--frames", Frames.ToString(CultureInfo.InvariantCulture), "--probe-allocations",
                WarmUp.ToString(CultureInfo.InvariantCulture), "--data-dir", data]))
            {
                start.ArgumentList.Add(arg);
            }

            // No display: SDL draws offscreen.
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
            using var process = Process.Start(start)!;
            var error = process.StandardError.ReadToEndAsync();
            var output = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            var summary = output.Split('\n').LastOrDefault(l => l.Contains("Allocated on the game thread", StringComparison.Ordinal));
            if (summary == null)
            {
                return ($"  {name,-10} no allocation summary (exit {process.ExitCode}): {Tail(output + error.Result)}", false);
            }

            var whole = BytesAFrame(summary, "whole frames ");
            var step = BytesAFrame(summary, "game step ");
            var draw = BytesAFrame(summary, "drawing ");
            var line = $"  {name,-10} {whole,10:0.0} B {step,10:0.0} B {draw,10:0.0} B";
            return whole == 0 ? (line, true) : ($"{line}   {summary[(summary.IndexOf("whole frames", StringComparison.Ordinal) + 13)..].Trim()}", false);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static double BytesAFrame(string summary, string label)
    {
        var from = summary.IndexOf(label, StringComparison.Ordinal) + label.Length;
        var to = summary.IndexOf(" B a frame", from, StringComparison.Ordinal);
        return double.Parse(summary.AsSpan(from, to - from), CultureInfo.InvariantCulture);
    }

    private static string Tail(string text) => text.Length > 300 ? text[^300..] : text;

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
}
