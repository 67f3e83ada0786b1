using System.Collections.Concurrent;
using Dartwind.Engine.Logging;

namespace Dartwind.Engine;

/// <summary>
/// Hands work that finished on other threads (backend replies, HTTP, ads) back to the
/// game's main thread. Any thread may <see cref="Post"/>; the engine calls
/// <see cref="Drain"/> at the start of each frame on the main thread.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> _work = new();

    /// <summary>Queues <paramref name="work"/> to run on the next drain. Safe from any thread.</summary>
    public void Post(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        _work.Enqueue(work);
    }

    /// <summary>
    /// Runs, on the calling thread and in posting order, the work that was queued when the
    /// drain began. Work posted meanwhile (also by the callbacks themselves) waits for the
    /// next drain, so a callback that re-posts itself cannot stall a frame. A callback that
    /// throws is logged as an error and the rest still run.
    /// </summary>
    /// <returns>How many callbacks ran.</returns>
    public int Drain(Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        if (_work.IsEmpty)
        {
            return 0;
        }

        // Only the main thread dequeues, so the first `pending` items are exactly
        // those queued before this point.
        int pending = _work.Count;
        int ran = 0;
        while (ran < pending && _work.TryDequeue(out var work))
        {
            ran++;
            try
            {
                work();
            }
            catch (Exception ex)
            {
                log.Error($"Main-thread callback failed: {ex}");
            }
        }

        return ran;
    }
}
