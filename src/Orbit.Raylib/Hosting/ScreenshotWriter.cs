/*
 * Wraps a frame's pixels as a Skia image, encodes it as PNG and writes the file, creating its
 * folder if needed; a failed wrap or encode throws IOException.
 */
using System.Runtime.InteropServices;
using Orbit.Storage;
using SkiaSharp;
using Image = Orbit.Rendering.Image;

namespace Orbit.Raylib.Hosting;

/// <summary>Saves a frame as PNG with Skia, which the window backend carries anyway.</summary>
internal static class ScreenshotWriter
{
    public static void Write(Image image, string path)
    {
        var info = new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        // Skia reads the pixels through a raw address, so the array must not move until encoding
        // is done.
        var pin = GCHandle.Alloc(image.Pixels, GCHandleType.Pinned);
        try
        {
            // Rows are tightly packed at four bytes a pixel: 100 pixels make 400 bytes.
            using var picture = SKImage.FromPixels(info, pin.AddrOfPinnedObject(), image.Width * 4)
                ?? throw new IOException("The frame could not be wrapped for encoding.");
            using var png = picture.Encode(SKEncodedImageFormat.Png, 100)
                ?? throw new IOException("The frame could not be encoded as PNG.");
            var full = Path.GetFullPath(path);
            if (Path.GetDirectoryName(full) is { Length: > 0 } folder) Directory.CreateDirectory(folder);
            AtomicFile.WriteAllBytes(full, png.AsSpan());
        }
        finally
        {
            pin.Free();
        }
    }
}
