using System.Text;

namespace Orbit.Storage;

/// <summary>
/// Replaces a file's contents all at once: the bytes go to a temporary file beside the
/// target, are flushed to the disk, and only then renamed over the old file. A crash or a
/// full disk part-way leaves the old file whole; at worst a stray temporary file remains,
/// which nobody reads and the next write replaces.
/// </summary>
public static class AtomicFile
{
    /// <summary>The suffix of the temporary file written beside the target.</summary>
    public const string TemporarySuffix = ".tmp";

    /// <summary>The temporary file used while writing <paramref name="path"/>.</summary>
    public static string TemporaryPathFor(string path) => path + TemporarySuffix;

    /// <summary>
    /// Writes <paramref name="bytes"/> to <paramref name="path"/> atomically. The folder
    /// must exist. IO errors are thrown to the caller, with the old file untouched.
    /// </summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        string temporary = TemporaryPathFor(path);
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                // The rename must not reach the disk before the data does, or a power cut
                // could leave an empty file under the real name.
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    /// <summary>Writes <paramref name="text"/> as UTF-8 (no byte order mark) atomically.</summary>
    public static void WriteAllText(string path, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        WriteAllBytes(path, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false).GetBytes(text));
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
