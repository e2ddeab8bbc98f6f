namespace Orbit.Rendering;

/// <summary>Turns a vector picture into pixels at a chosen size (the window backend uses Skia).</summary>
public interface IArtRasterizer
{
    /// <summary>Rasterizes the file to exactly <paramref name="width"/> × <paramref name="height"/> pixels; null on failure.</summary>
    Image? RasterizeSvg(string path, int width, int height);

    /// <summary>
    /// Draws the <paramref name="region"/> of the picture rasterized at <paramref name="width"/> ×
    /// <paramref name="height"/> straight into <paramref name="premultipliedRgba"/> (the region's
    /// pixels, top row first, premultiplied as the GPU keeps them); false on failure. May be
    /// called from several threads at once.
    /// </summary>
    bool RasterizeSvgInto(string path, int width, int height, RasterRegion region, Span<byte> premultipliedRgba)
    {
        var image = RasterizeSvg(path, width, height);
        if (image is null) return false;
        var src = image.Pixels;
        int row = region.Width * 4;
        for (int y = 0; y < region.Height; y++)
        {
            int from = ((region.Y + y) * width + region.X) * 4, to = y * row;
            for (int x = 0; x < row; x += 4)
            {
                int a = src[from + x + 3];
                premultipliedRgba[to + x] = (byte)((src[from + x] * a + 127) / 255);
                premultipliedRgba[to + x + 1] = (byte)((src[from + x + 1] * a + 127) / 255);
                premultipliedRgba[to + x + 2] = (byte)((src[from + x + 2] * a + 127) / 255);
                premultipliedRgba[to + x + 3] = (byte)a;
            }
        }
        return true;
    }

    /// <summary>Called once every piece of the picture at <paramref name="path"/> in this batch is drawn: what was kept to draw its pieces may go.</summary>
    void EndPicture(string path) { }

    /// <summary>Called after a batch of pictures is drawn: whatever was kept to draw them faster may go.</summary>
    void EndBatch() { }
}
