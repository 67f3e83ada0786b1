namespace Dartwind.Engine.Logging;

/// <summary>One line kept by <see cref="CaptureLogSink"/>.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message);
