using System.Globalization;

namespace Dartwind.Engine.Logging;

/// <summary>
/// The shared "[time] LEVEL message" line layout of the console and file sinks; the message is cleaned by
/// <see cref="LogText"/> first, so a line is always one line and names no one.
/// </summary>
internal static class LogLineFormat
{
    private const string TimeFormat = "yyyy-MM-dd HH:mm:ss.fff";
    private const int TimeLength = 23; // the usual length of the time; the layout checks the real one

    public static string Format(DateTime time, LogLevel level, string message) =>
        string.Create(
            CultureInfo.InvariantCulture,
            $"[{time:yyyy-MM-dd HH:mm:ss.fff}] {LevelName(level)} {LogText.Clean(message)}");

    /// <summary>The same line as <see cref="Format"/>, laid out in <paramref name="destination"/>; false when it does not fit.</summary>
    /// <remarks>
    /// Laid out piece by piece rather than through an interpolated handler: a line is written seldom, so its code
    /// may still run unoptimised, where the handler's generic formatting of the time boxes it.
    /// </remarks>
    public static bool TryFormat(Span<char> destination, DateTime time, LogLevel level, string message, out int written)
    {
        written = 0;
        var name = LevelName(level);
        var text = LogText.Clean(message);
        if (destination.Length < 1 + TimeLength + 2 + name.Length + 1 + text.Length)
        {
            return false;
        }

        destination[0] = '[';
        if (!time.TryFormat(destination[1..], out var timeLength, TimeFormat, CultureInfo.InvariantCulture) ||
            destination.Length < 1 + timeLength + 2 + name.Length + 1 + text.Length)
        {
            return false;
        }

        var at = 1 + timeLength;
        destination[at++] = ']';
        destination[at++] = ' ';
        name.AsSpan().CopyTo(destination[at..]);
        at += name.Length;
        destination[at++] = ' ';
        text.AsSpan().CopyTo(destination[at..]);
        written = at + text.Length;
        return true;
    }

    public static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Info => "INFO",
        LogLevel.Warning => "WARNING",
        LogLevel.Error => "ERROR",
        _ => level.ToString().ToUpperInvariant(),
    };
}
