/*
 * Draws small SVG pictures, written to a scratch folder, and checks the bytes that come back.
 * RasterizeSvg returns an image in straight alpha, with colour kept apart from opacity, while
 * RasterizeSvgInto fills the caller's buffer with premultiplied colour for one region of the
 * scaled picture. A file that is broken or absent must give null, not an exception.
 */
using Orbit.Raylib.Art;
using Orbit.Rendering;
using Window.Tests.Support;

namespace Window.Tests.Art;

public sealed class SkiaArtRasterizerTests
{
    [Fact]
    public void SkiaArtRasterizer_DrawsAtTheAskedSizeInStraightAlpha()
    {
        using var scratch = new Scratch();
        var path = Path.Combine(scratch.Root, "half.svg");
        // A half-transparent red left half on a 10×5 picture, drawn at 40×20.
        File.WriteAllText(path, """<svg xmlns="http://www.w3.org/2000/svg" width="10" height="5"><rect width="5" height="5" fill="#FF0000" fill-opacity="0.5"/></svg>""");

        var image = new SkiaArtRasterizer().RasterizeSvg(path, 40, 20);

        Assert.NotNull(image);
        Assert.Equal((40, 20), (image.Width, image.Height));
        // The scale is 4, so the red covers x 0 to 19: (10, 10) lies inside it and (30, 10) is
        // clear. Half of 255 is 127.5, hence the small range for alpha.
        var (r, g, b, a) = Pixels.At(image, 10, 10);
        Assert.Equal((255, 0, 0), (r, g, b));
        Assert.InRange(a, 126, 129);
        Assert.Equal((0, 0, 0, 0), Pixels.At(image, 30, 10));
    }

    [Fact]
    public void SkiaArtRasterizer_DrawsARegionStraightIntoAPremultipliedBuffer_AsTheWholePictureHasIt()
    {
        using var scratch = new Scratch();
        var path = Path.Combine(scratch.Root, "half.svg");
        File.WriteAllText(path, """<svg xmlns="http://www.w3.org/2000/svg" width="10" height="5"><rect width="5" height="5" fill="#FF0000" fill-opacity="0.5"/><circle cx="7" cy="2" r="2" fill="#30c0ff"/></svg>""");
        var rasterizer = new SkiaArtRasterizer();
        var whole = new byte[40 * 20 * 4];
        // In pixels of the 40×20 drawing, x 16 to 35 and y 4 to 15: it takes in the red's edge at
        // x 20 and cuts through the circle.
        var region = new RasterRegion(16, 4, 20, 12);
        var piece = new byte[region.ByteCount];

        Assert.True(rasterizer.RasterizeSvgInto(path, 40, 20, new RasterRegion(0, 0, 40, 20), whole));
        Assert.True(rasterizer.RasterizeSvgInto(path, 40, 20, region, piece));
        rasterizer.EndBatch();

        // Premultiplied: the half-clear red is stored as half red.
        Assert.InRange(whole[(10 * 40 + 10) * 4], 126, 129);
        // The same part of the picture: Skia's edge coverage may differ by a shade, nothing more.
        for (int y = 0; y < region.Height; y++)
        {
            for (int x = 0; x < region.Width * 4; x++)
            {
                // The piece's rows are packed at the region's own width: byte 0 of its row 0
                // answers to byte (4 * 40 + 16) * 4 = 704 of the whole.
                int expected = whole[((region.Y + y) * 40 + region.X) * 4 + x], actual = piece[y * region.Width * 4 + x];
                Assert.True(Math.Abs(expected - actual) <= 24, $"Byte {x} of row {y}: {actual}, the whole picture has {expected}.");
            }
        }
    }

    [Theory]
    [InlineData("<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"10\"")]
    [InlineData("not a picture")]
    [InlineData(null)]
    public void SkiaArtRasterizer_ReturnsNullForWhatItCannotDraw(string? contents)
    {
        using var scratch = new Scratch();
        var path = Path.Combine(scratch.Root, "broken.svg");
        // The null case leaves the file unwritten, so the path leads nowhere.
        if (contents is not null) File.WriteAllText(path, contents);

        Assert.Null(new SkiaArtRasterizer().RasterizeSvg(path, 16, 16));
    }
}
