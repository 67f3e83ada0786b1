/*
 * Builds a small scene in code, steps it without timing until it has warmed up, then measures a
 * fixed number of frames and turns the figures into an exit code. Run does all of this in one
 * pass, with Box supplying the ground and the target wall. The barrage component works inside each
 * runtime step, so the loops only call Step and read its counters. A log sink attached before the
 * runtime exists collects errors from setup, warm-up and timing alike.
 */
using System.Diagnostics;
using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Logging;
using Dartwind.Engine.Physics;
using Dartwind.Engine.Preferences;
using Dartwind.Game.Content;

namespace Dartwind.Game.Bench;

/// <summary>
/// Times frames with 50 of the player's darts (40 normal, 10 power) and 20 explosions in flight: the darts fly at a
/// wall of targets, the power darts blow up against it, and a barrage keeps the numbers topped up from the pool
/// every frame (its work is timed with the rest). Allocation is counted on this thread once the pool is warm. The
/// budget is 0.5 ms a frame and nothing allocated.
/// </summary>
internal static class ProjectileBench
{
    private const double BudgetMs = 0.5;
    private const float FrameSeconds = 1f / 60f;
    private const int WarmFrames = 3000;
    private const int TimedFrames = 6000;

    public static int Run()
    {
        var log = new Log();
        var captured = new CaptureLogSink();
        log.AddSink(captured);
        var runtime = new GameRuntime(log, new MemoryPreferences(log), seed: 1);
        GlobalValue.Store = runtime.Preferences;
        var scene = runtime.ActiveScene;
        var physics = runtime.Physics;
        new GameObject("GameManager", scene).AddComponent<GameManager>(m =>
        {
            m.groundLayer = physics.GetMask("Ground", "Platform");
            m.enemyLayer = physics.GetMask("Enemies");
        });
        new GameObject("Pool", scene).AddComponent<SpawnSystemHelper>(p =>
        {
            p.objectsToPreload = [ProjectileTemplates.Dart, ProjectileTemplates.PowerDart, ProjectileTemplates.Explosion,
                ProjectileTemplates.Blast, ProjectileTemplates.HitSpark];
            // Counts pair by position with the templates above, five and five: the third, 24, goes
            // with Explosion. Change both lists together.
            p.objectsToPreloadTimes = [Barrage.NormalDarts + 20, Barrage.PowerDarts + 10, 24, Barrage.Blasts + 30, 80];
        });
        Box(scene, "Ground", new Vector2(0f, -6f), new Vector2(60f, 1f));
        Box(scene, "Enemies", new Vector2(14f, 0f), new Vector2(1f, 12f)).AddComponent<DamageSink>();
        var barrage = new GameObject("Barrage", scene).AddComponent<Barrage>();

        for (var i = 0; i < WarmFrames; i++)
        {
            runtime.Step(FrameSeconds);
        }

        // Created before the allocation counter is read, so its 48,000 bytes of samples stay out
        // of the result.
        var times = new double[TimedFrames];
        // Counts the whole process, while the byte counter below covers this thread only.
        var gcBefore = GC.CollectionCount(0);
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        long darts = 0;
        long blasts = 0;
        for (var i = 0; i < TimedFrames; i++)
        {
            // Only the step sits between the two timestamps; the running sums fall outside the
            // time but inside the allocation count.
            var t0 = Stopwatch.GetTimestamp();
            runtime.Step(FrameSeconds);
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            darts += barrage.DartsInFlight;
            blasts += barrage.BlastsInFlight;
        }

        // Read before the sorting and printing below, whose own allocations would otherwise be
        // charged to the frames.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        var collections = GC.CollectionCount(0) - gcBefore;
        Array.Sort(times);
        var median = times[TimedFrames / 2];
        Console.WriteLine($"Darts and explosions, {TimedFrames} frames (budget {BudgetMs} ms a frame, no allocation)");
        Console.WriteLine($"  in flight on average: {(double)darts / TimedFrames:F1} darts, {(double)blasts / TimedFrames:F1} explosions; " +
                          $"{barrage.PowerDartsLaunched} power darts thrown, {DamageSink.Hits} hits on the wall");
        // With 6000 sorted samples the median is index 3000 and the 99th percentile index 5940.
        Console.WriteLine($"  frame: mean {times.Average():F4} ms, median {median:F4} ms, 99th percentile {times[(int)(TimedFrames * 0.99)]:F4} ms, worst {times[^1]:F3} ms");
        Console.WriteLine($"  allocated on this thread: {allocated} bytes ({(double)allocated / TimedFrames:F1} a frame); gen-0 collections: {collections}");
        var problems = captured.Entries.Count(e => e.Level == LogLevel.Error);
        if (problems > 0)
        {
            Console.WriteLine($"  {problems} errors logged, the first: {captured.Entries.First(e => e.Level == LogLevel.Error).Message}");
        }

        // The median must be strictly under budget, and a single allocated byte or logged error
        // fails the run; the worst frame and the collections are only reported.
        var within = median < BudgetMs && allocated == 0 && problems == 0;
        Console.WriteLine(within ? "  within budget" : "  OVER BUDGET, allocating, or the run went wrong");
        return within ? 0 : 1;
    }

    /// <summary>
    /// The layer name doubles as the object's name.
    /// </summary>
    private static GameObject Box(Scene scene, string layer, Vector2 centre, Vector2 size)
    {
        var go = new GameObject(layer, scene) { Layer = scene.Runtime.Physics.NameToLayer(layer) };
        go.Transform.Position = new Vector3(centre, 0f);
        go.AddComponent<BoxCollider2D>(b => b.Size = size);
        return go;
    }
}
