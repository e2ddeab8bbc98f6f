using Color = Orbit.Mathematics.Color;
using Image = Orbit.Rendering.Image;

namespace Orbit.Raylib.Rendering;

/// <summary>
/// Moves pixels between the engine's straight-alpha images and the GPU, which holds every
/// texture premultiplied so that filtered edges blend without dark fringes.
/// </summary>
internal static class PixelConversion
{
    public static byte[] ToPremultiplied(Image image)
    {
        var src = image.Pixels;
        var dst = new byte[src.Length];
        for (int i = 0; i < src.Length; i += 4)
        {
            int a = src[i + 3];
            dst[i] = Scale(src[i], a);
            dst[i + 1] = Scale(src[i + 1], a);
            dst[i + 2] = Scale(src[i + 2], a);
            dst[i + 3] = (byte)a;
        }
        return dst;
    }

    /// <summary>A rectangle of <paramref name="image"/>, premultiplied, packed row by row into <paramref name="destination"/>.</summary>
    public static void CopyPremultiplied(Image image, int x, int y, int width, int height, byte[] destination)
    {
        var src = image.Pixels;
        int o = 0;
        for (int row = y; row < y + height; row++)
        {
            int i = (row * image.Width + x) * 4, end = i + width * 4;
            for (; i < end; i += 4)
            {
                int a = src[i + 3];
                destination[o++] = Scale(src[i], a);
                destination[o++] = Scale(src[i + 1], a);
                destination[o++] = Scale(src[i + 2], a);
                destination[o++] = (byte)a;
            }
        }
    }

    /// <summary>
    /// Copies GPU pixels (bottom row first, premultiplied) into an image, top row first and
    /// straight. <paramref name="opaque"/> forces full alpha, as the screen always is.
    /// </summary>
    public static unsafe Image FromGpu(byte* data, int width, int height, bool opaque)
    {
        var image = new Image(width, height);
        var dst = image.Pixels;
        int stride = width * 4;
        for (int y = 0; y < height; y++)
        {
            byte* row = data + (long)(height - 1 - y) * stride;
            int o = y * stride;
            for (int x = 0; x < stride; x += 4)
            {
                int a = opaque ? 255 : row[x + 3];
                if (a == 255 || a == 0)
                {
                    dst[o + x] = a == 0 ? (byte)0 : row[x];
                    dst[o + x + 1] = a == 0 ? (byte)0 : row[x + 1];
                    dst[o + x + 2] = a == 0 ? (byte)0 : row[x + 2];
                }
                else
                {
                    dst[o + x] = Unscale(row[x], a);
                    dst[o + x + 1] = Unscale(row[x + 1], a);
                    dst[o + x + 2] = Unscale(row[x + 2], a);
                }
                dst[o + x + 3] = (byte)a;
            }
        }
        return image;
    }

    /// <summary>A tint as premultiplied bytes, which is what the vertex colours carry.</summary>
    public static Raylib_cs.Color Premultiplied(Color c)
    {
        float a = Math.Clamp(c.A, 0f, 1f);
        return new Raylib_cs.Color(ToByte(c.R * a), ToByte(c.G * a), ToByte(c.B * a), ToByte(a));
    }

    private static byte Scale(int channel, int alpha) => (byte)((channel * alpha + 127) / 255);

    private static byte Unscale(int channel, int alpha) => (byte)Math.Min(255, (channel * 255 + alpha / 2) / alpha);

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
