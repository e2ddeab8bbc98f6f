namespace Orbit.Diagnostics;

/// <summary>
/// The engine's log. Each host owns one; lines go to every attached sink and the
/// warning and error counts feed the run report.
/// </summary>
public sealed class Log
{
    private readonly List<ILogSink> _sinks = new();

    public LogLevel MinimumLevel { get; set; } = LogLevel.Info;
    public int WarningCount { get; private set; }
    public int ErrorCount { get; private set; }

    public void AddSink(ILogSink sink) => _sinks.Add(sink);

    public void RemoveSink(ILogSink sink) => _sinks.Remove(sink);

    public void Debug(string message) => Write(LogLevel.Debug, message);

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Debug(ref LogMessage message) => Write(LogLevel.Debug, ref message);

    public void Info(ref LogMessage message) => Write(LogLevel.Info, ref message);

    public void Warning(ref LogMessage message) => Write(LogLevel.Warning, ref message);

    public void Error(ref LogMessage message) => Write(LogLevel.Error, ref message);

    public void Write(LogLevel level, string message)
    {
        if (!Count(level)) return;
        foreach (var sink in _sinks)
        {
            try { sink.Write(level, message); }
            catch (IOException) { /* a full disk must not stop the game */ }
        }
    }

    public void Write(LogLevel level, ref LogMessage message)
    {
        try
        {
            if (!Count(level)) return;
            var text = message.Text;
            foreach (var sink in _sinks)
            {
                try { sink.Write(level, text); }
                catch (IOException) { /* a full disk must not stop the game */ }
            }
        }
        finally
        {
            message.Clear();
        }
    }

    /// <summary>Counts a warning or an error; false when the line is below the level written.</summary>
    private bool Count(LogLevel level)
    {
        if (level == LogLevel.Warning) WarningCount++;
        else if (level == LogLevel.Error) ErrorCount++;
        return level >= MinimumLevel;
    }
}
