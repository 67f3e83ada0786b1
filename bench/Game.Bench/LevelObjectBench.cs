using System.Diagnostics;
using Dartwind.Engine;
using Dartwind.Engine.Logging;
using Dartwind.Engine.Preferences;
using Dartwind.Game.Platform;

namespace Dartwind.Game.Bench;

/// <summary>
/// Times frames of steady play in levels 1, 4 and 5 in the same run, the ninja standing at the start while
/// everything else works: in level 4 the lasers cast and bounce every frame and the fire burns, in level 5 the
/// ferries travel, the show-hide planks blink, the pulley with the box holds, the teleport pads swirl. Each level
/// is booted as the app boots it, warmed up for two seconds of play, then timed frame by frame with the bytes
/// allocated on this thread. The target is 0.3 ms a frame (median) and nothing allocated. (A show-hide plank
/// coming back rejoins the physics world, which allocates its fixture: a few kilobytes at each switch.)
/// </summary>
internal static class LevelObjectBench
{
    private const double TargetMs = 0.3;
    private const float FrameSeconds = 1f / 60f;
    private const int WarmFrames = 120;
    private const int TimedFrames = 3000;

    public static int Run()
    {
        var failed = 0;
        Console.WriteLine($"Steady play with the level's objects at work, {TimedFrames} frames each (target: median under {TargetMs} ms, 0 B a frame)");
        foreach (var level in new[] { 1, 4, 5 })
        {
            var data = Directory.CreateTempSubdirectory("dartwind-object-bench-").FullName;
            try
            {
                failed += Measure(level, data);
            }
            finally
            {
                Directory.Delete(data, recursive: true);
            }
        }

        return failed == 0 ? 0 : 1;
    }

    private static int Measure(int level, string data)
    {
        var log = new Log();
        var captured = new CaptureLogSink();
        log.AddSink(captured);
        var runtime = new GameRuntime(log, new MemoryPreferences(log), seed: 1);
        GameBoot.Start(runtime, new GameSettings(), data, Path.Combine(AppContext.BaseDirectory, "assets"));
        GlobalValue.levelPlaying = level;
        runtime.Scenes.LoadScene("Playing");
        for (var i = 0; i < 200 && GameManager.Instance?.State != GameState.Playing; i++)
        {
            runtime.Step(FrameSeconds);
        }

        var manager = GameManager.Instance;
        if (manager?.Player == null || manager.State != GameState.Playing)
        {
            Console.WriteLine($"  level {level} did not start playing; nothing to time");
            return 1;
        }

        for (var i = 0; i < WarmFrames; i++)
        {
            runtime.Step(FrameSeconds);
        }

        var times = new double[TimedFrames];
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < TimedFrames; i++)
        {
            var t0 = Stopwatch.GetTimestamp();
            runtime.Step(FrameSeconds);
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        Array.Sort(times);
        var median = times[TimedFrames / 2];
        var p99 = times[(int)(TimedFrames * 0.99)];
        var objects = runtime.FindObjectsOfType<LaserObstacle>().Length + runtime.FindObjectsOfType<PlatformControllerNEW>().Length +
            runtime.FindObjectsOfType<TruckleController>().Length + runtime.FindObjectsOfType<ShowHidePlatformer>().Length;
        Console.WriteLine($"  level {level}: median {median:F4} ms, 99th percentile {p99:F4} ms, {(double)allocated / TimedFrames:F1} B a frame " +
            $"({objects} lasers, platforms, pulleys and cycles; state {manager.State})");
        var errors = captured.Entries.Count(e => e.Level == LogLevel.Error);
        if (errors > 0)
        {
            Console.WriteLine($"    {errors} errors logged, the first: {captured.Entries.First(e => e.Level == LogLevel.Error).Message}");
        }

        return median < TargetMs && allocated == 0 ? 0 : 1;
    }
}
