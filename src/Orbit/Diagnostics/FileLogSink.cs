using System.Globalization;
using System.Text;

namespace Orbit.Diagnostics;

/// <summary>
/// Appends timestamped log lines to a file, for instance logs/game.log in the data folder.
/// The file is flushed after every line so a crash keeps what led up to it. A file grown
/// past <see cref="MaxBytes"/> is moved to "game.log.1" (replacing the older one), so
/// years of play never fill the disk. When the disk refuses a line the sink drops it and
/// tries to reopen the file a little later; logging never stops the game.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const long MaxBytes = 1024 * 1024;
    private const long RetryAfterMilliseconds = 5000;

    private readonly Func<DateTime> _now;
    private readonly object _gate = new();
    private StreamWriter? _writer;
    private long _retryAt;
    private bool _disposed;

    /// <param name="path">The log file; its folder is created when missing.</param>
    /// <param name="now">The time stamped on each line; the system's local time by default.</param>
    public FileLogSink(string path, Func<DateTime>? now = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        Path = System.IO.Path.GetFullPath(path);
        _now = now ?? (() => DateTime.Now);
    }

    public string Path { get; }

    public void Write(LogLevel level, string message) => Write(level, message.AsSpan());

    public void Write(LogLevel level, ReadOnlySpan<char> message)
    {
        lock (_gate)
        {
            if (_disposed) return;
            try
            {
                var writer = _writer ?? Open();
                if (writer is null) return;
                // The stamp is formatted on the stack: a line costs no new string.
                Span<char> stamp = stackalloc char[32];
                _now().TryFormat(stamp, out int written, "yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
                writer.Write(stamp[..written]);
                writer.Write(" [");
                writer.Write(LogLevelNames.Of(level));
                writer.Write("] ");
                writer.WriteLine(message);
                writer.Flush();
                if (writer.BaseStream.Length > MaxBytes) Close();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Close();
                _retryAt = Environment.TickCount64 + RetryAfterMilliseconds;
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            Close();
            _disposed = true;
        }
    }

    private StreamWriter? Open()
    {
        if (Environment.TickCount64 < _retryAt) return null;
        if (System.IO.Path.GetDirectoryName(Path) is { Length: > 0 } folder) Directory.CreateDirectory(folder);
        var existing = new FileInfo(Path);
        if (existing.Exists && existing.Length > MaxBytes) File.Move(Path, Path + ".1", overwrite: true);
        var stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        _writer = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
        return _writer;
    }

    private void Close()
    {
        try { _writer?.Dispose(); }
        catch (IOException) { }
        _writer = null;
    }
}
