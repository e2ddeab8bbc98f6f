using Orbit.Rendering;
using Orbit.Storage;

namespace LumieJumo.Planets.Safari;

/// <summary>What became of one photo: the path it was kept at, or why it was not kept.</summary>
public readonly record struct PhotoSaveResult(string? Path, string? Error)
{
    public bool Kept => Path is not null;
}

/// <summary>
/// Encodes a photo as an RGB PNG and writes it into the photo folder. The work runs on a
/// pool thread so a snap never holds a frame; the caller reads the result on the main thread.
/// A full or read-only disk comes back as a photo not kept, never as an exception.
/// </summary>
public static class PhotoWriter
{
    public static Task<PhotoSaveResult> WriteAsync(Image pixels, string folder, string fileName) =>
        Task.Run(() => Write(pixels, folder, fileName));

    public static PhotoSaveResult Write(Image pixels, string folder, string fileName)
    {
        try
        {
            byte[] png = PngCodec.Encode(pixels, includeAlpha: false);
            Directory.CreateDirectory(folder);
            string path = Path.Combine(folder, fileName);
            AtomicFile.WriteAllBytes(path, png);
            return new PhotoSaveResult(path, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return new PhotoSaveResult(null, e.Message);
        }
    }
}
