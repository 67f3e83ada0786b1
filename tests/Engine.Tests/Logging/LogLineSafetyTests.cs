/*
 * Checks the text that finally lands in the log: control characters are escaped, e-mail addresses
 * are masked, and runs of the same line are shortened to a count. The first two are tested on a
 * single sink directly, while the counting goes through Log with file, console and capture sinks
 * attached.
 */
using Dartwind.Engine.Logging;
using Dartwind.Engine.Tests.Preferences;

namespace Dartwind.Engine.Tests.Logging;

/// <summary>What reaches the log file and the console: one line per message, nobody's address, no churn.</summary>
public sealed class LogLineSafetyTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("x\r\n[2026-12-25 10:00:00.000] ERROR Backend: forged", "x\\r\\n[2026-12-25 10:00:00.000] ERROR Backend: forged")]
    [InlineData("tab\tbell\u0007esc\u001B", "tab\\tbell\\u0007esc\\u001B")]
    [InlineData("line\u2028separator\u0085next", "line\\u2028separator\\u0085next")]
    [InlineData("Türkçe ğüşıöç stays as it is", "Türkçe ğüşıöç stays as it is")]
    public void A_typed_text_with_control_characters_stays_on_its_own_line_escaped(string message, string written)
    {
        string path = _folder.File("log.txt");
        var sink = new FileLogSink(path);

        sink.Write(LogLevel.Warning, message);
        // The second line shows where the first one ended: with the line breaks escaped, the file
        // holds exactly two lines.
        sink.Write(LogLevel.Info, "next");

        string[] lines = File.ReadAllLines(path);
        Assert.Equal(2, lines.Length);
        Assert.EndsWith("] WARNING " + written, lines[0], StringComparison.Ordinal);
    }

    /// <summary>
    /// The first character before the @ and the whole domain stay, so "ayse.yilmaz" becomes "a***".
    /// A quoted name keeps its opening quote as that character, and an @ without a name or domain
    /// on either side is left alone.
    /// </summary>
    [Theory]
    [InlineData("Sign-in by ayse.yilmaz@example.com failed", "Sign-in by a***@example.com failed")]
    [InlineData("\"quoted name\"@example.com asked", "\"***@example.com asked")]
    [InlineData("to user+tag@[192.168.0.1].", "to u***@[192.168.0.1].")]
    [InlineData("two: a@b.co and Z9@mail.example.org", "two: a***@b.co and Z***@mail.example.org")]
    [InlineData("no address @ all, user@", "no address @ all, user@")]
    public void E_mail_addresses_are_masked_in_every_line(string message, string written)
    {
        // One writer serves as both streams, so the test need not care which one a level goes to.
        var output = new StringWriter();
        var sink = new ConsoleLogSink(output, output);

        sink.Write(LogLevel.Info, message);

        Assert.EndsWith("] INFO " + written, output.ToString().TrimEnd(), StringComparison.Ordinal);
    }

    [Fact]
    public void Identical_consecutive_lines_are_written_once_and_counted_in_the_file_and_on_the_console()
    {
        string path = _folder.File("log.txt");
        var output = new StringWriter();
        var log = new Log();
        log.AddSink(new FileLogSink(path));
        log.AddSink(new ConsoleLogSink(output, output));
        var captured = new CaptureLogSink();
        log.AddSink(captured);

        for (int i = 0; i < 600; i++)
        {
            log.Info("Game over, waiting");
        }

        // The text is the same but the level is not, so this ends the run of 600 and starts a new
        // one.
        log.Warning("Game over, waiting");
        log.Warning("Game over, waiting");
        log.Info("Back to the menu");
        log.Info("Back to the menu");
        // No other line follows the last run, so its count is written only when the log is
        // flushed.
        log.Flush();

        string[] expected =
        [
            "INFO Game over, waiting",
            "INFO … repeated 599 times",
            "WARNING Game over, waiting",
            "WARNING … repeated 1 time",
            "INFO Back to the menu",
            "INFO … repeated 1 time",
        ];
        // The timestamps vary, so each line is compared from two characters past the closing
        // bracket.
        Assert.Equal(expected, File.ReadAllLines(path).Select(l => l[(l.IndexOf(']') + 2)..]));
        Assert.Equal(expected, output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')[(l.IndexOf(']') + 2)..]));
        // The capture sink gets every call, 600 + 2 + 2, with no shortening, so tests can still
        // count individual lines.
        Assert.Equal(604, captured.Entries.Count);
    }
}
