namespace Dartwind.Engine.Logging;

/// <summary>
/// Sends information, warning and error lines to a set of sinks.
/// Safe to call from any thread: writes are serialised under one lock, and the sink
/// list is copied on change so a sink may add or remove sinks while being written to.
/// A sink that throws is skipped for that line; the other sinks still get it.
/// </summary>
public sealed class Log
{
    private readonly object _writeLock = new();
    private ILogSink[] _sinks = [];

    /// <summary>
    /// The usual log of a running game: the console, plus a rolling file in
    /// <c>&lt;userDataFolder&gt;/logs/</c> when a folder is given.
    /// </summary>
    public static Log CreateDefault(string? userDataFolder)
    {
        var log = new Log();
        log.AddSink(new ConsoleLogSink());
        if (!string.IsNullOrWhiteSpace(userDataFolder))
        {
            log.AddSink(new FileLogSink(Path.Combine(userDataFolder, "logs", "log.txt")));
        }

        return log;
    }

    public void AddSink(ILogSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        lock (_writeLock)
        {
            _sinks = [.. _sinks, sink];
        }
    }

    /// <summary>Removes the sink if present; removing an unknown sink does nothing.</summary>
    public void RemoveSink(ILogSink sink)
    {
        lock (_writeLock)
        {
            int index = Array.IndexOf(_sinks, sink);
            if (index < 0)
            {
                return;
            }

            var rest = new ILogSink[_sinks.Length - 1];
            Array.Copy(_sinks, 0, rest, 0, index);
            Array.Copy(_sinks, index + 1, rest, index, rest.Length - index);
            _sinks = rest;
        }
    }

    /// <summary>Has every sink write out what it holds back; the game calls it as it closes.</summary>
    public void Flush()
    {
        lock (_writeLock)
        {
            foreach (var sink in _sinks)
            {
                try
                {
                    sink.Flush();
                }
                catch (Exception)
                {
                    // As for a failed line: nowhere safe to say so.
                }
            }
        }
    }

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        message ??= string.Empty;
        lock (_writeLock)
        {
            foreach (var sink in _sinks)
            {
                try
                {
                    sink.Write(level, message);
                }
                catch (Exception)
                {
                    // A broken sink has nowhere safe to report to: telling the other sinks
                    // could loop back into it. Dropping its line keeps the rest working.
                }
            }
        }
    }
}
