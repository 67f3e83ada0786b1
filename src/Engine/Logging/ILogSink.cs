namespace Dartwind.Engine.Logging;

/// <summary>
/// A destination for log lines. <see cref="Log"/> serialises calls to its sinks,
/// so a sink used by a single log does not need its own locking.
/// </summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);

    /// <summary>Writes out anything the sink holds back (such as a count of repeated lines).</summary>
    void Flush()
    {
    }
}
