/*
 * Gathers warnings and worse from every logger category into one queue, so a test can read what
 * the server logged; the queue is concurrent because server threads may log at the same time.
 */
using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace LocalServer.Tests;

/// <summary>Collects what the server logs, one text per entry.</summary>
internal sealed class LogLines : ILoggerProvider
{
    public ConcurrentQueue<string> Lines { get; } = new();

    public ILogger CreateLogger(string categoryName) => new Collector(this);

    public void Dispose()
    {
    }

    private sealed class Collector(LogLines owner) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state)
            where TState : notnull => null;

        /// <summary>
        /// Log asks this again itself, since callers may log without checking first.
        /// </summary>
        public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Warning;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            if (IsEnabled(logLevel))
            {
                owner.Lines.Enqueue(formatter(state, exception));
            }
        }
    }
}
