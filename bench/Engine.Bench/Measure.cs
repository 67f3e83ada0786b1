using System.Diagnostics;

namespace Dartwind.Engine.Bench;

/// <summary>Timing helpers: the median of several rounds, after a warm-up, with allocations on this thread counted.</summary>
internal static class Measure
{
    public static (double MedianMs, long AllocatedBytes) Rounds(int rounds, Action round)
    {
        round();
        var times = new double[rounds];
        var allocated = 0L;
        for (var i = 0; i < rounds; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            round();
            var elapsed = Stopwatch.GetElapsedTime(start);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            times[i] = elapsed.TotalMilliseconds;
        }

        Array.Sort(times);
        return (times[rounds / 2], allocated / rounds);
    }
}
