/*
 * Draws one image per test through a UiHarness and compares the quads its recording device kept
 * with positions worked out by hand. Centred builds the usual image, the test sets its type, fill
 * or border, and a Step draws the frame that is then read. Bounds are in device pixels with y
 * growing downwards, while texture coordinates have v growing upwards. In these quads Uv1 is the
 * upper right corner and Uv3 the lower left.
 */
using System.Numerics;
using Orbit.Mathematics;
using Orbit.Rendering;
using Orbit.UI;
using UiImage = Orbit.UI.Image;

namespace Orbit.Tests.UI;

public class ImageTests
{
    // A 200×100 image at the centre of 1280×720 covers device pixels x 540..740, y 310..410.
    private static (UiHarness Ui, UiImage Image) Centred(Vector2 size, Sprite? sprite = null)
    {
        var ui = new UiHarness();
        var image = ui.Box("Image", size);
        image.Sprite = sprite;
        return (ui, image);
    }

    /// <summary>
    /// At 100 pixels per unit.
    /// </summary>
    private static Sprite Sprite(int width, int height) =>
        Orbit.Rendering.Sprite.Whole("card", new Texture("card", width, height), 100f);

    /// <summary>
    /// The smallest box around all the pieces, so a fill cut into several quads can be checked as
    /// one shape. Rounding to two decimals lets the caller compare whole Rects for equality. An
    /// empty sequence makes Min throw.
    /// </summary>
    private static Rect Union(IEnumerable<RecordingGraphicsDevice.DrawnQuad> quads)
    {
        var all = quads.Select(q => q.Bounds).ToList();
        float x0 = all.Min(r => r.XMin), y0 = all.Min(r => r.YMin), x1 = all.Max(r => r.XMax), y1 = all.Max(r => r.YMax);
        return new Rect(MathF.Round(x0, 2), MathF.Round(y0, 2), MathF.Round(x1 - x0, 2), MathF.Round(y1 - y0, 2));
    }

    /// <summary>
    /// The shoelace sum, which is twice the area with a sign for the direction of the corners. With
    /// y downwards it is positive for clockwise corners on screen, so the quads tested here must
    /// run anticlockwise. Zero is let through for a piece with no area.
    /// </summary>
    private static float SignedArea(Quad q) =>
        (q.P0.X * q.P1.Y - q.P1.X * q.P0.Y) + (q.P1.X * q.P2.Y - q.P2.X * q.P1.Y)
        + (q.P2.X * q.P3.Y - q.P3.X * q.P2.Y) + (q.P3.X * q.P0.Y - q.P0.X * q.P3.Y);

    /// <summary>
    /// Radial fills start at the top by default and use one piece for each quarter they enter: 0.7
    /// of a turn is 2.8 quarters, so 3 pieces, while a full fill is a single plain quad. An eighth
    /// of a turn already spans the full 100 width of its quarter, because the angle follows the
    /// rect's proportions and points at its corner; a true 45 degrees would leave the top edge
    /// after only 50.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Default, true, 0.5f, 540, 310, 100, 100, 1)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, true, 0.5f, 640, 310, 100, 100, 1)]
    [InlineData(FillMethod.Vertical, FillOrigin.Default, true, 0.25f, 540, 385, 200, 25, 1)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, true, 0.25f, 540, 310, 200, 25, 1)]
    [InlineData(FillMethod.Radial360, FillOrigin.Default, true, 0.25f, 640, 310, 100, 50, 1)]
    [InlineData(FillMethod.Radial360, FillOrigin.Default, false, 0.25f, 540, 310, 100, 50, 1)]
    [InlineData(FillMethod.Radial360, FillOrigin.Default, true, 0.125f, 640, 310, 100, 50, 1)]
    [InlineData(FillMethod.Radial360, FillOrigin.Default, true, 0.5f, 640, 310, 100, 100, 2)]
    [InlineData(FillMethod.Radial360, FillOrigin.Bottom, true, 0.5f, 540, 310, 100, 100, 2)]
    [InlineData(FillMethod.Radial360, FillOrigin.Default, true, 0.7f, 540, 310, 200, 100, 3)]
    [InlineData(FillMethod.Radial360, FillOrigin.Default, false, 1f, 540, 310, 200, 100, 1)]
    public void Image_FillDrawsOnlyTheFilledPart(FillMethod method, FillOrigin origin, bool clockwise, float amount,
        float x, float y, float width, float height, int pieces)
    {
        var (ui, image) = Centred(new Vector2(200, 100));
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillClockwise = clockwise;
        image.FillAmount = amount;

        ui.Step();

        Assert.Equal(pieces, ui.Device.Quads.Count);
        Assert.Equal(new Rect(x, y, width, height), Union(ui.Device.Quads));
        Assert.All(ui.Device.Quads, q => Assert.True(SignedArea(q.Quad) <= 0f, "every piece keeps the device's winding"));
    }

    [Fact]
    public void Image_NothingShowsAtZeroFill()
    {
        // A negative amount is clamped when set, so it reads back as 0.
        var (ui, image) = Centred(new Vector2(200, 100));
        image.Type = ImageType.Filled;
        image.FillAmount = -1f;

        ui.Step();

        Assert.Equal(0f, image.FillAmount);
        Assert.Empty(ui.Device.Quads);
    }

    [Fact]
    public void Image_FilledSpriteTakesTheMatchingPartOfTheTexture()
    {
        // Filling half the width must also halve u. Were the whole texture kept, the sprite would
        // be squeezed instead of cut off.
        var (ui, image) = Centred(new Vector2(200, 100), Sprite(200, 100));
        image.Type = ImageType.Filled;
        image.FillAmount = 0.5f;

        ui.Step();

        var quad = Assert.Single(ui.Device.Quads).Quad;
        Assert.Equal(new Vector2(0.5f, 1f), quad.Uv1);
        Assert.Equal(new Vector2(0f, 0f), quad.Uv3);
    }

    [Fact]
    public void Image_SlicedKeepsItsCornersAndStretchesTheRest()
    {
        // The image covers x 490 to 790 and y 260 to 460. Taking 20 off each side leaves a middle
        // of 260×160, and 20 of the sprite's 100 pixels puts the cuts at 0.2 and 0.8 of the
        // texture.
        var (ui, image) = Centred(new Vector2(300, 200), Sprite(100, 100));
        image.Type = ImageType.Sliced;
        image.Border = SliceBorder.Uniform(20);

        ui.Step();

        var quads = ui.Device.Quads;
        Assert.Equal(9, quads.Count);
        // Rows run bottom to top, so the top-left corner is the seventh piece.
        Assert.Equal(new Rect(490, 260, 20, 20), quads[6].Bounds);
        // Index 4 is the middle of the three rows of three.
        Assert.Equal(new Rect(510, 280, 260, 160), quads[4].Bounds);
        Assert.Equal(new Vector2(0.2f, 0.2f), quads[4].Quad.Uv3);
        Assert.Equal(new Vector2(0.8f, 0.8f), quads[4].Quad.Uv1);
    }

    [Theory]
    [InlineData(30f, 30f, true, 4, 15f)]   // the corners meet: no edges, no middle
    [InlineData(300f, 200f, false, 8, 20f)]
    public void Image_SlicedBordersShrinkToFitAndTheMiddleMayBeLeftOut(float width, float height, bool fillCenter, int pieces, float corner)
    {
        // Two borders of 20 need 40, but the small image has 30, so each shrinks to 15 and only
        // the corners have any area. The large one has room for all nine pieces and loses just the
        // middle.
        var (ui, image) = Centred(new Vector2(width, height), Sprite(100, 100));
        image.Type = ImageType.Sliced;
        image.Border = SliceBorder.Uniform(20);
        image.FillCenter = fillCenter;

        ui.Step();

        Assert.Equal(pieces, ui.Device.Quads.Count);
        Assert.Equal(corner, ui.Device.Quads[0].Bounds.Width, 3);
    }

    [Fact]
    public void Image_PreserveAspectFitsTheSpriteCentred()
    {
        // A 2:1 sprite in a 100 square keeps the width and gets half the height, so it starts at
        // 360 − 25 = 335.
        var (ui, image) = Centred(new Vector2(100, 100), Sprite(200, 100));
        image.PreserveAspect = true;

        ui.Step();

        Assert.Equal(new Rect(590, 335, 100, 50), Assert.Single(ui.Device.Quads).Bounds);
    }

    [Fact]
    public void Image_SetNativeSizeUsesTheSpritesSize()
    {
        // 300 pixels at 200 per unit are 1.5 world units, and the canvas counts 100 to a unit,
        // which gives 150; the height follows as 75.
        var (_, image) = Centred(new Vector2(10, 10), Orbit.Rendering.Sprite.Whole("icon", new Texture("icon", 300, 150), 200f));

        image.SetNativeSize();

        Assert.Equal(new Vector2(150, 75), image.RectTransform.Rect.Size);
    }

    [Fact]
    public void RawImage_ShowsThePartOfTheTextureInItsUvRect()
    {
        // The UvRect's y counts from the opposite edge to the quad's v: from 0.5 with a height of
        // 0.5 it gives v from 1 − 1 = 0 up to 1 − 0.5 = 0.5.
        var ui = new UiHarness();
        var rect = UiFactory.CreateRect(ui.Root, "View", new Vector2(200, 100));
        var texture = new RenderTexture("viewfinder", 256, 256);
        rect.SceneObject.AddComponent(new RawImage { Texture = texture, UvRect = new Rect(0, 0.5f, 0.5f, 0.5f) });

        ui.Step();

        var drawn = Assert.Single(ui.Device.Quads);
        Assert.Same(texture, drawn.Texture);
        Assert.Equal(new Vector2(0f, 0f), drawn.Quad.Uv3);
        Assert.Equal(new Vector2(0.5f, 0.5f), drawn.Quad.Uv1);
    }
}
