using System.Diagnostics;
using Dartwind.Engine;
using Dartwind.Engine.Input;
using Dartwind.Engine.Logging;
using Dartwind.Engine.Preferences;
using Dartwind.Game.Platform;

namespace Dartwind.Game.Bench;

/// <summary>
/// Times whole frames of steady play in level 1, booted as the app boots it: the level scene with its managers,
/// the ninja and the camera, every frame's game logic, physics, animators and sequences (nothing is drawn). The
/// ninja runs right along the first stretch of ground, turns and runs back, over and over, by holding the keys
/// through the runtime's input. Allocation is counted on this thread over the timed frames. The budget is 0.2 ms
/// a frame and nothing allocated.
/// </summary>
internal static class FrameBench
{
    private const double BudgetMs = 0.2;
    private const float FrameSeconds = 1f / 60f;
    private const int TimedFrames = 6000;

    /// <summary>Frames in one direction before turning: 2.7 s at 3 units a second, the start stretch and a little.</summary>
    private const int LegFrames = 160;

    public static int Run()
    {
        using var level = new BenchLevel(1, "frame");
        var runtime = level.Runtime;
        var manager = level.Manager;
        var player = level.Player;
        if (!level.Started || manager == null || player == null)
        {
            Console.WriteLine("Level 1 did not start playing; nothing to time.");
            return 1;
        }

        // Warm up: the same legs as the timed part, so every path has been taken once.
        var frame = 0;
        for (var i = 0; i < 4 * LegFrames; i++)
        {
            Steer(runtime, frame++);
            runtime.Step(FrameSeconds);
        }

        var times = new double[TimedFrames];
        var gcBefore = GC.CollectionCount(0);
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        long turnBytes = 0;
        var turns = 0;
        var turnedLastFrame = false;
        var facing = player.isFacingRight;
        var startX = player.Transform.Position.X;
        var minX = startX;
        var maxX = startX;
        for (var i = 0; i < TimedFrames; i++)
        {
            Steer(runtime, frame++);
            var bytes0 = GC.GetAllocatedBytesForCurrentThread();
            var t0 = Stopwatch.GetTimestamp();
            runtime.Step(FrameSeconds);
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            // A turn flips the ninja's scale in one frame; the physics takes up the mirrored collider in the next.
            var bytes = GC.GetAllocatedBytesForCurrentThread() - bytes0;
            if (player.isFacingRight != facing || turnedLastFrame)
            {
                turnBytes += bytes;
                turns += turnedLastFrame ? 0 : 1;
                turnedLastFrame = !turnedLastFrame && player.isFacingRight != facing;
                facing = player.isFacingRight;
            }

            var x = player.Transform.Position.X;
            minX = MathF.Min(minX, x);
            maxX = MathF.Max(maxX, x);
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        var collections = GC.CollectionCount(0) - gcBefore;
        Array.Sort(times);
        var mean = times.Average();
        var median = times[TimedFrames / 2];
        var p99 = times[(int)(TimedFrames * 0.99)];

        Console.WriteLine($"Level 1 steady play, {TimedFrames} frames of the ninja running right and back (budget {BudgetMs} ms a frame, no allocation)");
        Console.WriteLine($"  frame: mean {mean:F4} ms, median {median:F4} ms, 99th percentile {p99:F4} ms, worst {times[^1]:F3} ms");
        Console.WriteLine($"  allocated on this thread: {allocated} bytes ({(double)allocated / TimedFrames:F1} a frame); gen-0 collections: {collections}");
        var runBytes = allocated - turnBytes;
        Console.WriteLine($"    in the {turns} turns (two frames each): {turnBytes} bytes ({(turns == 0 ? 0 : (double)turnBytes / turns):F0} a turn)");
        Console.WriteLine($"    in the other {TimedFrames - 2 * turns} frames: {runBytes} bytes ({(double)runBytes / (TimedFrames - 2 * turns):F1} a frame)");
        Console.WriteLine($"  ninja between x {minX:F2} and {maxX:F2}, state {manager.State}, deaths {GlobalValue.Attempt}");
        var problems = level.ReportErrors();

        var within = median < BudgetMs && allocated == 0 && manager.State == GameState.Playing && problems == 0;
        Console.WriteLine(within ? "  within budget" : "  OVER BUDGET, allocating, or the run went wrong");
        return within ? 0 : 1;
    }

    /// <summary>Holds right for a leg, then left for a leg, and so on.</summary>
    private static void Steer(GameRuntime runtime, int frame)
    {
        var right = frame / LegFrames % 2 == 0;
        runtime.Input.SetKey(KeyBindings.MoveRight, right);
        runtime.Input.SetKey(KeyBindings.MoveLeft, !right);
    }
}
