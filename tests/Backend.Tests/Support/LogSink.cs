/*
 * Gathers the lines of every logger it creates into one queue, which Lines copies out for tests.
 */
using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace Backend.Tests.Support;

/// <summary>Keeps every log line a server writes, message and structured values alike, so tests can read them.</summary>
public sealed class LogSink : ILoggerProvider
{
    /// <summary>
    /// Server threads may log while a test reads, so the queue must be concurrent.
    /// </summary>
    readonly ConcurrentQueue<string> _lines = new();

    public IReadOnlyList<string> Lines => _lines.ToArray();

    public ILogger CreateLogger(string categoryName) => new Logger(this, categoryName);

    public void Dispose()
    {
    }

    sealed class Logger(LogSink sink, string category) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => true;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            // Structured state is a list of name and value pairs; writing them out as "Name=value"
            // also exposes values that the formatted message leaves out.
            var values = state is IEnumerable<KeyValuePair<string, object?>> pairs ? string.Join(" ", pairs.Select(p => $"{p.Key}={p.Value}")) : "";
            sink._lines.Enqueue($"{logLevel} {category} {formatter(state, exception)} {values} {exception}");
        }
    }
}
