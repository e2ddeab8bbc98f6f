using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;

namespace Orbit.Audio;

/// <summary>
/// Synthesized clips kept on disk, so a later start reads samples instead of making them
/// again. Entries live in a folder named by a stamp of the code that makes them (the caller's
/// choice: the build of the assemblies that synthesize), so a changed recipe simply misses;
/// the first entry written under a new stamp drops the folders of all but the two builds
/// written last before it. Each file
/// carries its length and a checksum of its samples: a damaged entry is found when read,
/// dropped and made again. Files appear whole or not at all (written beside, then renamed).
/// Safe to use from several threads and processes.
/// </summary>
public sealed class ClipStore
{
    /// <summary>Raised when the file format changes; older entries are then never read.</summary>
    public const int FormatVersion = 1;

    private const uint Magic = 0x4E534A4C; // "LJSN"
    private const int HeaderSize = 24;
    private const int KeptOtherStamps = 2;
    private int _olderDropped;

    public ClipStore(string folder, string stamp)
    {
        Root = Path.Combine(folder, "sounds-v" + FormatVersion);
        Folder = Path.Combine(Root, stamp);
    }

    /// <summary>The folder the entries of this stamp are in.</summary>
    public string Folder { get; }

    private string Root { get; }

    /// <summary>A stamp for the code of the given assemblies: it changes whenever one of them is built from other source.</summary>
    public static string StampOf(params System.Reflection.Assembly[] makers) =>
        string.Join("-", makers.Select(a => a.ManifestModule.ModuleVersionId.ToString("N")));

    /// <summary>The clips kept under <paramref name="key"/>, or null: missing, unreadable, or damaged (the file is then deleted).</summary>
    public AudioClip[]? TryRead(string key)
    {
        string path = PathOf(key);
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Missing or unreadable is as good as absent: the sound is made again.
            return null;
        }
        var clips = Parse(bytes);
        if (clips is null) Delete(path);
        return clips;
    }

    /// <summary>Keeps clips for a later start; false when the folder cannot be written (the game plays on).</summary>
    public bool Write(string key, IReadOnlyList<AudioClip> clips)
    {
        string path = PathOf(key);
        string temporary = $"{path}.{Environment.ProcessId}.{Environment.CurrentManagedThreadId}.tmp";
        try
        {
            DropOlderStamps();
            Directory.CreateDirectory(Folder);
            File.WriteAllBytes(temporary, Format(clips));
            File.Move(temporary, path, overwrite: true);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Delete(temporary);
            return false;
        }
    }

    public string PathOf(string key)
    {
        // Keys are the game's own sound names; anything else a file name cannot hold is spelled out.
        var name = new StringBuilder(key.Length);
        foreach (char c in key) name.Append(char.IsAsciiLetterOrDigit(c) || c is '_' or '-' ? c : $"%{(int)c:x4}");
        return Path.Combine(Folder, name + ".pcm");
    }

    // Layout: header (magic, version, clip count, body length, body checksum), then for each
    // clip its channels, sample rate, name length, name (UTF-8), sample count and samples.
    private static byte[] Format(IReadOnlyList<AudioClip> clips)
    {
        int body = 0;
        foreach (var clip in clips) body += 16 + Encoding.UTF8.GetByteCount(clip.Name) + clip.Pcm.Length * sizeof(short);
        var bytes = new byte[HeaderSize + body];
        var span = bytes.AsSpan();
        int at = HeaderSize;
        foreach (var clip in clips)
        {
            BinaryPrimitives.WriteInt32LittleEndian(span[at..], clip.Channels);
            BinaryPrimitives.WriteInt32LittleEndian(span[(at + 4)..], clip.SampleRate);
            int nameLength = Encoding.UTF8.GetBytes(clip.Name, span[(at + 12)..]);
            BinaryPrimitives.WriteInt32LittleEndian(span[(at + 8)..], nameLength);
            at += 12 + nameLength;
            BinaryPrimitives.WriteInt32LittleEndian(span[at..], clip.Pcm.Length);
            at += 4;
            var samples = MemoryMarshal.AsBytes(clip.Pcm);
            CopyLittleEndian(samples, span.Slice(at, samples.Length));
            at += samples.Length;
        }
        BinaryPrimitives.WriteUInt32LittleEndian(span, Magic);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], FormatVersion);
        BinaryPrimitives.WriteInt32LittleEndian(span[8..], clips.Count);
        BinaryPrimitives.WriteInt32LittleEndian(span[12..], body);
        BinaryPrimitives.WriteUInt64LittleEndian(span[16..], Checksum(span[HeaderSize..]));
        return bytes;
    }

    private static AudioClip[]? Parse(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < HeaderSize
            || BinaryPrimitives.ReadUInt32LittleEndian(bytes) != Magic
            || BinaryPrimitives.ReadInt32LittleEndian(bytes[4..]) != FormatVersion
            || BinaryPrimitives.ReadInt32LittleEndian(bytes[12..]) != bytes.Length - HeaderSize
            || BinaryPrimitives.ReadUInt64LittleEndian(bytes[16..]) != Checksum(bytes[HeaderSize..]))
            return null;
        int count = BinaryPrimitives.ReadInt32LittleEndian(bytes[8..]);
        if (count < 0 || count > bytes.Length) return null;
        var clips = new AudioClip[count];
        var body = bytes[HeaderSize..];
        try
        {
            for (int i = 0; i < count; i++)
            {
                int channels = BinaryPrimitives.ReadInt32LittleEndian(body);
                int sampleRate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                int nameLength = BinaryPrimitives.ReadInt32LittleEndian(body[8..]);
                if (nameLength < 0 || nameLength > body.Length - 16) return null;
                string name = Encoding.UTF8.GetString(body.Slice(12, nameLength));
                body = body[(12 + nameLength)..];
                int length = BinaryPrimitives.ReadInt32LittleEndian(body);
                if (length < 0 || length > (body.Length - 4) / sizeof(short)) return null;
                var pcm = new short[length];
                CopyLittleEndian(body.Slice(4, length * sizeof(short)), MemoryMarshal.AsBytes(pcm.AsSpan()));
                body = body[(4 + length * sizeof(short))..];
                clips[i] = new AudioClip(name, pcm, channels, sampleRate);
            }
        }
        catch (ArgumentException)
        {
            // A length or field that does not fit: a checksum collision or a foreign file.
            return null;
        }
        return body.IsEmpty ? clips : null;
    }

    private static void CopyLittleEndian(ReadOnlySpan<byte> from, Span<byte> to)
    {
        from.CopyTo(to);
        if (!BitConverter.IsLittleEndian)
        {
            var words = MemoryMarshal.Cast<byte, short>(to);
            BinaryPrimitives.ReverseEndianness(words, words);
        }
    }

    /// <summary>
    /// Once a process writes under its stamp, the entries of builds before the last few are of
    /// no more use: a build run beside another (a debug and a release one) keeps its own.
    /// </summary>
    private void DropOlderStamps()
    {
        if (Interlocked.Exchange(ref _olderDropped, 1) == 1 || !Directory.Exists(Root)) return;
        var others = new DirectoryInfo(Root).EnumerateDirectories()
            .Where(d => Path.GetFullPath(d.FullName) != Path.GetFullPath(Folder))
            .OrderByDescending(d => d.LastWriteTimeUtc)
            .Skip(KeptOtherStamps);
        foreach (var folder in others)
        {
            try { folder.Delete(recursive: true); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
        }
    }

    private static void Delete(string path)
    {
        try { File.Delete(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }

    private static ulong Checksum(ReadOnlySpan<byte> data) => Rendering.ArtCache.Checksum(data);
}
