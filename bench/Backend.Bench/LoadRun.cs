/*
 * Turns an async request delegate into one printable line of load figures: each worker awaits its
 * requests in turn and records its own latencies, the calling thread blocks until every worker
 * ends, and only then are the lists merged and sorted.
 */
using System.Diagnostics;

namespace Dartwind.Backend.Bench;

/// <summary>
/// A bounded load run: <c>workers</c> loops each sending one request after another for a fixed time; reports
/// requests per second, the latency percentiles and the failures.
/// </summary>
public static class LoadRun
{
    public static string Run(string name, int workers, TimeSpan length, Func<int, int, Task<bool>> request)
    {
        var latencies = new List<double>[workers];
        var failures = 0;
        var stop = Stopwatch.StartNew();
        var tasks = Enumerable.Range(0, workers).Select(worker => Task.Run(async () =>
        {
            var mine = latencies[worker] = [];
            // The clock is read only before a request starts, so one begun just in time still
            // finishes and counts; the rate therefore divides by the time read after the wait.
            for (var i = 0; stop.Elapsed < length; i++)
            {
                var started = Stopwatch.GetTimestamp();
                var ok = await request(worker, i).ConfigureAwait(false);
                mine.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
                if (!ok)
                {
                    Interlocked.Increment(ref failures);
                }
            }
        })).ToArray();
        Task.WaitAll(tasks);
        var seconds = stop.Elapsed.TotalSeconds;
        var all = latencies.SelectMany(l => l).Order().ToArray();
        // Of five sorted samples, p50 takes index (int)2.5 = 2; Min keeps q = 1 inside the array.
        double At(double q) => all.Length == 0 ? 0 : all[Math.Min(all.Length - 1, (int)(q * all.Length))];
        return $"{name,-34} {all.Length / seconds,9:0} req/s   p50 {At(0.50),6:0.00} ms   p99 {At(0.99),7:0.00} ms   " +
            $"({all.Length} requests, {failures} failed, {workers} workers, {seconds:0.0} s)";
    }
}
