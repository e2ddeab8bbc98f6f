using System.Text;

namespace Orbit.Storage;

/// <summary>
/// Reads a line-based text file the way every one of ours is read: strict UTF-8 (a byte
/// order mark is allowed, any invalid byte or overlong form throws
/// <see cref="DecoderFallbackException"/>), a line at a time, and never more than
/// <c>maxLineLength</c> characters of a line held, however long the file or the line.
/// </summary>
public static class TextFile
{
    /// <summary>UTF-8 that refuses what is not UTF-8 instead of turning it into replacement characters.</summary>
    public static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: true, throwOnInvalidBytes: true);

    /// <summary>A reader of the file; the encoding's own preamble check skips a leading byte order mark.</summary>
    public static StreamReader OpenText(string path) =>
        new(path, StrictUtf8, detectEncodingFromByteOrderMarks: false, new FileStreamOptions { Access = FileAccess.Read, Share = FileShare.Read });

    /// <summary>
    /// The lines of <paramref name="reader"/>, numbered from 1, split at "\n", "\r\n" or "\r".
    /// A line longer than <paramref name="maxLineLength"/> comes back cut to that length
    /// with <see cref="TextLine.IsCut"/> set; the rest of it is read past, not kept.
    /// </summary>
    public static IEnumerable<TextLine> ReadLines(TextReader reader, int maxLineLength)
    {
        ArgumentNullException.ThrowIfNull(reader);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxLineLength, 1);
        var line = new StringBuilder();
        bool cut = false, any = false;
        int number = 0;
        var buffer = new char[4096];
        int read;
        bool afterReturn = false;
        while ((read = reader.Read(buffer, 0, buffer.Length)) > 0)
        {
            for (int i = 0; i < read; i++)
            {
                char c = buffer[i];
                if (c == '\n' && afterReturn)
                {
                    afterReturn = false;
                    continue;
                }
                afterReturn = c == '\r';
                if (c is '\n' or '\r')
                {
                    yield return new TextLine(++number, line.ToString(), cut);
                    line.Clear();
                    cut = false;
                    any = false;
                    continue;
                }
                any = true;
                if (line.Length < maxLineLength) line.Append(c);
                else cut = true;
            }
        }
        if (any) yield return new TextLine(++number, line.ToString(), cut);
    }
}
