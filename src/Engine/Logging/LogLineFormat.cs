using System.Globalization;

namespace Dartwind.Engine.Logging;

/// <summary>
/// The shared "[time] LEVEL message" line layout of the console and file sinks; the message is cleaned by
/// <see cref="LogText"/> first, so a line is always one line and names no one.
/// </summary>
internal static class LogLineFormat
{
    public static string Format(DateTime time, LogLevel level, string message) =>
        string.Create(
            CultureInfo.InvariantCulture,
            $"[{time:yyyy-MM-dd HH:mm:ss.fff}] {LevelName(level)} {LogText.Clean(message)}");

    public static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Info => "INFO",
        LogLevel.Warning => "WARNING",
        LogLevel.Error => "ERROR",
        _ => level.ToString().ToUpperInvariant(),
    };
}
