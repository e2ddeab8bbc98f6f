namespace Orbit.Rendering;

/// <summary>Turns a vector picture into pixels at a chosen size (the window backend uses Skia).</summary>
public interface IArtRasterizer
{
    /// <summary>Rasterizes the file to exactly <paramref name="width"/> × <paramref name="height"/> pixels; null on failure.</summary>
    Image? RasterizeSvg(string path, int width, int height);
}
