/*
 * Checks that debug and info lines go to the output stream and warnings and errors to the error
 * stream, complete and without allocating after the first line. Capture takes the place of the
 * console streams and keeps the text for comparison.
 */
using System.Text;
using Orbit.Diagnostics;
using Orbit.Tests.Support;

namespace Orbit.Tests.Diagnostics;

[Collection(AllocationCounting.Name)]
public sealed class ConsoleLogSinkTests
{
    /// <summary>Keeps what it is given in a buffer sized up front, so writing to it allocates nothing.</summary>
    private sealed class Capture : TextWriter
    {
        /// <summary>
        /// Must hold all that a test writes between clears, since it does not grow; the longest
        /// case needs a little over 3,000 characters.
        /// </summary>
        private readonly char[] _text = new char[4096];
        private int _length;

        public override Encoding Encoding => Encoding.UTF8;

        public string Text => new(_text, 0, _length);

        public void Clear() => _length = 0;

        public override void Write(char value) => _text[_length++] = value;

        public override void Write(ReadOnlySpan<char> buffer)
        {
            buffer.CopyTo(_text.AsSpan(_length));
            _length += buffer.Length;
        }

        /// <summary>
        /// Ends the line with a bare newline on all platforms, so the expected text can be written
        /// out as it stands.
        /// </summary>
        public override void WriteLine(ReadOnlySpan<char> buffer)
        {
            Write(buffer);
            Write('\n');
        }
    }

    [Theory]
    [InlineData(LogLevel.Debug, false, "[Debug] counting stars")]
    [InlineData(LogLevel.Info, false, "[Info] Saved to: /data/saves/MenuData.APS")]
    [InlineData(LogLevel.Warning, true, "[Warning] Could not save preferences")]
    [InlineData(LogLevel.Error, true, "[Error] Faliled to load file at x")]
    public void Write_PutsEachLineOnItsStream_AndALineAfterTheFirstAllocatesNothing(LogLevel level, bool onErrors, string expected)
    {
        var output = new Capture();
        var errors = new Capture();
        var sink = new ConsoleLogSink(output, errors);
        // Cuts the level prefix off the expected line: in "[Info] Saved" the bracket is at 5, so
        // the message starts at 7.
        string message = expected[(expected.IndexOf(']') + 2)..];
        // The first line bears any one-time cost; it is cleared away before the measured one.
        sink.Write(level, message);
        output.Clear();
        errors.Clear();

        long before = GC.GetAllocatedBytesForCurrentThread();
        sink.Write(level, message);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(expected + "\n", (onErrors ? errors : output).Text);
        Assert.Equal("", (onErrors ? output : errors).Text);
    }

    [Fact]
    public void Write_AVeryLongLine_IsWrittenWhole()
    {
        var output = new Capture();
        // One capture serves as both streams, so a single text also shows the order of the two
        // lines.
        var sink = new ConsoleLogSink(output, output);
        string stack = new('x', 3000);

        sink.Write(LogLevel.Info, "short");
        sink.Write(LogLevel.Error, stack);

        Assert.Equal("[Info] short\n[Error] " + stack + "\n", output.Text);
    }
}
