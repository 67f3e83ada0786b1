/*
 * Checks how a Log passes messages on to its sinks, starting from a fresh log in each test so that
 * nothing carries over. Most checks read back what a CaptureLogSink recorded. The private sinks at
 * the bottom provoke the harder cases: one throws, one adds another sink in the middle of a write,
 * and one notices overlapping writes. The last test goes through Log.CreateDefault instead and
 * reads the resulting file from a temporary folder.
 */
using Dartwind.Engine.Logging;
using Dartwind.Engine.Tests.Preferences;

namespace Dartwind.Engine.Tests.Logging;

public sealed class LogTests
{
    [Theory]
    [InlineData(LogLevel.Info)]
    [InlineData(LogLevel.Warning)]
    [InlineData(LogLevel.Error)]
    public void EachLevelReachesEverySink(LogLevel level)
    {
        var log = new Log();
        var first = new CaptureLogSink();
        var second = new CaptureLogSink();
        log.AddSink(first);
        log.AddSink(second);

        switch (level)
        {
            case LogLevel.Info: log.Info("hello"); break;
            case LogLevel.Warning: log.Warning("hello"); break;
            // Error is the default arm, so any level added to the theory without its own case is
            // logged as an error and fails the comparison below.
            default: log.Error("hello"); break;
        }

        Assert.Equal([new LogEntry(level, "hello")], first.Entries);
        Assert.Equal([new LogEntry(level, "hello")], second.Entries);
    }

    [Fact]
    public void AThrowingSinkDoesNotStopTheOthers()
    {
        var log = new Log();
        var before = new CaptureLogSink();
        var after = new CaptureLogSink();
        log.AddSink(before);
        // The broken sink sits between the two good ones, so "after" gets its entries only if the
        // log carries on past the exception.
        log.AddSink(new ThrowingSink());
        log.AddSink(after);

        log.Error("one");
        log.Info("two");

        Assert.Equal(2, before.Entries.Count);
        Assert.Equal(2, after.Entries.Count);
    }

    [Fact]
    public void RemovedSinksGetNothingMore()
    {
        var log = new Log();
        var kept = new CaptureLogSink();
        var removed = new CaptureLogSink();
        log.AddSink(kept);
        log.AddSink(removed);
        log.Info("both");

        log.RemoveSink(removed);
        // Removing a sink that was never added must do nothing: no exception, and "kept" still
        // gets the next message.
        log.RemoveSink(new CaptureLogSink());
        log.Info("kept only");

        Assert.Equal(2, kept.Entries.Count);
        Assert.Single(removed.Entries);
    }

    [Fact]
    public void ASinkMayAddAnotherSinkWhileBeingWritten()
    {
        var log = new Log();
        var late = new CaptureLogSink();
        log.AddSink(new AddingSink(log, late));

        log.Info("first");
        log.Info("second");

        // A sink added during a write misses that message and gets the next one.
        Assert.Equal(["second"], late.Entries.Select(e => e.Message));
    }

    [Fact]
    public void WritesFromManyThreadsReachASinkOneAtATime()
    {
        var log = new Log();
        var sink = new OverlapDetectingSink();
        log.AddSink(sink);

        Parallel.For(0, 8, thread =>
        {
            for (int i = 0; i < 500; i++)
            {
                log.Info($"{thread}:{i}");
            }
        });

        // 8 loops of 500 messages make 4000; unsynchronised List.Add calls could also lose lines
        // and lower this count.
        Assert.Equal(4000, sink.Lines.Count);
        Assert.False(sink.Overlapped);
    }

    [Fact]
    public void TheDefaultLogWritesIntoTheUserDataFolder()
    {
        using var folder = new TempFolder();

        Log.CreateDefault(folder.Path).Warning("default log check");

        string file = Path.Combine(folder.Path, "logs", "log.txt");
        // The file is read straight after the call, so the text must be on disk, and the file
        // readable, once Warning returns.
        Assert.Contains("WARNING default log check", File.ReadAllText(file), StringComparison.Ordinal);
    }

    private sealed class ThrowingSink : ILogSink
    {
        public void Write(LogLevel level, string message) => throw new IOException("sink is broken");
    }

    private sealed class AddingSink(Log log, ILogSink toAdd) : ILogSink
    {
        private bool _added;

        public void Write(LogLevel level, string message)
        {
            if (!_added)
            {
                _added = true;
                log.AddSink(toAdd);
            }
        }
    }

    /// <summary>Deliberately not thread-safe: notices if two writes are ever inside it at once.</summary>
    private sealed class OverlapDetectingSink : ILogSink
    {
        private int _inside;

        public List<string> Lines { get; } = [];

        public bool Overlapped { get; private set; }

        public void Write(LogLevel level, string message)
        {
            // The atomic increment returns how many writers are inside, so 2 or more means an
            // overlap.
            if (Interlocked.Increment(ref _inside) > 1)
            {
                Overlapped = true;
            }

            Lines.Add(message);
            // Lingers inside to widen the window in which a second writer would be caught.
            Thread.SpinWait(20);
            Interlocked.Decrement(ref _inside);
        }
    }
}
