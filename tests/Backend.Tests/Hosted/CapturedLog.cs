/*
 * Collects log output in memory: the logging framework asks the provider for a logger per
 * category, and each one appends to the provider's single queue, which takes lines from concurrent
 * requests. Text joins the lines queued so far.
 */
using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace Dartwind.Backend.Tests.Hosted;

/// <summary>Every line a hosted instance logs, with its structured values, so a test can read what was said.</summary>
internal sealed class CapturedLog : ILoggerProvider
{
    public ConcurrentQueue<string> Lines { get; } = new();

    public string Text => string.Join("\n", Lines);

    public ILogger CreateLogger(string categoryName) => new Logger(this);

    public void Dispose()
    {
    }

    private sealed class Logger(CapturedLog owner) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state)
            where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => true;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            // Structured values are written beside the formatted message, so a value the message
            // leaves out can still be found in Text.
            var values = state is IEnumerable<KeyValuePair<string, object?>> pairs ? string.Join(" ", pairs.Select(p => $"{p.Key}={p.Value}")) : string.Empty;
            owner.Lines.Enqueue($"{logLevel}: {formatter(state, exception)} | {values} {exception}");
        }
    }
}
