using Orbit.Rendering;

namespace Window.Tests.Support;

/// <summary>Looks at read-back pixels the way a person would: is that spot red, is that area showing text.</summary>
public static class Pixels
{
    public static (byte R, byte G, byte B, byte A) At(Image image, int x, int y)
    {
        int i = (y * image.Width + x) * 4;
        return (image.Pixels[i], image.Pixels[i + 1], image.Pixels[i + 2], image.Pixels[i + 3]);
    }

    /// <summary>True when the pixel is within a small distance of the colour.</summary>
    public static bool Near(Image image, int x, int y, byte r, byte g, byte b, int tolerance = 40)
    {
        var p = At(image, x, y);
        return Math.Abs(p.R - r) <= tolerance && Math.Abs(p.G - g) <= tolerance && Math.Abs(p.B - b) <= tolerance;
    }

    public static int CountBright(Image image, int x0, int y0, int x1, int y1)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
        for (int x = x0; x < x1; x++)
        {
            var p = At(image, x, y);
            if (p.R > 180 && p.G > 180 && p.B > 180) n++;
        }
        return n;
    }

    public static int DistinctColours(Image image)
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < image.Pixels.Length; i += 4)
            seen.Add(image.Pixels[i] << 16 | image.Pixels[i + 1] << 8 | image.Pixels[i + 2]);
        return seen.Count;
    }

    public static string Describe(Image image, int x, int y) => $"{At(image, x, y)} at ({x}, {y})";
}
