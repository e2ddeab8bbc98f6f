using Orbit.Raylib.Art;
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
        var (r, g, b, a) = Pixels.At(image, 10, 10);
        Assert.Equal((255, 0, 0), (r, g, b));
        Assert.InRange(a, 126, 129);
        Assert.Equal((0, 0, 0, 0), Pixels.At(image, 30, 10));
    }

    [Theory]
    [InlineData("<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"10\"")]
    [InlineData("not a picture")]
    [InlineData(null)]
    public void SkiaArtRasterizer_ReturnsNullForWhatItCannotDraw(string? contents)
    {
        using var scratch = new Scratch();
        var path = Path.Combine(scratch.Root, "broken.svg");
        if (contents is not null) File.WriteAllText(path, contents);

        Assert.Null(new SkiaArtRasterizer().RasterizeSvg(path, 16, 16));
    }
}
