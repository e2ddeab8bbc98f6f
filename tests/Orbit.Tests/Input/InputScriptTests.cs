/*
 * Checks the text format that drives input by frame number, from parsing to its effect on a
 * running engine. Parse is tried on good and bad strings, Load on raw bytes written to a temporary
 * folder that Dispose removes after each test. The last test hands a parsed script to a
 * ScriptedInputDevice and steps the engine to see the keys arrive.
 */
using System.Text;
using Orbit.Input;
using Orbit.Tests.Storage;

namespace Orbit.Tests.Input;

public sealed class InputScriptTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Parse_ReadsEveryCommandAndRelativeFrames()
    {
        var script = InputScript.Parse("""
            # a comment
            30   tap 50% 25%
            +20  keydown right   # names in any case
            +1   key F11
            +1   keyup Right
            90   type hello there
            91   scroll -1.5
            """);

        // A plus sign counts from the previous command and a bare number is absolute: 30,
        // 30+20=50, 51, 52, then 90 and 91. The comment line yields no command.
        Assert.Equal([30, 50, 51, 52, 90, 91], script.Commands.Select(c => c.Frame));
        Assert.Equal(new ScriptCoordinate(50, true), script.Commands[0].X);
        Assert.Equal([Key.Right, Key.F11, Key.Right], script.Commands.Skip(1).Take(3).Select(c => c.Key));
        Assert.Equal("hello there", script.Commands[4].Text);
    }

    /// <summary>
    /// Each case puts its bad line last, which the line number check below relies on. Relative
    /// frames can overflow too: 1 + 2147483647 is one more than an int holds.
    /// </summary>
    [Theory]
    [InlineData("1 key 999", "key name")]
    [InlineData("1 keydown -1", "key name")]
    [InlineData("1 key F12,F11", "key name")]
    [InlineData("1 keyup None", "key name")]
    [InlineData("1 key 0x10", "key name")]
    [InlineData("1 key", "key name")]
    [InlineData("1 up\n+2147483647 up", "too large")]
    [InlineData("99999999999 up", "too large")]
    [InlineData("1 up\n+99999999999999999999999 up", "too large")]
    [InlineData("0 up", "frames start at 1")]
    [InlineData("-3 up", "not a frame number")]
    [InlineData("+ up", "not a frame number")]
    [InlineData("5 up\n4 up", "comes before")]
    [InlineData("1 down 10", "needs a position")]
    [InlineData("1 move NaN 3", "not a position")]
    [InlineData("1 scroll Infinity", "scroll needs an amount")]
    [InlineData("1 jump", "unknown command")]
    [InlineData("1", "a command is missing")]
    public void Parse_RefusesABadLineNamingIt(string text, string expected)
    {
        var error = Assert.Throws<FormatException>(() => InputScript.Parse(text));

        Assert.Contains(expected, error.Message);
        Assert.StartsWith($"Input script line {text.Count(c => c == '\n') + 1}:", error.Message);
    }

    [Theory]
    [InlineData("1 key ")]
    [InlineData("1 jump")]
    [InlineData("1 move 3 ")]
    [InlineData("")]
    public void Parse_QuotesAHugeBadLineCutShort(string start)
    {
        // Each start leads the parser to a different refusal, and the message must stay short in
        // all of them, though the line holds a million characters.
        string line = start + new string('x', 1_000_000);

        var error = Assert.Throws<FormatException>(() => InputScript.Parse("1 up\n" + line));

        Assert.StartsWith("Input script line 2:", error.Message);
        Assert.True(error.Message.Length < 300, $"{error.Message.Length} characters of message");
    }

    /// <summary>
    /// Three ways to break UTF-8: a stray 0xFC, the overlong pair 0xC0 0xAF, and a surrogate
    /// written as 0xED 0xA0 0x80. A lenient decoder would put replacement characters in their place
    /// and go on.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { (byte)'1', (byte)' ', (byte)'u', 0xFC, (byte)'p' })]
    [InlineData(new byte[] { (byte)'1', (byte)' ', (byte)'t', (byte)'y', (byte)'p', (byte)'e', (byte)' ', 0xC0, 0xAF })]
    [InlineData(new byte[] { (byte)'1', (byte)' ', (byte)'t', (byte)'y', (byte)'p', (byte)'e', (byte)' ', 0xED, 0xA0, 0x80 })]
    public void Load_RefusesTextThatIsNotUtf8(byte[] contents)
    {
        string path = _folder.File("script.txt");
        File.WriteAllBytes(path, [.. Encoding.ASCII.GetBytes("1 up\n"), .. contents]);

        var error = Assert.Throws<FormatException>(() => InputScript.Load(path));

        Assert.Contains("not UTF-8", error.Message);
    }

    [Fact]
    public void Load_ReadsAFileWithAByteOrderMark()
    {
        string path = _folder.File("script.txt");
        // The mark must be dropped before parsing, or the first line would not begin with its
        // frame number. The CRLF endings must not end up in the typed text either.
        File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("10 key Space\r\n+5 type Lümie\r\n")]);

        var script = InputScript.Load(path);

        Assert.Equal(Key.Space, script.Commands[0].Key);
        Assert.Equal("Lümie", script.Commands[1].Text);
    }

    [Fact]
    public void ScriptedKeys_ArePressedThroughTheEngine()
    {
        var game = new Support.TestGame();
        game.Engine.Input.Device = new ScriptedInputDevice(InputScript.Parse("2 key F11\n4 keydown Left"), game.Engine.Screen);
        var seen = new List<(bool F11, bool Left)>();

        for (int i = 0; i < 5; i++)
        {
            game.Engine.Step(1f / 60f);
            // Read after the step, so entry 0 is frame 1. F11 is due on frame 2 and shows as down
            // only in entry 1; Left goes down on frame 4 and stays held in entries 3 and 4.
            seen.Add((game.Engine.Input.GetKeyDown(Key.F11), game.Engine.Input.GetKey(Key.Left)));
        }

        Assert.Equal([(false, false), (true, false), (false, false), (false, true), (false, true)], seen);
    }
}
