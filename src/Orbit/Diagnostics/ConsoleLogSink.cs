namespace Orbit.Diagnostics;

/// <summary>
/// Writes "[Level] message" lines to the console, warnings and errors to its error stream.
/// Each line is put together in a reused buffer and written at once, so a line logged in
/// the middle of play costs no new string (and lines from two threads never interleave).
/// </summary>
public sealed class ConsoleLogSink : ILogSink
{
    // A line longer than this (a long stack) is written in parts rather than kept buffered.
    private const int MaxBuffered = 16 * 1024;

    private readonly TextWriter? _output;
    private readonly TextWriter? _errors;
    private readonly Lock _gate = new();
    private char[] _line = new char[256];

    /// <summary>To the process's console.</summary>
    public ConsoleLogSink()
    {
    }

    /// <summary>To these writers instead of the console's streams.</summary>
    public ConsoleLogSink(TextWriter output, TextWriter errors)
    {
        _output = output;
        _errors = errors;
    }

    public void Write(LogLevel level, string message) => Write(level, message.AsSpan());

    public void Write(LogLevel level, ReadOnlySpan<char> message)
    {
        var writer = level >= LogLevel.Warning ? _errors ?? Console.Error : _output ?? Console.Out;
        string name = LogLevelNames.Of(level);
        int length = name.Length + 3 + message.Length;
        lock (_gate)
        {
            if (length > MaxBuffered)
            {
                writer.Write('[');
                writer.Write(name);
                writer.Write("] ");
                writer.WriteLine(message);
                return;
            }
            if (_line.Length < length) _line = new char[Math.Max(length, _line.Length * 2)];
            var line = _line.AsSpan(0, length);
            line[0] = '[';
            name.CopyTo(line[1..]);
            "] ".CopyTo(line[(1 + name.Length)..]);
            message.CopyTo(line[(3 + name.Length)..]);
            writer.WriteLine(line);
        }
    }
}
