using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Orbit.Rendering;

/// <summary>
/// Rasterized art kept on disk, so a later start reads pixels instead of drawing them again.
/// An entry is named by the picture's content hash, the size it was drawn at and the piece
/// of it, so a changed picture simply misses. Each file carries its size and a checksum of
/// its pixels: a damaged entry is found when read, dropped and made again. Files appear
/// whole or not at all (written beside, then renamed). Safe to use from several threads.
/// A read sets its entry's access time (its write time stays that of the drawing), and
/// <see cref="Trim"/> drops what has not been read
/// for a long time and, beyond a size cap, the entries used longest ago: a changed picture
/// or another window size leaves pixels behind that would otherwise stay forever.
/// </summary>
public sealed class ArtCache
{
    /// <summary>Raised when the format or the rasterizer's output changes; older entries are then never read.</summary>
    public const int FormatVersion = 1;

    private const uint Magic = 0x58504A4C; // "LJPX"
    private const int HeaderSize = 32;

    public ArtCache(string folder)
    {
        Folder = Path.Combine(folder, "art-v" + FormatVersion);
    }

    /// <summary>The folder the entries are in (a versioned folder inside the one given).</summary>
    public string Folder { get; }

    /// <summary>The most the entries may take on disk; <see cref="Trim"/> drops the ones used longest ago beyond it.</summary>
    public long MaxBytes { get; init; } = 768L * 1024 * 1024;

    /// <summary>An entry not read for this long is dropped by <see cref="Trim"/>.</summary>
    public TimeSpan MaxAge { get; init; } = TimeSpan.FromDays(30);

    /// <summary>The entry's file name for a picture's content hash, its full raster size and the region kept.</summary>
    public static string KeyOf(string contentHash, int width, int height, RasterRegion region) =>
        region.X == 0 && region.Y == 0 && region.Width == width && region.Height == height
            ? $"{contentHash}-{width}x{height}"
            : $"{contentHash}-{width}x{height}-{region.X}_{region.Y}_{region.Width}x{region.Height}";

    /// <summary>Reads an entry into <paramref name="premultipliedRgba"/>: Hit, Miss, or Damaged (the file is then deleted).</summary>
    public ArtCacheRead TryRead(string key, int width, int height, Span<byte> premultipliedRgba)
    {
        string path = PathOf(key);
        try
        {
            using var handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            long expected = HeaderSize + (long)width * height * 4;
            if (RandomAccess.GetLength(handle) != expected || premultipliedRgba.Length < expected - HeaderSize)
                return Drop(path, handle);
            Span<byte> header = stackalloc byte[HeaderSize];
            if (RandomAccess.Read(handle, header, 0) != HeaderSize
                || BinaryPrimitives.ReadUInt32LittleEndian(header) != Magic
                || BinaryPrimitives.ReadInt32LittleEndian(header[4..]) != FormatVersion
                || BinaryPrimitives.ReadInt32LittleEndian(header[8..]) != width
                || BinaryPrimitives.ReadInt32LittleEndian(header[12..]) != height)
                return Drop(path, handle);
            var pixels = premultipliedRgba[..(width * height * 4)];
            int read = 0;
            while (read < pixels.Length)
            {
                int n = RandomAccess.Read(handle, pixels[read..], HeaderSize + read);
                if (n <= 0) return Drop(path, handle);
                read += n;
            }
            if (BinaryPrimitives.ReadUInt64LittleEndian(header[16..]) != Checksum(pixels)) return Drop(path, handle);
            handle.Dispose();
            Touch(path);
            return ArtCacheRead.Hit;
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            return ArtCacheRead.Miss;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Unreadable is as good as absent: the picture is drawn again.
            return ArtCacheRead.Miss;
        }
    }

    /// <summary>Keeps pixels for a later start; false when the cache folder cannot be written (the game plays on).</summary>
    public bool Write(string key, int width, int height, ReadOnlySpan<byte> premultipliedRgba)
    {
        string path = PathOf(key);
        string temporary = $"{path}.{Environment.ProcessId}.{Environment.CurrentManagedThreadId}.tmp";
        try
        {
            Directory.CreateDirectory(Folder);
            var pixels = premultipliedRgba[..(width * height * 4)];
            Span<byte> header = stackalloc byte[HeaderSize];
            header.Clear();
            BinaryPrimitives.WriteUInt32LittleEndian(header, Magic);
            BinaryPrimitives.WriteInt32LittleEndian(header[4..], FormatVersion);
            BinaryPrimitives.WriteInt32LittleEndian(header[8..], width);
            BinaryPrimitives.WriteInt32LittleEndian(header[12..], height);
            BinaryPrimitives.WriteUInt64LittleEndian(header[16..], Checksum(pixels));
            using (var handle = File.OpenHandle(temporary, FileMode.Create, FileAccess.Write, FileShare.None, FileOptions.None, HeaderSize + pixels.Length))
            {
                RandomAccess.Write(handle, header, 0);
                RandomAccess.Write(handle, pixels, HeaderSize);
            }
            File.Move(temporary, path, overwrite: true);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(temporary); }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException) { }
            return false;
        }
    }

    public string PathOf(string key) => Path.Combine(Folder, key + ".px");

    /// <summary>
    /// Drops entries not read within <see cref="MaxAge"/> of <paramref name="now"/>, then the
    /// ones read longest ago until the rest fit in <see cref="MaxBytes"/>; also the leftovers of
    /// writes cut short and the folders of older formats. Returns the entries dropped. Safe
    /// beside reads and writes: an entry dropped under a reader is a miss, drawn again.
    /// </summary>
    public int Trim(DateTime now)
    {
        int dropped = 0;
        try
        {
            var parent = Path.GetDirectoryName(Folder)!;
            if (!Directory.Exists(parent)) return 0;
            foreach (var folder in Directory.EnumerateDirectories(parent, "art-v*"))
            {
                if (Path.GetFullPath(folder) == Path.GetFullPath(Folder)) continue;
                try { Directory.Delete(folder, recursive: true); }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
            }
            if (!Directory.Exists(Folder)) return 0;
            var entries = new List<FileInfo>();
            foreach (var file in new DirectoryInfo(Folder).EnumerateFiles())
            {
                bool stale = now - LastUsed(file) > MaxAge;
                // A temporary file an hour old belongs to a write that never finished.
                if (file.Extension == ".tmp" ? now - file.LastWriteTimeUtc > TimeSpan.FromHours(1) : stale && file.Extension == ".px")
                {
                    if (Delete(file.FullName)) dropped++;
                }
                else if (file.Extension == ".px") entries.Add(file);
            }
            long total = entries.Sum(e => e.Length);
            foreach (var entry in entries.OrderBy(LastUsed))
            {
                if (total <= MaxBytes) break;
                total -= entry.Length;
                if (Delete(entry.FullName)) dropped++;
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot be listed is trimmed another time.
        }
        return dropped;
    }

    /// <summary>Written or read, whichever came last.</summary>
    private static DateTime LastUsed(FileInfo file) => file.LastAccessTimeUtc > file.LastWriteTimeUtc ? file.LastAccessTimeUtc : file.LastWriteTimeUtc;

    private static void Touch(string path)
    {
        // Set by hand: a file system mounted without access times still keeps one that is set.
        try { File.SetLastAccessTimeUtc(path, DateTime.UtcNow); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }

    private static bool Delete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>
    /// A Fletcher-style sum over 64-bit words: order-sensitive, so a moved or flipped block of
    /// pixels shows, and fast enough that reading an entry stays bound by the disk.
    /// </summary>
    internal static ulong Checksum(ReadOnlySpan<byte> data)
    {
        var words = MemoryMarshal.Cast<byte, ulong>(data);
        ulong a = 0x9E3779B97F4A7C15, b = (ulong)data.Length;
        foreach (ulong w in words)
        {
            a += w;
            b += a;
        }
        for (int i = words.Length * 8; i < data.Length; i++)
        {
            a += data[i];
            b += a;
        }
        return a ^ (b * 0xBF58476D1CE4E5B9);
    }

    private static ArtCacheRead Drop(string path, Microsoft.Win32.SafeHandles.SafeFileHandle handle)
    {
        handle.Dispose();
        try { File.Delete(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
        return ArtCacheRead.Damaged;
    }
}
