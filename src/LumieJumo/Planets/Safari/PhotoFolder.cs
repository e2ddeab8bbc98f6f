using Orbit.Diagnostics;
using Orbit.Rendering;
using Orbit.Storage;

namespace LumieJumo.Planets.Safari;

/// <summary>One of the camera's photos in the folder: its file and what its name says.</summary>
public readonly record struct PhotoEntry(string Path, int Score, string Stamp, PictureLocation Location, DateTime Taken);

/// <summary>
/// The photo folder as the book reads it and the camera keeps it: the camera's photos,
/// oldest first, with everything else logged and left alone; the limit, which makes the
/// oldest go once a new photo is kept; and one photo's picture, refused unless it is the
/// camera's size, so a file that lies about its size costs nothing.
/// </summary>
public static class PhotoFolder
{
    /// <summary>The most photos the book keeps; a new photo beyond it makes the oldest go.</summary>
    public const int Limit = 100;

    // An RGB photo of the camera's size is well under a megabyte even uncompressed.
    private const long MaxFileBytes = 4L * 1024 * 1024;

    /// <summary>
    /// The camera's photos in the folder, oldest first, at most <paramref name="limit"/>: the
    /// newest ones when there are more (a photo kept just before the game stopped, its
    /// oldest not yet gone). Files in the middle of a write are passed over.
    /// </summary>
    public static List<PhotoEntry> List(string folder, Log log, int limit = Limit)
    {
        var photos = new List<PhotoEntry>();
        string[] entries;
        try { entries = Directory.Exists(folder) ? Directory.GetFileSystemEntries(folder) : []; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The photo folder {folder} could not be read: {e.Message}");
            return photos;
        }
        foreach (var entry in entries)
        {
            if (entry.EndsWith(".meta", StringComparison.Ordinal) || entry.EndsWith(AtomicFile.TemporarySuffix, StringComparison.Ordinal)) continue;
            if (Directory.Exists(entry)) log.Warning($"{entry} is a folder, not one of the camera's photos; the gallery skips it.");
            else if (PhotoFile.TryParse(entry, out int score, out string stamp, out var location))
                photos.Add(new PhotoEntry(entry, score, stamp, location, Taken(stamp)));
            else log.Warning($"{entry} is not one of the camera's photos; the gallery skips it.");
        }
        photos.Sort(static (a, b) =>
        {
            int c = a.Taken.CompareTo(b.Taken);
            return c != 0 ? c : string.CompareOrdinal(a.Path, b.Path);
        });
        if (photos.Count > limit)
        {
            log.Info($"The photo folder {folder} holds {photos.Count} photos, more than {limit}; the oldest wait for the next photo to make room.");
            photos.RemoveRange(0, photos.Count - limit);
        }
        return photos;
    }

    /// <summary>Deletes the oldest photos until at most <paramref name="limit"/> remain; returns those that went.</summary>
    public static List<PhotoEntry> Trim(string folder, Log log, int limit = Limit)
    {
        var photos = List(folder, log, int.MaxValue);
        var gone = new List<PhotoEntry>();
        for (int i = 0; i < photos.Count - limit; i++)
        {
            if (Delete(photos[i].Path, log)) gone.Add(photos[i]);
        }
        return gone;
    }

    /// <summary>Deletes a photo and its note; false (logged) when the disk refused.</summary>
    public static bool Delete(string path, Log log)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
            if (File.Exists(path + ".meta")) File.Delete(path + ".meta");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Photo {path} could not be deleted: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// The photo's picture, or null with the reason: gone, too big a file, not a PNG, not the
    /// camera's size, or damaged. Safe on any thread.
    /// </summary>
    public static Image? Read(string path, out string? reason)
    {
        reason = null;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                reason = "gone";
                return null;
            }
            if (info.Length > MaxFileBytes)
            {
                reason = $"a file of {info.Length} bytes is no photo";
                return null;
            }
            byte[] png = File.ReadAllBytes(path);
            if (!PngCodec.TryReadSize(png, out int width, out int height))
            {
                reason = "not a PNG picture";
                return null;
            }
            if (width != PhotoFile.Width || height != PhotoFile.Height)
            {
                reason = $"a picture of {width}×{height}, not the camera's {PhotoFile.Width}×{PhotoFile.Height}";
                return null;
            }
            var image = PngCodec.Decode(png);
            if (image is null) reason = "a damaged picture";
            return image;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reason = e.Message;
            return null;
        }
    }

    private static DateTime Taken(string stamp) =>
        DateTime.ParseExact(stamp, PhotoFile.StampFormat, System.Globalization.CultureInfo.InvariantCulture);
}
