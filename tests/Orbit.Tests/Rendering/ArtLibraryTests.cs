/*
 * Checks the art library on its own, without an engine: the resolution a sprite is drawn at, the
 * reuse of sprites, and what missing art gives. Each test makes its own library over a temporary
 * folder holding one 400 × 200 picture, and the shared log sink catches what the library reports.
 */
using Orbit.Diagnostics;
using Orbit.Rendering;

namespace Orbit.Tests.Rendering;

public sealed class ArtLibraryTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "orbit-art-tests", Guid.NewGuid().ToString("N"));
    private readonly Log _log = new();
    private readonly MemoryLogSink _lines = new();

    public ArtLibraryTests()
    {
        Directory.CreateDirectory(Path.Combine(_folder, "space"));
        File.WriteAllText(Path.Combine(_folder, "space", "moon.svg"),
            """<svg xmlns="http://www.w3.org/2000/svg" width="400" height="200" viewBox="0 0 400 200"><circle cx="100" cy="100" r="90"/></svg>""");
        _log.AddSink(_lines);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Pixels are the picture's size times raster scale times detail, with the longer side held to
    /// 4,096. For a scale of 100, 400 would become 40,000, so it is cut to 4,096 and the height
    /// follows the 2:1 shape to 2,048.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 400, 200)]
    [InlineData(2f, 1f, 800, 400)]
    [InlineData(1f, 0.25f, 100, 50)]
    [InlineData(100f, 1f, 4096, 2048)]
    public void Sprite_IsDrawnAtTheResolutionAsked_ButKeepsItsWorldSize(float rasterScale, float detail, int width, int height)
    {
        var art = new ArtLibrary(_folder, new HeadlessGraphicsDevice(), null, _log) { RasterScale = rasterScale };

        var sprite = art.Sprite("space/moon", detail: detail);

        Assert.Equal((width, height), ((int)sprite.Source.Width, (int)sprite.Source.Height));
        // 400 × 200 picture units at 100 a world unit give 4 × 2, whatever the pixel count.
        Assert.Equal(4f, sprite.Size.X, 3);
        Assert.Equal(2f, sprite.Size.Y, 3);
    }

    [Fact]
    public void Sprite_IsMadeOncePerPictureAndDetail()
    {
        var art = new ArtLibrary(_folder, new HeadlessGraphicsDevice(), null, _log);

        Assert.Same(art.Sprite("space/moon"), art.Sprite("space/moon"));
        // Detail is part of the key, so half detail has a texture of its own and the count below
        // is two.
        Assert.NotSame(art.Sprite("space/moon").Texture, art.Sprite("space/moon", detail: 0.5f).Texture);
        Assert.Equal(2, art.TextureCount);
    }

    [Fact]
    public void MissingArt_IsLoggedAndDrawsNothingVisible()
    {
        var art = new ArtLibrary(_folder, new HeadlessGraphicsDevice(), null, _log);

        var sprite = art.Sprite("space/comet");

        // A missing file gives a usable sprite one pixel wide, not null or an exception.
        Assert.Equal(1, sprite.Texture.Width);
        Assert.True(_lines.Contains("space/comet"));
    }
}
