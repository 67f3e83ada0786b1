using System.Diagnostics;
using Dartwind.Engine.Input;
using Dartwind.Game.Tests.Playthrough;

namespace Dartwind.Game.Bench;

/// <summary>
/// The largest level (by map area) of each world present (levels 1–10, 11–20, 21–30), in steady play and at its
/// first load: the frame cost (median and 99th percentile) and the bytes a frame on the game thread along its
/// scripted route (from the first second of a second play to the flag; with no route, the ninja holding right for
/// twenty seconds), in three rounds; and its cold load (the level scene's load and first frame, the first in a
/// fresh process) after a pause standing for the login screen and the menu, and at once after boot as
/// <c>--scene Playing</c> does. Targets: under 0.5 ms median, 0 B a frame, a cold load under 150 ms.
/// <c>dotnet run -c Release --project bench/Game.Bench -- worlds</c>
/// </summary>
internal static class WorldBench
{
    private const double MedianBudgetMs = 0.5;
    private const double LoadBudgetMs = 150;
    private const int Rounds = 3;
    private const int WarmUpFrames = 60;
    private const int FramesWithoutRoute = 20 * 60;

    public static int Run()
    {
        var present = LevelFiles.Present();
        Console.WriteLine($"The largest level of each world: frame cost and bytes a frame in steady play ({Rounds} rounds), cold load in fresh processes (load average {WindowAllocationBench.LoadAverage()})");
        Console.WriteLine($"  {"world",-5} {"level",5} {"tiles",7} {"median ms (min/med)",21} {"p99 ms (min/med)",18} {"B/frame",8} {"cold load ms after 1.5 s",25} {"at once",15}");
        var ok = true;
        for (var world = 1; world <= 3; world++)
        {
            var levels = present.Where(l => l > (world - 1) * 10 && l <= world * 10).ToArray();
            if (levels.Length == 0)
            {
                Console.WriteLine($"  {world,-5} no level yet");
                continue;
            }

            var level = levels.MaxBy(LevelFiles.Area);
            var (medians, p99s, bytes, frames, how) = Steady(level);
            var afterPause = LevelLoadBench.ColdLoads(level, 1500, 5);
            var atOnce = LevelLoadBench.ColdLoads(level, 0, 3);
            Console.WriteLine($"  {world,-5} {level,5} {LevelFiles.Area(level),7} {medians[0],10:F4} / {medians[Rounds / 2],-8:F4} {p99s[0],8:F4} / {p99s[Rounds / 2],-7:F4} {bytes,8:0.0} {afterPause[0],11:F1} / {afterPause[afterPause.Length / 2],-11:F1} {atOnce[0],6:F1} / {atOnce[atOnce.Length / 2],-6:F1}");
            Console.WriteLine($"        {frames} frames a round, {how}");
            ok &= medians[Rounds / 2] < MedianBudgetMs && bytes == 0 && afterPause[afterPause.Length / 2] < LoadBudgetMs;
        }

        Console.WriteLine($"  load average at the end {WindowAllocationBench.LoadAverage()}");
        Console.WriteLine(ok ? "  within the targets" : "  OUTSIDE A TARGET (0.5 ms median, 0 B a frame, 150 ms cold load)");
        return ok ? 0 : 1;
    }

    /// <summary>Medians and 99th percentiles of each round (sorted), the bytes a frame over all rounds, the frames a round.</summary>
    private static (double[] Medians, double[] P99s, double BytesAFrame, int Frames, string How) Steady(int level)
    {
        using var run = new LevelRun(level);
        var routed = LevelRoutes.Has(level);
        var how = routed ? "along its scripted route" : "no route: the ninja holds right";
        if (routed)
        {
            var warmUp = LevelRoutes.Build(level, run);
            run.StepUntil(() => run.Manager.State != GameState.Playing, warmUp.Budget, _ => warmUp.BeforeFrame());
        }
        else
        {
            run.StepUntil(() => false, FramesWithoutRoute, _ => run.Runtime.Input.SetKey(KeyBindings.MoveRight, true));
        }

        var medians = new double[Rounds];
        var p99s = new double[Rounds];
        long bytes = 0;
        var counted = 0;
        var frames = 0;
        for (var round = 0; round < Rounds; round++)
        {
            run.Replay();
            var route = routed ? LevelRoutes.Build(level, run) : null;
            var times = new List<double>(route?.Budget ?? FramesWithoutRoute);
            var budget = route?.Budget ?? FramesWithoutRoute + WarmUpFrames;
            for (var frame = 1; frame <= budget && run.Manager.State == GameState.Playing; frame++)
            {
                if (route != null)
                {
                    route.BeforeFrame();
                }
                else
                {
                    run.Runtime.Input.SetKey(KeyBindings.MoveRight, true);
                }

                var before = GC.GetAllocatedBytesForCurrentThread();
                var start = Stopwatch.GetTimestamp();
                run.Runtime.Step(1f / 60f);
                var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
                if (frame > WarmUpFrames)
                {
                    times.Add(ms);
                    bytes += allocated;
                    counted++;
                }
            }

            times.Sort();
            frames = times.Count;
            medians[round] = times.Count == 0 ? double.NaN : times[times.Count / 2];
            p99s[round] = times.Count == 0 ? double.NaN : times[(int)(times.Count * 0.99)];
        }

        Array.Sort(medians);
        Array.Sort(p99s);
        return (medians, p99s, counted == 0 ? 0 : (double)bytes / counted, frames, how);
    }
}
