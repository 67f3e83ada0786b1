/*
 * Checks the in-memory sink that other tests use to inspect log output: its search, its snapshots
 * and writes from several threads.
 */
using Dartwind.Engine.Logging;

namespace Dartwind.Engine.Tests.Logging;

public sealed class CaptureLogSinkTests
{
    [Theory]
    [InlineData(LogLevel.Error, "save failed", true)]
    [InlineData(LogLevel.Error, "", true)]
    [InlineData(LogLevel.Warning, "save failed", false)]
    [InlineData(LogLevel.Error, "Save Failed", false)]
    [InlineData(LogLevel.Info, "ready", true)]
    public void ContainsMatchesLevelAndAnOrdinalFragment(LogLevel level, string fragment, bool expected)
    {
        var sink = new CaptureLogSink();
        sink.Write(LogLevel.Info, "engine ready");
        sink.Write(LogLevel.Error, "prefs save failed: disk full");

        // Level and text must match on the same entry: "save failed" is there as an error, so
        // asking for it as a warning finds nothing. Case counts, and an empty fragment matches any
        // entry of the level.
        Assert.Equal(expected, sink.Contains(level, fragment));
    }

    [Fact]
    public void EntriesIsASnapshotAndClearEmptiesTheSink()
    {
        var sink = new CaptureLogSink();
        sink.Write(LogLevel.Info, "one");
        var snapshot = sink.Entries;

        sink.Write(LogLevel.Info, "two");
        sink.Clear();

        // The list taken earlier keeps its one entry despite the later write and the clearing.
        Assert.Equal([new LogEntry(LogLevel.Info, "one")], snapshot);
        Assert.Empty(sink.Entries);
        Assert.False(sink.Contains(LogLevel.Info, "one"));
    }

    [Fact]
    public void KeepsEveryEntryWrittenFromManyThreads()
    {
        var sink = new CaptureLogSink();

        Parallel.For(0, 8, thread =>
        {
            for (int i = 0; i < 1000; i++)
            {
                sink.Write(LogLevel.Info, $"{thread}:{i}");
            }
        });

        // Every message is unique, so a lost or overwritten entry would lower the count below 8 *
        // 1000.
        Assert.Equal(8000, sink.Entries.Select(e => e.Message).Distinct().Count());
    }
}
