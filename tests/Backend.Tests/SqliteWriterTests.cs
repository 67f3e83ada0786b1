/*
 * Releases 300 threads at once against one service on one SQLite file; each makes a data write and
 * a counter increment. Exceptions are gathered in a concurrent queue and examined after all
 * threads have joined. An empty queue and a counter equal to the number of threads together show
 * that no write timed out or got lost.
 */
namespace Dartwind.Backend.Tests;

/// <summary>
/// Many writers in one process on one SQLite file, with a lock timeout far shorter than the burst takes: they must
/// wait their turn rather than give up on the busy file.
/// </summary>
public sealed class SqliteWriterTests : IDisposable
{
    private const int Writers = 300;

    private readonly BackendFixture _backend = new();

    public void Dispose() => _backend.Dispose();

    [Fact]
    public void A_burst_of_writers_queues_for_the_file_instead_of_timing_out()
    {
        var options = _backend.Options();
        // Shares the fixture's folder, hash rounds and clock but sets a one-second lock timeout,
        // so a writer relying on SQLite's busy wait alone could run out of time during the burst.
        using var service = new BackendService(new BackendOptions
        {
            DataFolder = options.DataFolder,
            HashIterations = options.HashIterations,
            LockTimeout = TimeSpan.FromSeconds(1),
            Now = options.Now,
        });
        var player = service.LoginWithCustomId("writer", true);
        var failures = new System.Collections.Concurrent.ConcurrentQueue<Exception>();
        // Holds the threads back until all have been started; otherwise the early ones could
        // finish before the later ones compete for the file.
        using var start = new ManualResetEventSlim();

        var threads = Enumerable.Range(0, Writers).Select(i => new Thread(() =>
        {
            start.Wait();
            try
            {
                // The 300 writers share ten keys, so about thirty of them update the same row.
                service.UpdateUserData(player.SessionTicket, new Dictionary<string, string?> { ["Key" + (i % 10)] = i.ToString(System.Globalization.CultureInfo.InvariantCulture) });
                service.IncrementTitleCounter(player.SessionTicket, "TotalVideoAd");
            }
            catch (Exception e)
            {
                // An exception that escapes a thread would end the whole test process, so it is
                // stored and reported later.
                failures.Enqueue(e);
            }
        })).ToArray();
        foreach (var thread in threads)
        {
            thread.Start();
        }

        start.Set();
        foreach (var thread in threads)
        {
            thread.Join();
        }

        // Repeated messages are collapsed, so a failure that hits many threads is reported once.
        Assert.True(failures.IsEmpty, string.Join("\n", failures.Select(e => e.GetBaseException().Message).Distinct()));
        Assert.Equal(Writers.ToString(System.Globalization.CultureInfo.InvariantCulture), service.GetTitleData()["TotalVideoAd"]);
    }
}
