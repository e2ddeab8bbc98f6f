using System.Collections.Concurrent;
using System.Runtime.InteropServices;
using Orbit.Rendering;
using SkiaSharp;
using Svg.Skia;
using Image = Orbit.Rendering.Image;

namespace Orbit.Raylib.Art;

/// <summary>
/// Draws SVG art with Skia at exactly the size asked for: the picture's own box is
/// stretched onto the pixels, antialiased, over transparency. <see cref="RasterizeSvg"/>
/// gives straight (not premultiplied) RGBA, like every engine image; <see cref="RasterizeSvgInto"/>
/// draws premultiplied pixels straight into the caller's upload buffer, as the GPU keeps them.
/// Several threads may draw at once; a picture drawn in tiles is read from its file once, kept until its last tile is drawn.
/// </summary>
public sealed class SkiaArtRasterizer : IArtRasterizer
{
    private const string WarmUpPicture =
        """<svg xmlns="http://www.w3.org/2000/svg" width="8" height="8"><circle cx="4" cy="4" r="3" fill="#fc8" stroke="#a52"/></svg>""";

    private static Task? _warmUp;

    private readonly ConcurrentDictionary<string, Lazy<SKSvg?>> _loaded = new();

    /// <summary>
    /// Starts Skia and the SVG reader on a worker thread (their first picture costs a
    /// quarter of a second of one-time start-up), so that happens while the window opens.
    /// </summary>
    public static Task WarmUp() => _warmUp ??= Task.Run(() =>
    {
        try
        {
            using var svg = new SKSvg();
            using var stream = new MemoryStream(System.Text.Encoding.UTF8.GetBytes(WarmUpPicture));
            if (svg.Load(stream) is not { } picture) return;
            var info = new SKImageInfo(8, 8, SKColorType.Rgba8888, SKAlphaType.Premul);
            using var surface = SKSurface.Create(info);
            surface?.Canvas.DrawPicture(picture);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            // Only a head start: the real pictures report their own trouble.
        }
    });

    public Image? RasterizeSvg(string path, int width, int height)
    {
        if (width <= 0 || height <= 0) return null;
        var image = new Image(width, height);
        var pin = GCHandle.Alloc(image.Pixels, GCHandleType.Pinned);
        try
        {
            return Draw(path, width, height, new RasterRegion(0, 0, width, height), pin.AddrOfPinnedObject(), SKAlphaType.Unpremul, cache: false)
                ? image : null;
        }
        finally
        {
            pin.Free();
        }
    }

    public unsafe bool RasterizeSvgInto(string path, int width, int height, RasterRegion region, Span<byte> premultipliedRgba)
    {
        if (region.Width <= 0 || region.Height <= 0 || premultipliedRgba.Length < region.ByteCount) return false;
        fixed (byte* p = premultipliedRgba)
        {
            return Draw(path, width, height, region, (nint)p, SKAlphaType.Premul, cache: true);
        }
    }

    public void EndPicture(string path)
    {
        if (_loaded.TryRemove(path, out var entry) && entry.IsValueCreated) entry.Value?.Dispose();
    }

    public void EndBatch()
    {
        foreach (var entry in _loaded.Values)
        {
            if (entry.IsValueCreated) entry.Value?.Dispose();
        }
        _loaded.Clear();
    }

    private bool Draw(string path, int width, int height, RasterRegion region, nint pixels, SKAlphaType alpha, bool cache)
    {
        if (width <= 0 || height <= 0 || !File.Exists(path)) return false;
        SKSvg? owned = null;
        try
        {
            var svg = cache ? _loaded.GetOrAdd(path, p => new Lazy<SKSvg?>(() => Load(p))).Value : owned = Load(path);
            if (svg?.Picture is not { } picture) return false;
            var box = picture.CullRect;
            if (box.Width <= 0 || box.Height <= 0) return false;

            // Drawn straight into the caller's memory; Skia converts to straight alpha only when asked.
            var info = new SKImageInfo(region.Width, region.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
            if (alpha == SKAlphaType.Premul)
            {
                using var surface = SKSurface.Create(info, pixels, region.Width * 4);
                if (surface is null) return false;
                Paint(surface.Canvas, picture, box, width, height, region);
                return true;
            }
            using (var surface = SKSurface.Create(info))
            {
                if (surface is null) return false;
                Paint(surface.Canvas, picture, box, width, height, region);
                var readInfo = new SKImageInfo(region.Width, region.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
                return surface.ReadPixels(readInfo, pixels, region.Width * 4, 0, 0);
            }
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            // A broken file is the art library's to report ("could not be drawn"), not a crash.
            return false;
        }
        finally
        {
            owned?.Dispose();
        }
    }

    private static SKSvg? Load(string path)
    {
        var svg = new SKSvg();
        try
        {
            if (svg.Load(path) is not null) return svg;
        }
        catch (Exception ex) when (ex is not OutOfMemoryException) { }
        svg.Dispose();
        return null;
    }

    private static void Paint(SKCanvas canvas, SKPicture picture, SKRect box, int width, int height, RasterRegion region)
    {
        canvas.Clear(SKColors.Transparent);
        canvas.Translate(-region.X, -region.Y);
        canvas.Scale(width / box.Width, height / box.Height);
        canvas.Translate(-box.Left, -box.Top);
        canvas.DrawPicture(picture);
        canvas.Flush();
    }
}
