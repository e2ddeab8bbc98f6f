using System.Runtime.InteropServices;
using Orbit.Rendering;
using SkiaSharp;
using Svg.Skia;
using Image = Orbit.Rendering.Image;

namespace Orbit.Raylib.Art;

/// <summary>
/// Draws SVG art with Skia at exactly the size asked for: the picture's own box is
/// stretched onto the pixels, antialiased, over transparency. The result is straight
/// (not premultiplied) RGBA, like every engine image; the graphics device premultiplies
/// on upload.
/// </summary>
public sealed class SkiaArtRasterizer : IArtRasterizer
{
    public Image? RasterizeSvg(string path, int width, int height)
    {
        if (width <= 0 || height <= 0 || !File.Exists(path)) return null;
        try
        {
            using var svg = new SKSvg();
            var picture = svg.Load(path);
            if (picture is null) return null;
            var box = picture.CullRect;
            if (box.Width <= 0 || box.Height <= 0) return null;

            // Skia draws only into premultiplied surfaces; reading back as unpremultiplied converts.
            var drawInfo = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
            using var surface = SKSurface.Create(drawInfo);
            if (surface is null) return null;
            var canvas = surface.Canvas;
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(width / box.Width, height / box.Height);
            canvas.Translate(-box.Left, -box.Top);
            canvas.DrawPicture(picture);
            canvas.Flush();

            var image = new Image(width, height);
            var readInfo = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            var pin = GCHandle.Alloc(image.Pixels, GCHandleType.Pinned);
            try
            {
                if (!surface.ReadPixels(readInfo, pin.AddrOfPinnedObject(), width * 4, 0, 0)) return null;
            }
            finally
            {
                pin.Free();
            }
            return image;
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            // A broken file is the art library's to report ("could not be drawn"), not a crash.
            return null;
        }
    }
}
