/*
 * Gathers log output in one queue that tests can search. CreateLogger gives each category its own
 * logger, and these write to the provider's Lines at every level; the queue is concurrent because
 * loggers may be called from several threads.
 */
using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace OrbitDrift.Server.Tests;

/// <summary>Keeps every log line the server writes, with the values of its structured state, as text.</summary>
public sealed class RecordingLogs : ILoggerProvider
{
    public ConcurrentQueue<string> Lines { get; } = new();

    public ILogger CreateLogger(string categoryName) => new Logger(this, categoryName);

    public void Dispose()
    {
    }

    private sealed class Logger(RecordingLogs owner, string category) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull
        {
            owner.Lines.Enqueue(category + " scope " + state);
            return null;
        }

        public bool IsEnabled(LogLevel logLevel) => true;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            // Structured values are listed by name as well, so one that the formatted message
            // leaves out can still be found.
            string values = state is IEnumerable<KeyValuePair<string, object?>> pairs ? string.Join(" ", pairs.Select(p => p.Key + "=" + p.Value)) : "";
            owner.Lines.Enqueue($"{category} {formatter(state, exception)} {values} {exception}");
        }
    }
}
