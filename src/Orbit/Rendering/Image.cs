/*
 * Holds a picture as one flat byte array beside its width and height. The constructor settles that
 * the array has exactly width × height × 4 bytes, and the pixel accessors and the fill index it on
 * that basis.
 */
namespace Orbit.Rendering;

/// <summary>Pixels in memory, top row first, 4 bytes per pixel (RGBA).</summary>
public sealed class Image
{
    public Image(int width, int height, byte[]? rgba = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "An image needs a positive size.");
        Width = width;
        Height = height;
        // A given array is kept, not copied, so later writes by its owner show in this image.
        Pixels = rgba ?? new byte[width * height * 4];
        if (Pixels.Length != width * height * 4) throw new ArgumentException("The pixel buffer does not match the size.", nameof(rgba));
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Pixels { get; }

    public Mathematics.Color GetPixel(int x, int y)
    {
        // Rows lie end to end: in a picture 10 wide, pixel (3, 2) starts at (2 × 10 + 3) × 4 = 92.
        int i = (y * Width + x) * 4;
        return Mathematics.Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Mathematics.Color color)
    {
        int i = (y * Width + x) * 4;
        var (r, g, b, a) = color.ToBytes();
        Pixels[i] = r;
        Pixels[i + 1] = g;
        Pixels[i + 2] = b;
        Pixels[i + 3] = a;
    }

    public void Fill(Mathematics.Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        for (int i = 0; i < Pixels.Length; i += 4)
        {
            Pixels[i] = r;
            Pixels[i + 1] = g;
            Pixels[i + 2] = b;
            Pixels[i + 3] = a;
        }
    }
}
