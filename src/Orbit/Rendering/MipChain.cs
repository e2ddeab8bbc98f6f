namespace Orbit.Rendering;

/// <summary>
/// A picture's smaller copies, each half the one before down to one pixel, laid one after
/// the other behind the picture itself. Made on the CPU beside the drawing, on any thread:
/// a software GPU making them at upload spends a quarter of a second of the first frame on it.
/// </summary>
internal static class MipChain
{
    public static int LevelCount(int width, int height)
    {
        int levels = 1;
        for (int side = Math.Max(width, height); side > 1; side >>= 1) levels++;
        return levels;
    }

    /// <summary>Bytes of RGBA for the whole chain.</summary>
    public static int ByteCount(int width, int height)
    {
        int bytes = 0;
        for (int level = 0, w = width, h = height; level < LevelCount(width, height); level++)
        {
            bytes += w * h * 4;
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
        }
        return bytes;
    }

    /// <summary>
    /// Fills the levels after the first from it, each pixel the mean of the 2×2 above it.
    /// Premultiplied pixels average correctly as they are: no dark fringe creeps in.
    /// </summary>
    public static void Build(Span<byte> chain, int width, int height)
    {
        int offset = 0, w = width, h = height;
        int levels = LevelCount(width, height);
        for (int level = 1; level < levels; level++)
        {
            int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2);
            var source = chain.Slice(offset, w * h * 4);
            var target = chain.Slice(offset + w * h * 4, nw * nh * 4);
            for (int y = 0; y < nh; y++)
            {
                int y0 = Math.Min(2 * y, h - 1) * w, y1 = Math.Min(2 * y + 1, h - 1) * w;
                for (int x = 0; x < nw; x++)
                {
                    int x0 = Math.Min(2 * x, w - 1), x1 = Math.Min(2 * x + 1, w - 1);
                    int a = (y0 + x0) * 4, b = (y0 + x1) * 4, c = (y1 + x0) * 4, d = (y1 + x1) * 4;
                    int t = (y * nw + x) * 4;
                    for (int k = 0; k < 4; k++)
                        target[t + k] = (byte)((source[a + k] + source[b + k] + source[c + k] + source[d + k] + 2) >> 2);
                }
            }
            offset += w * h * 4;
            w = nw;
            h = nh;
        }
    }
}
