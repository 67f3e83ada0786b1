/*
 * Checks that logging puts nothing on the managed heap once its buffers have grown. Both tests
 * warm up the same path they measure, then compare the current thread's allocation counter before
 * and after. Reading the log file afterwards shows that the lines were really written and not
 * skipped.
 */
using Dartwind.Engine.Logging;
using Dartwind.Engine.Tests.Preferences;

namespace Dartwind.Engine.Tests.Logging;

[Collection(AllocationCountCollection.Name)]
public sealed class LogAllocationTests
{
    [Fact]
    public void Lines_written_to_the_console_file_and_capture_sinks_allocate_nothing_once_warm()
    {
        using var folder = new TempFolder();
        var path = folder.File("log.txt");
        // Stream.Null discards the text, so the console sink does its full work without printing
        // during the tests.
        var console = new StreamWriter(Stream.Null) { AutoFlush = true };
        var log = new Log();
        log.AddSink(new ConsoleLogSink(console, console));
        log.AddSink(new FileLogSink(path));
        log.AddSink(new CaptureLogSink());
        var longLine = new string('x', 700) + " ünïcode";
        log.Info(longLine); // the sinks' room grows once to the longest line

        // First calls may allocate for one-time setup, so they run before the counter is read.
        for (var i = 0; i < 10; i++)
        {
            Lines(log);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            Lines(log);
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        var lines = File.ReadAllLines(path);
        // The long line, then three lines for each of the 10 warm-up and 100 measured rounds: 331.
        Assert.Equal(1 + (110 * 3), lines.Length);
        Assert.EndsWith("] INFO " + longLine, lines[0], StringComparison.Ordinal);
        Assert.EndsWith("] WARNING The write of \"Coin\" failed.", lines[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void A_short_run_of_repeats_is_told_without_allocating_whatever_its_count()
    {
        using var folder = new TempFolder();
        var path = folder.File("log.txt");
        var console = new StreamWriter(Stream.Null) { AutoFlush = true };
        var log = new Log();
        log.AddSink(new ConsoleLogSink(console, console));
        log.AddSink(new FileLogSink(path));
        // The measured counts 1 and 37 differ from the warm-up's 2, so a text cached per count
        // would show up as an allocation.
        Repeats(log, 2); // the same path once, with another count

        var before = GC.GetAllocatedBytesForCurrentThread();
        Repeats(log, 1);
        Repeats(log, 37);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        log.Flush();
        // Cuts off the timestamp by skipping the closing bracket and the space after it.
        var lines = File.ReadAllLines(path).Select(l => l[(l.IndexOf(']') + 2)..]).ToArray();
        Assert.Equal(["INFO GameOver1", "INFO … repeated 1 time", "INFO 0", "INFO GameOver1", "INFO … repeated 37 times", "INFO 0"], lines[^6..]);
    }

    private static void Repeats(Log log, int times)
    {
        // The first line is written as it is and the others count as repeats, hence one extra
        // round.
        for (var i = 0; i < times + 1; i++)
        {
            log.Info("GameOver1");
        }

        // A different line ends the run, which makes the log write the repeat count inside the
        // measured part.
        log.Info("0");
    }

    private static void Lines(Log log)
    {
        log.Info("nenen");
        log.Info("test");
        log.Warning("The write of \"Coin\" failed.");
    }
}
