using Dartwind.Engine.Logging;
using Dartwind.Game.Tests.Performance;
using Dartwind.Game.Tests.Playthrough;

namespace Dartwind.Game.Bench;

/// <summary>
/// Plays each level along the scripted route its playthrough test uses (booted as the app boots it, headless), twice
/// in one game, and reports, through the allocation probe, the bytes allocated on this thread a frame in the second
/// play after its first second, up to the flag (or the boss's fall) and the win panel; and the time a frame takes on
/// the way. The first play pays for what .NET and the caches do once. Every level with a map and a route is played
/// (routes under tests/Game.Tests/Playthrough/Routes are picked up by name), or the levels named.
/// <c>dotnet run -c Release --project bench/Game.Bench -- routes [LEVEL ...] [--blame]</c>; with <c>--blame</c>, each
/// allocating stage and hook of the counted frames is listed (frame, stage, component or step list, bytes).
/// </summary>
internal static class RouteBench
{
    public static int Run(IReadOnlyList<int> levels, bool blame = false)
    {
        var ok = true;
        var chosen = levels.Count > 0 ? levels : LevelRoutes.Levels.Where(MapExists).ToArray();
        foreach (var level in chosen)
        {
            ok &= Play(level, blame);
        }

        return ok ? 0 : 1;
    }

    private static bool MapExists(int level) =>
        File.Exists(Path.Combine(AppContext.BaseDirectory, "assets", "levels", $"level-{level}.tmj"));

    private static bool Play(int level, bool withBlame)
    {
        if (!LevelRoutes.Has(level) || !MapExists(level))
        {
            Console.WriteLine($"level {level}: no map or no scripted route");
            return false;
        }

        using var run = new LevelRun(level);
        var blame = withBlame ? new Engine.AllocationBlame() : null;
        var played = RouteProbe.Run(run, level, blame: blame);
        var errors = run.Captured.Entries.Count(e => e.Level == LogLevel.Error);
        var differs = played.Finished && played.FramesToFinish != played.WarmUpFramesToFinish;
        var end = !played.Finished ? played.WarmUpFinished ? "the second play DID NOT finish" : "the first play DID NOT finish"
            : differs ? $"won in {played.FramesToFinish} frames, the first play in {played.WarmUpFramesToFinish} (the replay DIFFERS)"
            : $"won in {played.FramesToFinish} frames";
        Console.WriteLine($"level {level,2}, second play to the end and the win panel: {played.Probe.Summary()}");
        Console.WriteLine($"  {played.MeanFrameMilliseconds:F3} ms a frame on average; {end}, {errors} errors logged");
        if (blame != null)
        {
            Console.Write(blame.Report(maxLines: 400));
        }

        return played.Finished && !differs && errors == 0 && played.Probe.TotalBytes == 0;
    }
}
