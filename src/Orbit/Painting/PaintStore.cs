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

    // How long a read waits for the saves of its page still under way.
    private static readonly TimeSpan ReadPatience = TimeSpan.FromSeconds(30);

    // The last save asked for of each painting, in every store of the process: a surface that
    // has left its scene finishes its saves while the next visit's surface may save or read
    // the same page, and two writers of one file would trip over each other's temporary file.
    private static readonly Dictionary<string, Task<PaintSaveResult>> Writing = new(StringComparer.Ordinal);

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
    public Image? LoadPainting(PaintPage page) =>
        ReadWhenWritten(PaintingPath(page), PaintingPath(page), (w, h) => w == page.Width && h == page.Height, (path, w, h) =>
            _log.Warning($"The painting at {path} is {w}×{h}, not the page's {page.Width}×{page.Height}: the page opens blank."));

    /// <summary>The stored thumbnail of the page; null when there is none, it is damaged or it is no thumbnail's size (logged).</summary>
    public Image? LoadThumbnail(PaintPage page) =>
        ReadWhenWritten(PaintingPath(page), ThumbnailPath(page), static (w, h) => w <= ThumbnailSize && h <= ThumbnailSize, (path, w, h) =>
            _log.Warning($"The thumbnail at {path} is {w}×{h}, larger than any thumbnail: the page shows its own lines."));

    /// <summary>Makes the copy a save of the page is written from, as the page opens, so its first save makes none.</summary>
    public void Reserve(PaintPage page)
    {
        var spare = Volatile.Read(ref _spareCopy);
        int bytes = page.Width * page.Height * 4;
        if (spare is null || spare.Length != bytes) Interlocked.CompareExchange(ref _spareCopy, new byte[bytes], spare);
    }

    /// <summary>
    /// Saves a copy of the painting and its thumbnail (the lines drawn over it) on a worker.
    /// The task's result holds the thumbnail, or the error when the disk refused (the older
    /// files then stay whole); the caller logs it on its own thread. The caller's pixels may
    /// change at once: the task works on copies. Saves of one page run one after another, in
    /// the order they were asked for, whichever store asked.
    /// </summary>
    public Task<PaintSaveResult> SaveAsync(PaintPage page, Image painting, Image? lines)
    {
        // The copy of the last save that finished is written over: saving again and again makes no new page.
        var pixels = Interlocked.Exchange(ref _spareCopy, null);
        if (pixels is null || pixels.Length != painting.Pixels.Length) pixels = new byte[painting.Pixels.Length];
        painting.Pixels.AsSpan().CopyTo(pixels);
        var copy = new Image(painting.Width, painting.Height, pixels);
        string paintingPath = PaintingPath(page), thumbnailPath = ThumbnailPath(page);
        lock (Writing)
        {
            Task before = Writing.TryGetValue(paintingPath, out var running) ? running : Task.CompletedTask;
            var save = before.ContinueWith(_ =>
            {
                try { return Write(page, copy, lines, paintingPath, thumbnailPath); }
                finally { Interlocked.CompareExchange(ref _spareCopy, pixels, null); }
            }, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
            Writing[paintingPath] = save;
            save.ContinueWith(done =>
            {
                lock (Writing)
                {
                    if (Writing.TryGetValue(paintingPath, out var last) && last == done) Writing.Remove(paintingPath);
                }
            }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
            return save;
        }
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

    /// <summary>Reads a picture of the page once the saves of it under way have ended, so a visit never opens an older painting.</summary>
    private Image? ReadWhenWritten(string paintingPath, string path, Func<int, int, bool> fits, Action<string, int, int> misfit)
    {
        Task? writing;
        lock (Writing) writing = Writing.GetValueOrDefault(paintingPath);
        if (writing is not null && !writing.Wait(ReadPatience)) _log.Warning($"The painting at {paintingPath} is still being saved; read what is there.");
        return Read(path, fits, misfit);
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

    /// <summary>
    /// Reads a picture whose header claims a size <paramref name="fits"/> takes; any other is
    /// refused before its pixels are decoded, so a file that lies about its size costs nothing.
    /// </summary>
    private Image? Read(string path, Func<int, int, bool> fits, Action<string, int, int> misfit)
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
            byte[] png = File.ReadAllBytes(path);
            if (PngCodec.TryReadSize(png, out int width, out int height) && !fits(width, height))
            {
                misfit(path, width, height);
                return null;
            }
            var image = PngCodec.Decode(png);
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
