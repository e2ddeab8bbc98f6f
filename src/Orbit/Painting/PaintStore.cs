using Orbit.Diagnostics;
using Orbit.Rendering;
using Orbit.Storage;

namespace Orbit.Painting;

/// <summary>
/// Where paintings live: one PNG per page and a small thumbnail beside it, in a folder of
/// the data folder. Writes are atomic and run off the frame thread (encoding a page takes
/// longer than a frame); a damaged or foreign file reads as no painting and is logged.
/// </summary>
public sealed class PaintStore
{
    public const string ThumbnailSuffix = "_thumb";

    /// <summary>The long side of a thumbnail, in pixels.</summary>
    public const int ThumbnailSize = 240;

    // A page file is the page's own size; far bigger is not one of ours.
    private const long MaxFileBytes = 32L * 1024 * 1024;

    private readonly Log _log;
    private byte[]? _spareCopy;

    public PaintStore(string folder, Log log)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        Folder = folder;
        _log = log;
    }

    public string Folder { get; }

    public string PaintingPath(PaintPage page) => Path.Combine(Folder, page.Name + ".png");

    public string ThumbnailPath(PaintPage page) => Path.Combine(Folder, page.Name + ThumbnailSuffix + ".png");

    /// <summary>The stored painting of the page at the page's size; null when there is none or it is damaged (logged).</summary>
    public Image? LoadPainting(PaintPage page)
    {
        var image = Read(PaintingPath(page));
        if (image is null) return null;
        if (image.Width == page.Width && image.Height == page.Height) return image;
        _log.Warning($"The painting at {PaintingPath(page)} is {image.Width}×{image.Height}, not the page's {page.Width}×{page.Height}: the page opens blank.");
        return null;
    }

    /// <summary>The stored thumbnail of the page; null when there is none or it is damaged (logged).</summary>
    public Image? LoadThumbnail(PaintPage page) => Read(ThumbnailPath(page));

    /// <summary>
    /// Saves a copy of the painting and its thumbnail (the lines drawn over it) on a worker.
    /// The task's result holds the thumbnail, or the error when the disk refused (the older
    /// files then stay whole); the caller logs it on its own thread. The caller's pixels may
    /// change at once: the task works on copies.
    /// </summary>
    public Task<PaintSaveResult> SaveAsync(PaintPage page, Image painting, Image? lines)
    {
        // The copy of the last save that finished is written over: saving again and again makes no new page.
        var pixels = Interlocked.Exchange(ref _spareCopy, null);
        if (pixels is null || pixels.Length != painting.Pixels.Length) pixels = new byte[painting.Pixels.Length];
        painting.Pixels.AsSpan().CopyTo(pixels);
        var copy = new Image(painting.Width, painting.Height, pixels);
        string paintingPath = PaintingPath(page), thumbnailPath = ThumbnailPath(page);
        return Task.Run(() =>
        {
            try
            {
                return Write(page, copy, lines, paintingPath, thumbnailPath);
            }
            finally
            {
                Interlocked.CompareExchange(ref _spareCopy, pixels, null);
            }
        });
    }

    private PaintSaveResult Write(PaintPage page, Image copy, Image? lines, string paintingPath, string thumbnailPath)
    {
        try
        {
            var thumbnail = Thumbnail(copy, lines);
            byte[] paintingPng = PngCodec.Encode(copy, includeAlpha: false);
            byte[] thumbnailPng = PngCodec.Encode(thumbnail, includeAlpha: false);
            Directory.CreateDirectory(Folder);
            AtomicFile.WriteAllBytes(paintingPath, paintingPng);
            AtomicFile.WriteAllBytes(thumbnailPath, thumbnailPng);
            return new PaintSaveResult(page, paintingPath, thumbnail, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new PaintSaveResult(page, paintingPath, null, e.Message);
        }
    }

    /// <summary>The painting with its lines over it, shrunk so its long side is <see cref="ThumbnailSize"/>.</summary>
    public static Image Thumbnail(Image painting, Image? lines)
    {
        float scale = MathF.Min(1f, ThumbnailSize / (float)Math.Max(painting.Width, painting.Height));
        int w = Math.Max(1, (int)MathF.Round(painting.Width * scale)), h = Math.Max(1, (int)MathF.Round(painting.Height * scale));
        var thumb = new Image(w, h);
        var dst = thumb.Pixels;
        bool withLines = lines is not null && lines.Width == painting.Width && lines.Height == painting.Height;
        // Box filter: every thumbnail pixel averages the page pixels it covers.
        for (int ty = 0; ty < h; ty++)
        {
            int y0 = ty * painting.Height / h, y1 = Math.Max(y0 + 1, (ty + 1) * painting.Height / h);
            for (int tx = 0; tx < w; tx++)
            {
                int x0 = tx * painting.Width / w, x1 = Math.Max(x0 + 1, (tx + 1) * painting.Width / w);
                int r = 0, g = 0, b = 0, n = 0;
                for (int y = y0; y < y1; y++)
                {
                    for (int x = x0; x < x1; x++)
                    {
                        int i = (y * painting.Width + x) * 4;
                        int pr = painting.Pixels[i], pg = painting.Pixels[i + 1], pb = painting.Pixels[i + 2];
                        if (withLines)
                        {
                            int a = lines!.Pixels[i + 3];
                            pr += (lines.Pixels[i] - pr) * a / 255;
                            pg += (lines.Pixels[i + 1] - pg) * a / 255;
                            pb += (lines.Pixels[i + 2] - pb) * a / 255;
                        }
                        r += pr;
                        g += pg;
                        b += pb;
                        n++;
                    }
                }
                int o = (ty * w + tx) * 4;
                dst[o] = (byte)(r / n);
                dst[o + 1] = (byte)(g / n);
                dst[o + 2] = (byte)(b / n);
                dst[o + 3] = 255;
            }
        }
        return thumb;
    }

    private Image? Read(string path)
    {
        try
        {
            if (!File.Exists(path)) return null;
            var info = new FileInfo(path);
            if (info.Length > MaxFileBytes)
            {
                _log.Error($"Could not read the painting at {path}: it is damaged or not a picture");
                return null;
            }
            var image = PngCodec.Decode(File.ReadAllBytes(path));
            if (image is null) _log.Error($"Could not read the painting at {path}: it is damaged or not a picture");
            return image;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Could not read the painting at {path}: it is damaged or not a picture ({e.Message})");
            return null;
        }
    }
}
