using System.Diagnostics;
using Dartwind.Engine;

namespace Dartwind.Game.Bench;

/// <summary>
/// What a stretch of frames cost: the median, 99th percentile, mean and worst frame, the bytes allocated on this
/// thread and the gen-0 collections over it.
/// </summary>
internal readonly record struct FrameTimes(int Frames, double Median, double P99, double Mean, double Worst, long Bytes, int Collections)
{
    /// <summary>Steps <paramref name="frames"/> frames, calling <paramref name="beforeEach"/> (untimed) before each one.</summary>
    public static FrameTimes Measure(GameRuntime runtime, int frames, Action? beforeEach = null)
    {
        var times = new double[frames];
        var gcBefore = GC.CollectionCount(0);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            beforeEach?.Invoke();
            var t0 = Stopwatch.GetTimestamp();
            runtime.Step(BenchLevel.FrameSeconds);
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }

        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        var collections = GC.CollectionCount(0) - gcBefore;
        var mean = times.Average();
        Array.Sort(times);
        return new FrameTimes(frames, times[frames / 2], times[(int)(frames * 0.99)], mean, times[^1], bytes, collections);
    }

    /// <summary>Steps <paramref name="frames"/> untimed frames, calling <paramref name="beforeEach"/> before each one.</summary>
    public static void Steps(GameRuntime runtime, int frames, Action? beforeEach = null)
    {
        for (var i = 0; i < frames; i++)
        {
            beforeEach?.Invoke();
            runtime.Step(BenchLevel.FrameSeconds);
        }
    }

    public void Report(string what) =>
        Console.WriteLine($"  {what}: median {Median:F4} ms, 99th percentile {P99:F4} ms, mean {Mean:F4} ms, worst {Worst:F3} ms; " +
            $"{Bytes} bytes allocated ({(double)Bytes / Frames:F1} a frame), {Collections} gen-0 collections");
}
