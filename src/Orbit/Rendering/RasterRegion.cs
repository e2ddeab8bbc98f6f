namespace Orbit.Rendering;

/// <summary>A rectangle of whole pixels within a picture's full raster, top-left origin.</summary>
public readonly record struct RasterRegion(int X, int Y, int Width, int Height)
{
    public int ByteCount => Width * Height * 4;
}
