/*
 * Collects log output from all categories in one queue that tests can search afterwards. Loggers
 * from CreateLogger keep a reference to the provider and append to its shared entries, while Lines
 * and Errors return snapshots that later logging doesn't change. The queue is concurrent, so
 * logging may go on while a test reads.
 */
using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace PrizeService.Tests;

/// <summary>Keeps every log line, with its structured values, so tests can see what leaks.</summary>
internal sealed class CapturingLoggerProvider : ILoggerProvider
{
    private readonly ConcurrentQueue<(LogLevel Level, string Line)> entries = new();

    public IReadOnlyCollection<string> Lines => entries.Select(entry => entry.Line).ToArray();

    /// <summary>Lines at error level or above.</summary>
    public IReadOnlyCollection<string> Errors => entries.Where(entry => entry.Level >= LogLevel.Error).Select(entry => entry.Line).ToArray();

    public ILogger CreateLogger(string categoryName) => new Capturing(this, categoryName);

    public void Dispose()
    {
    }

    private sealed class Capturing(CapturingLoggerProvider owner, string category) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        /// <summary>
        /// Lets every level through, so this logger itself drops nothing.
        /// </summary>
        public bool IsEnabled(LogLevel logLevel) => true;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            // Structured state comes as name and value pairs. Writing them out as "name=value"
            // also catches values that the formatted message leaves out; other state adds nothing.
            string values = state is IEnumerable<KeyValuePair<string, object?>> pairs
                ? string.Join(" ", pairs.Select(pair => $"{pair.Key}={pair.Value}"))
                : "";
            // The exception is written in full, so its message and stack trace can be searched
            // too.
            owner.entries.Enqueue((logLevel, $"{category}: {formatter(state, exception)} {values} {exception}"));
        }
    }
}
