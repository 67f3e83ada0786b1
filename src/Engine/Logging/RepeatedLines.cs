namespace Dartwind.Engine.Logging;

/// <summary>
/// Collapses identical consecutive lines for a sink: the first is written, its repeats are only counted, and when a
/// different line comes (or the sink is flushed) one "… repeated N times" line stands for them. A message written
/// every frame then costs the log file two lines instead of sixty a second.
/// </summary>
internal sealed class RepeatedLines
{
    /// <summary>Repeat counts whose lines are made once for every sink, so telling a short run of repeats makes nothing.</summary>
    private const int CountsMadeAhead = 100;

    private static readonly string[] MadeAhead = MakeAhead();

    // Read as the sink is made, so the texts above are made then and not at the first repeats told.
    private readonly string[] _madeAhead = MadeAhead;

    private LogLevel _level;
    private string? _last;
    private int _repeats;

    /// <summary>Passes the line on to <paramref name="write"/> unless it repeats the last one.</summary>
    public void Write(LogLevel level, string message, Action<LogLevel, string> write)
    {
        if (_last != null && level == _level && string.Equals(message, _last, StringComparison.Ordinal))
        {
            _repeats++;
            return;
        }

        Flush(write);
        _level = level;
        _last = message;
        write(level, message);
    }

    /// <summary>Writes the count of repeats not yet told, if there are any.</summary>
    public void Flush(Action<LogLevel, string> write)
    {
        if (_repeats == 0)
        {
            return;
        }

        var repeats = _repeats;
        _repeats = 0;
        write(_level, repeats <= CountsMadeAhead ? _madeAhead[repeats] : Line(repeats));
    }

    private static string Line(int repeats) => $"… repeated {repeats} {(repeats == 1 ? "time" : "times")}";

    private static string[] MakeAhead()
    {
        var lines = new string[CountsMadeAhead + 1];
        for (var n = 1; n <= CountsMadeAhead; n++)
        {
            lines[n] = Line(n);
        }

        return lines;
    }
}
