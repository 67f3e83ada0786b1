namespace Dartwind.Engine.Logging;

/// <summary>
/// Writes "[time] LEVEL message" lines: information to standard output,
/// warnings and errors to standard error.
/// </summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly TextWriter? _output;
    private readonly TextWriter? _error;

    /// <summary>Writes to the process console (looked up on each line, so redirection is honoured).</summary>
    public ConsoleLogSink()
    {
    }

    /// <summary>Writes to the given writers instead of the console.</summary>
    public ConsoleLogSink(TextWriter output, TextWriter error)
    {
        _output = output ?? throw new ArgumentNullException(nameof(output));
        _error = error ?? throw new ArgumentNullException(nameof(error));
    }

    public void Write(LogLevel level, string message)
    {
        var writer = level == LogLevel.Info
            ? _output ?? Console.Out
            : _error ?? Console.Error;
        writer.WriteLine(LogLineFormat.Format(DateTime.Now, level, message));
    }
}
