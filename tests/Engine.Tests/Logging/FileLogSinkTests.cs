/*
 * Checks the log file on a real disk: appending, rolling over at a size cap, and staying quiet
 * when the path cannot be written. Each test gets its own temp folder, removed by Dispose, and
 * reads the files back after writing through the sink.
 */
using System.Text.RegularExpressions;
using Dartwind.Engine.Logging;
using Dartwind.Engine.Tests.Preferences;

namespace Dartwind.Engine.Tests.Logging;

public sealed class FileLogSinkTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void AppendsFormattedLinesAcrossRunsAndCreatesTheFolder()
    {
        string path = Path.Combine(_folder.Path, "logs", "deep", "log.txt");

        // Two sinks on one path act as two runs of the program: the second must append and not
        // start the file anew.
        new FileLogSink(path).Write(LogLevel.Info, "first run");
        new FileLogSink(path).Write(LogLevel.Error, "second run");

        string[] lines = File.ReadAllLines(path);
        Assert.Equal(2, lines.Length);
        Assert.Matches(@"^\[\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3}\] INFO first run$", lines[0]);
        Assert.EndsWith("] ERROR second run", lines[1], StringComparison.Ordinal);
    }

    [Fact]
    public void RollsToDotOneAtTheCapKeepingTheNewestLines()
    {
        // A line here takes 39 or 40 bytes with its line ending, so at most seven fit under the
        // cap and 60 lines force several rolls.
        const long cap = 300;
        string path = _folder.File("log.txt");
        var sink = new FileLogSink(path, cap);

        for (int i = 0; i < 60; i++)
        {
            sink.Write(LogLevel.Info, $"line {i:D2}");
        }

        Assert.True(new FileInfo(path).Length <= cap);
        Assert.True(new FileInfo(path + ".1").Length <= cap);
        // A roll replaces the previous .1 file, so there are never more than two files however
        // often it happens.
        Assert.Equal(["log.txt", "log.txt.1"], Directory.GetFiles(_folder.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));

        // The older file and the current one hold an unbroken run ending at the last line.
        int[] numbers = File.ReadAllLines(path + ".1").Concat(File.ReadAllLines(path))
            .Select(line => int.Parse(Regex.Match(line, @"line (\d+)$").Groups[1].Value))
            .ToArray();
        Assert.Equal(59, numbers[^1]);
        // No gaps and no repeats across the two files: a line that triggers a roll must be written
        // once, not lost or doubled.
        Assert.Equal(Enumerable.Range(numbers[0], numbers.Length), numbers);
        Assert.True(numbers[0] > 0, "the oldest lines should have been dropped with the replaced .1 file");
    }

    [Fact]
    public void ALineLongerThanTheCapIsStillWritten()
    {
        string path = _folder.File("log.txt");
        // No roll can make room for this line, so the cap has to give way.
        var sink = new FileLogSink(path, maxBytes: 10);

        sink.Write(LogLevel.Warning, "a line far longer than ten bytes");

        Assert.Contains("far longer", File.ReadAllText(path), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("is-a-folder")]
    [InlineData("a-file/log.txt")]
    public void WriteNeverThrowsWhenTheFileCannotBeWritten(string relative)
    {
        // Two ways to block the path: the target is itself a folder, or its parent is a file and
        // cannot be created as a folder.
        Directory.CreateDirectory(_folder.File("is-a-folder"));
        File.WriteAllText(_folder.File("a-file"), "not a folder");
        var sink = new FileLogSink(_folder.File(relative));

        sink.Write(LogLevel.Error, "nowhere to go");
        // There is no assertion; an exception from either write fails the test, including one
        // after an earlier failure.
        sink.Write(LogLevel.Error, "still nowhere");
    }
}
