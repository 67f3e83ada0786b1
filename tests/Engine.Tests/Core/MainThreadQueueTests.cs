/*
 * Tests the queue that carries callbacks from other threads to the thread that drains it. Post
 * adds work, and Drain runs what was waiting, logs failures and returns how many callbacks it ran.
 * The test framework builds a new instance of the class for each test, so the queue, the log and
 * its sink are not shared between tests.
 */
using Dartwind.Engine.Logging;

namespace Dartwind.Engine.Tests.Core;

[Collection(AllocationCountCollection.Name)]
public sealed class MainThreadQueueTests
{
    private readonly MainThreadQueue _queue = new();
    private readonly CaptureLogSink _capture = new();
    private readonly Log _log = new();

    public MainThreadQueueTests()
    {
        _log.AddSink(_capture);
    }

    [Fact]
    public async Task DrainRunsQueuedWorkInOrderOnTheCallingThread()
    {
        var order = new List<int>();
        var threads = new HashSet<int>();
        await Task.Run(() =>
        {
            for (int i = 0; i < 3; i++)
            {
                // A copy for each turn, because the closures would otherwise share i and add its
                // final value, 3.
                int n = i;
                _queue.Post(() =>
                {
                    order.Add(n);
                    threads.Add(Environment.CurrentManagedThreadId);
                });
            }
        });

        // Read after the await, since the test may resume on another thread. Nothing is awaited
        // from here to the drain, so both happen on the same one.
        int drainThread = Environment.CurrentManagedThreadId;
        Assert.Equal(3, _queue.Drain(_log));
        Assert.Equal([0, 1, 2], order);
        Assert.Equal([drainThread], threads);
        Assert.Equal(0, _queue.Drain(_log));
    }

    [Fact]
    public void WorkPostedDuringADrainWaitsForTheNextOne()
    {
        int runs = 0;
        void Again()
        {
            runs++;
            // Posts itself again on each run, so a drain that went on until the queue was empty
            // would never return.
            _queue.Post(Again);
        }

        _queue.Post(Again);

        Assert.Equal(1, _queue.Drain(_log));
        Assert.Equal(1, runs);
        Assert.Equal(1, _queue.Drain(_log));
        Assert.Equal(2, runs);
    }

    [Fact]
    public void AFailingCallbackIsLoggedAndTheRestStillRun()
    {
        var ran = new List<string>();
        _queue.Post(() => ran.Add("before"));
        _queue.Post(() => throw new InvalidOperationException("reply parse error"));
        _queue.Post(() => ran.Add("after"));

        // The callback that throws is counted as well.
        Assert.Equal(3, _queue.Drain(_log));

        Assert.Equal(["before", "after"], ran);
        var error = Assert.Single(_capture.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.StartsWith("Main-thread callback failed: ", error.Message, StringComparison.Ordinal);
        Assert.Contains("reply parse error", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void EveryPostFromManyThreadsRunsExactlyOnce()
    {
        var seen = new int[8 * 1000];
        using var start = new ManualResetEventSlim();
        var posters = Enumerable.Range(0, 8).Select(t => Task.Run(() =>
        {
            start.Wait();
            for (int i = 0; i < 1000; i++)
            {
                // Each post has a slot of its own, for example t = 3 and i = 5 give 3005. The
                // increment needs no lock, as callbacks run only on the draining thread.
                int slot = (t * 1000) + i;
                _queue.Post(() => seen[slot]++);
            }
        })).ToArray();

        start.Set();
        int ran = 0;
        while (!Task.WhenAll(posters).IsCompleted)
        {
            ran += _queue.Drain(_log);
        }

        // Picks up posts that came in after the loop's last drain but before the tasks were seen
        // to be complete.
        ran += _queue.Drain(_log);

        Assert.Equal(seen.Length, ran);
        Assert.All(seen, count => Assert.Equal(1, count));
    }

    [Fact]
    public void DrainingAnEmptyQueueAllocatesNothing()
    {
        // Takes any cost of the first call out of the measurement.
        _queue.Drain(_log);
        long before = GC.GetAllocatedBytesForCurrentThread();

        for (int i = 0; i < 1000; i++)
        {
            _queue.Drain(_log);
        }

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    [Fact]
    public void NullWorkAndNullLogAreRejected()
    {
        Assert.Throws<ArgumentNullException>(() => _queue.Post(null!));
        Assert.Throws<ArgumentNullException>(() => _queue.Drain(null!));
    }
}
