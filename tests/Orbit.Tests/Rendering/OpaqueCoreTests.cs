/*
 * Checks the search for a fully opaque rectangle inside a picture. Picture makes RGBA bytes from a
 * rule that says which pixels are solid, OpaqueCore.Find searches them, and AllOpaque checks the
 * answer pixel by pixel.
 */
using Orbit.Mathematics;
using Orbit.Rendering;

namespace Orbit.Tests.Rendering;

public sealed class OpaqueCoreTests
{
    /// <summary>RGBA pixels, opaque where <paramref name="solid"/> says so, else half see-through.</summary>
    private static byte[] Picture(int width, int height, Func<int, int, bool> solid)
    {
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++)
        {
            int i = (y * width + x) * 4;
            // Colour is the same everywhere, so only alpha can decide the result.
            rgba[i] = rgba[i + 1] = rgba[i + 2] = 200;
            rgba[i + 3] = solid(x, y) ? (byte)255 : (byte)128;
        }
        return rgba;
    }

    /// <summary>
    /// The maximum edges are exclusive. The rectangle must lie within the picture, since its
    /// coordinates index the bytes directly.
    /// </summary>
    private static bool AllOpaque(byte[] rgba, int width, Rect r)
    {
        for (int y = (int)r.YMin; y < (int)r.YMax; y++)
        for (int x = (int)r.XMin; x < (int)r.XMax; x++)
        {
            if (rgba[(y * width + x) * 4 + 3] != 255) return false;
        }
        return true;
    }

    [Fact]
    public void Find_IsTheWholePicture_WhenNothingIsSeeThrough()
    {
        var rgba = Picture(37, 20, (_, _) => true);

        // With nothing see-through, no margin is taken off the picture's edges.
        Assert.Equal(new Rect(0, 0, 37, 20), OpaqueCore.Find(rgba, 37, 20));
    }

    [Theory]
    [InlineData(200, 200, 100f)]
    [InlineData(300, 120, 150f)]
    [InlineData(257, 199, 90f)]
    public void Find_OfADisc_IsOpaqueWithACellOfOpaqueAllRound_AndCoversMostOfTheInscribedSquare(int width, int height, float radius)
    {
        float cx = width / 2f, cy = height / 2f;
        // Measured from pixel centres, hence the added half. In the 300 × 120 case the picture's
        // top and bottom cut the disc.
        var rgba = Picture(width, height, (x, y) => (x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy) <= radius * radius);

        var core = OpaqueCore.Find(rgba, width, height);

        // Filtering and the first smaller copy reach past the core's edge: a cell round it is opaque too.
        var margin = new Rect(core.X - OpaqueCore.Cell, core.Y - OpaqueCore.Cell, core.Width + 2 * OpaqueCore.Cell, core.Height + 2 * OpaqueCore.Cell);
        Assert.True(AllOpaque(rgba, width, margin), $"{core} is not opaque with its margin.");
        // The disc's diameter, or the picture's shorter side where that is less: 120 in the 300 ×
        // 120 case.
        float inscribed = MathF.Min(2 * radius, MathF.Min(width, height));
        // A square inside a disc covers half of the diameter squared, and the core must exceed
        // half of that. For a diameter of 200 that is over 10,000 of 20,000 pixels.
        Assert.True(core.Width * core.Height > 0.5f * inscribed * inscribed * 0.5f, $"{core} is too small a part of the disc.");
    }

    /// <summary>
    /// A hole is a pixel whose x and y are both multiples of holeEvery: 2 puts one in each 2 × 2
    /// block, 20 leaves only the corner (0, 0), and 0 makes nothing solid.
    /// </summary>
    [Theory]
    [InlineData(100, 100, 0)]
    [InlineData(100, 100, 2)]
    [InlineData(20, 20, 20)]
    public void Find_IsEmpty_WhereNoOpaqueRectangleIsWorthHaving(int width, int height, int holeEvery)
    {
        // See-through everywhere, a see-through pixel in every cell, or one in a picture too small to keep a margin.
        var rgba = Picture(width, height, (x, y) => holeEvery > 0 && (x % holeEvery != 0 || y % holeEvery != 0));

        var core = OpaqueCore.Find(rgba, width, height);

        // Compares the area, so an empty rectangle passes wherever it is placed.
        Assert.Equal(0f, core.Width * core.Height);
    }
}
