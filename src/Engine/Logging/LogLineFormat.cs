using System.Globalization;

namespace Dartwind.Engine.Logging;

/// <summary>The shared "[time] LEVEL message" line layout of the console and file sinks.</summary>
internal static class LogLineFormat
{
    public static string Format(DateTime time, LogLevel level, string message) =>
        string.Create(
            CultureInfo.InvariantCulture,
            $"[{time:yyyy-MM-dd HH:mm:ss.fff}] {LevelName(level)} {message}");

    public static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Info => "INFO",
        LogLevel.Warning => "WARNING",
        LogLevel.Error => "ERROR",
        _ => level.ToString().ToUpperInvariant(),
    };
}
