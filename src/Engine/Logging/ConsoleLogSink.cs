namespace Dartwind.Engine.Logging;

/// <summary>
/// Writes "[time] LEVEL message" lines: information to standard output,
/// warnings and errors to standard error. Identical consecutive lines are written once and then counted
/// ("… repeated N times"). A line is laid out in room the sink keeps, so writing it allocates nothing.
/// </summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly TextWriter? _output;
    private readonly TextWriter? _error;
    private readonly RepeatedLines _repeats = new();
    private readonly Action<LogLevel, string> _writeLine;
    private readonly LogLineBuffer _line = new();
    private readonly object _lock = new();

    /// <summary>Writes to the process console (looked up on each line, so redirection is honoured).</summary>
    public ConsoleLogSink()
    {
        _writeLine = WriteLine;
    }

    /// <summary>Writes to the given writers instead of the console.</summary>
    public ConsoleLogSink(TextWriter output, TextWriter error)
    {
        _output = output ?? throw new ArgumentNullException(nameof(output));
        _error = error ?? throw new ArgumentNullException(nameof(error));
        _writeLine = WriteLine;
    }

    public void Write(LogLevel level, string message)
    {
        lock (_lock)
        {
            _repeats.Write(level, message, _writeLine);
        }
    }

    public void Flush()
    {
        lock (_lock)
        {
            _repeats.Flush(_writeLine);
        }
    }

    private void WriteLine(LogLevel level, string message)
    {
        var writer = level == LogLevel.Info
            ? _output ?? Console.Out
            : _error ?? Console.Error;
        writer.WriteLine(_line.Format(DateTime.Now, level, message));
    }
}
