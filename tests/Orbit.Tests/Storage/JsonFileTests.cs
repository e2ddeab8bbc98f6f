/*
 * Checks that a JSON file is read only when its text is valid, it is within the size limit and the
 * caller's reader accepts it. A file refused for any of these is renamed with a damaged marker, so
 * its contents are kept but it is not read again under its own name. A missing file is simply
 * reported as absent. Each test has its own folder and a log that keeps its lines in memory.
 */
using System.Text;
using System.Text.Json;
using Orbit.Diagnostics;
using Orbit.Storage;

namespace Orbit.Tests.Storage;

public sealed class JsonFileTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly MemoryLogSink _lines = new();
    private readonly Log _log = new();

    public JsonFileTests() => _log.AddSink(_lines);

    public void Dispose() => _folder.Dispose();

    private string FilePath => _folder.File("settings.json");

    /// <summary>Text that is not text, in every place a JSON document has text.</summary>
    public static TheoryData<string, byte[]> BrokenText => new()
    {
        { "a stray byte in a value", Bytes("{\"name\":\"Lu", 0xFC, "mie\"}") },
        { "a stray byte in a key", Bytes("{\"na", 0xFC, "me\":\"Lumie\"}") },
        { "a stray byte outside strings", Bytes("{\"name\":", 0xFC, "}") },
        { "an overlong slash", Bytes("{\"name\":\"", 0xC0, 0xAF, "\"}") },
        { "an overlong three-byte form", Bytes("{\"name\":\"", 0xE0, 0x80, 0xAF, "\"}") },
        { "a surrogate written as bytes", Bytes("{\"name\":\"", 0xED, 0xA0, 0x80, "\"}") },
        { "a sequence cut short", Bytes("{\"name\":\"", 0xE2, 0x82, "\"}") },
        { "a lone high surrogate escape as a value", Bytes("{\"name\":\"\\ud800\"}") },
        { "a lone low surrogate escape as a value", Bytes("{\"name\":\"x\\udc00\"}") },
        { "a lone surrogate escape as a key", Bytes("{\"\\ud800\":1}") },
        { "a lone surrogate deep inside", Bytes("{\"list\":[1,{\"deeper\":[\"\\udbff\"]}]}") },
        { "a byte order mark of another encoding", Bytes(0xFF, 0xFE, "{}") },
        { "empty", [] },
    };

    [Theory]
    [MemberData(nameof(BrokenText))]
    public void TryRead_SetsBrokenTextAsideAndLogsIt(string why, byte[] contents)
    {
        File.WriteAllBytes(FilePath, contents);

        Assert.False(JsonFile.TryRead<JsonElement>(FilePath, _log, "settings file", AnyObject, out _), why);

        Assert.False(File.Exists(FilePath));
        // The name has a varying ending after the marker, so it is found by pattern, and there
        // must be exactly one.
        string aside = Assert.Single(Directory.GetFiles(_folder.Path, "settings.json" + DamagedFile.Marker + "*"));
        // The bytes are compared, not the text, because these contents could not be decoded and
        // encoded again without loss.
        Assert.Equal(contents, File.ReadAllBytes(aside));
        Assert.Contains(_lines.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("settings file") && l.Message.Contains("damaged"));
    }

    /// <summary>
    /// The same samples must be refused without a file, where the answer is null instead of a
    /// renamed file.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenText))]
    public void Parse_RefusesBrokenText(string why, byte[] contents) => Assert.True(JsonFile.Parse(contents) is null, why);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TryRead_ReadsUtf8WithOrWithoutAByteOrderMark(bool bom)
    {
        // Mixes a raw two-byte letter, an escape, and a surrogate pair of escapes. The pair is
        // valid together, although either half alone is refused above.
        var text = Encoding.UTF8.GetBytes("{\"name\":\"Lümie \\u2605 \\ud83d\\ude80\"}");
        File.WriteAllBytes(FilePath, bom ? [0xEF, 0xBB, 0xBF, .. text] : text);

        Assert.True(JsonFile.TryRead<JsonElement>(FilePath, _log, "settings file", AnyObject, out var root));

        Assert.Equal("Lümie ★ 🚀", root.GetProperty("name").GetString());
        Assert.True(File.Exists(FilePath));
        Assert.Empty(_lines.Lines);
    }

    [Fact]
    public void TryRead_SetsAsideWhatTheReaderRefuses()
    {
        // This is valid JSON, but an array, so it is the reader passed in that turns it down.
        File.WriteAllText(FilePath, "[1,2]");

        Assert.False(JsonFile.TryRead<JsonElement>(FilePath, _log, "settings file", AnyObject, out _));

        Assert.Single(Directory.GetFiles(_folder.Path, "settings.json.damaged-*"));
    }

    [Fact]
    public void TryRead_SetsAsideAFileOverTheLimitWithoutReadingIt()
    {
        // Comes to 2008 bytes, about twice the limit of 1000 given below.
        File.WriteAllText(FilePath, "{\"a\":\"" + new string('x', 2000) + "\"}");

        Assert.False(JsonFile.TryRead<JsonElement>(FilePath, _log, "settings file", AnyObject, out _, maxBytes: 1000));

        Assert.Single(Directory.GetFiles(_folder.Path, "settings.json.damaged-*"));
    }

    [Fact]
    public void TryRead_MissingFileIsQuietlyAbsent()
    {
        Assert.False(JsonFile.TryRead<JsonElement>(FilePath, _log, "settings file", AnyObject, out _));

        // Absence is normal, so it must not leave a warning.
        Assert.Empty(_lines.Lines);
    }

    private static bool AnyObject(JsonElement root, out JsonElement value)
    {
        // The clone stays usable after the document it came from is disposed. It is set even when
        // the result is false, because an out value must be.
        value = root.Clone();
        return root.ValueKind == JsonValueKind.Object;
    }

    /// <summary>
    /// Builds contents that no string could hold: text pieces become ASCII bytes, and numbers
    /// between them become single raw bytes. A number above 255 throws instead of wrapping round.
    /// </summary>
    private static byte[] Bytes(params object[] pieces)
    {
        var bytes = new List<byte>();
        foreach (var piece in pieces)
        {
            if (piece is string s) bytes.AddRange(Encoding.ASCII.GetBytes(s));
            else bytes.Add(Convert.ToByte(piece));
        }
        return bytes.ToArray();
    }
}
