namespace Dartwind.Engine.Logging;

/// <summary>Keeps every line it is given, for tests to look at. Thread-safe; keeping a line allocates nothing until thousands are kept.</summary>
public sealed class CaptureLogSink : ILogSink
{
    private readonly object _lock = new();
    // Room for the lines of a long test run, reserved at once: a test that counts what a frame allocates must not
    // see the list grow under it.
    private readonly List<LogEntry> _entries = new(4096);

    /// <summary>A snapshot of the lines kept so far, oldest first.</summary>
    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (_lock)
            {
                return _entries.ToArray();
            }
        }
    }

    public void Write(LogLevel level, string message)
    {
        lock (_lock)
        {
            _entries.Add(new LogEntry(level, message));
        }
    }

    public void Clear()
    {
        lock (_lock)
        {
            _entries.Clear();
        }
    }

    /// <summary>Whether a line of this level containing <paramref name="fragment"/> (ordinal) was kept.</summary>
    public bool Contains(LogLevel level, string fragment)
    {
        ArgumentNullException.ThrowIfNull(fragment);
        lock (_lock)
        {
            foreach (var entry in _entries)
            {
                if (entry.Level == level && entry.Message.Contains(fragment, StringComparison.Ordinal))
                {
                    return true;
                }
            }

            return false;
        }
    }
}
