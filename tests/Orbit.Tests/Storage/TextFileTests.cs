/*
 * Checks how text files are read: split into numbered lines, with overlong lines cut, a byte order
 * mark skipped and invalid UTF-8 refused. Line splitting is tested on strings in memory, decoding
 * on real files in a temporary folder.
 */
using System.Text;
using Orbit.Storage;

namespace Orbit.Tests.Storage;

public sealed class TextFileTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// A line may end in LF, CR or CRLF, and CRLF counts once. A final line end adds no empty line,
    /// and empty text gives no lines. Numbers start at 1.
    /// </summary>
    [Theory]
    [InlineData("a\nb\n", new[] { "a", "b" })]
    [InlineData("a\r\nb", new[] { "a", "b" })]
    [InlineData("a\rb\r\n\r\nc", new[] { "a", "b", "", "c" })]
    [InlineData("", new string[0])]
    public void ReadLines_SplitsAtEveryLineEnd(string text, string[] expected)
    {
        var lines = TextFile.ReadLines(new StringReader(text), 100).ToList();

        Assert.Equal(expected, lines.Select(l => l.Text));
        Assert.Equal(Enumerable.Range(1, expected.Length), lines.Select(l => l.Number));
    }

    [Fact]
    public void ReadLines_CutsALongLineAndGoesOnAfterIt()
    {
        var lines = TextFile.ReadLines(new StringReader(new string('x', 100_000) + "\nnext"), 10).ToList();

        Assert.Equal(new TextLine(1, "xxxxxxxxxx", IsCut: true), lines[0]);
        Assert.Equal(new TextLine(2, "next", IsCut: false), lines[1]);
    }

    [Fact]
    public void OpenText_SkipsAByteOrderMark()
    {
        string path = _folder.File("a.txt");
        File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("Lümie\n")]);

        using var reader = TextFile.OpenText(path);

        Assert.Equal("Lümie", Assert.Single(TextFile.ReadLines(reader, 100)).Text);
    }

    /// <summary>
    /// In order: a lone byte, an overlong form, an encoded surrogate and a sequence cut short by
    /// the end of the file.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { (byte)'a', 0xFC, (byte)'\n' })]
    [InlineData(new byte[] { 0xC0, 0xAF })]
    [InlineData(new byte[] { 0xED, 0xA0, 0x80 })]
    [InlineData(new byte[] { (byte)'a', 0xE2, 0x82 })]
    public void OpenText_RefusesWhatIsNotUtf8(byte[] contents)
    {
        string path = _folder.File("a.txt");
        File.WriteAllBytes(path, contents);

        using var reader = TextFile.OpenText(path);

        // ToList reads to the end, where the last case fails.
        Assert.Throws<DecoderFallbackException>(() => TextFile.ReadLines(reader, 100).ToList());
    }
}
