namespace Orbit.Diagnostics;

/// <summary>Somewhere log lines end up: the console, a file, a test's list.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);

    /// <summary>A line put together by the log (see <see cref="LogMessage"/>); a sink that can write characters as they are takes it without a string.</summary>
    void Write(LogLevel level, ReadOnlySpan<char> message) => Write(level, message.ToString());
}
