/*
 * Draws small scenes through the raylib device and judges them by the pixels read back. The scenes
 * are built after the window opens, Run draws them, and the frame callback copies the screen or a
 * render texture into locals that the asserts read afterwards. The window is 320×240 at 24 pixels
 * per unit, so world (x, y) lands on pixel (160 + 24x, 120 − 24y). The tests cover row order,
 * filtered edges, material values and the return of blending after opaque drawing.
 */
using System.Numerics;
using Orbit.Diagnostics;
using Orbit.Raylib.Hosting;
using Orbit.Rendering;
using Window.Tests.Support;
using Color = Orbit.Mathematics.Color;

namespace Window.Tests.Rendering;

[Collection(WindowCollection.Name)]
public sealed class RaylibGraphicsDeviceTests
{
    /// <summary>
    /// Paints the sprite's shape in one flat colour. The colour is multiplied by the coverage
    /// before it is written (premultiplied alpha), and the alpha of _Fill itself is not used.
    /// </summary>
    private const string FillShader = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 _Fill;
        out vec4 finalColor;
        void main()
        {
            float a = texture(texture0, fragTexCoord).a * fragColor.a;
            finalColor = vec4(_Fill.rgb * a, a);
        }
        """;

    [WindowFact]
    public void RaylibGraphicsDevice_ReadsRenderTexturesTopRowFirstAndDrawsThemUpright()
    {
        using var scratch = new Scratch();
        scratch.WriteArt("red-square", 100, "#E62828");
        Image? offscreen = null, screen = null;
        WindowHost? host = null;
        Camera? photoCamera = null;
        RenderTexture? target = null;
        using var window = host = WindowHost.Open(TestScene.Options(scratch, frames: 3, onFrame: t =>
        {
            // A photo is taken between frames, as the game's camera does it.
            if (t.Frame == 1)
            {
                // Rendered in frame 1 and looked at on screen in frame 3, so the photo is finished
                // well before the grab.
                photoCamera!.Engine.Rendering.Render(photoCamera);
                offscreen = host!.Device.ReadPixels(target);
            }
            if (t.Frame == 3) screen = host!.Device.ReadPixels(null);
        }));
        var engine = TestScene.NewEngine(window, scratch);
        target = window.Device.CreateRenderTexture("photo", 64, 48);
        // The photo camera sees layer 8 only (2 units tall: 24 px per unit), with the red square in its upper half.
        photoCamera = TestScene.AddCamera(engine, size: 1f, target: target, onlyLayer: 8);
        // Disabled, so that it draws when the callback calls Render and not as part of the normal
        // frames.
        photoCamera.Enabled = false;
        TestScene.AddSprite(engine, engine.Art.Sprite("red-square"), new Vector2(0, 0.5f), layer: 8);
        // The screen camera shows the photo itself at 1:1, in the middle of the window.
        TestScene.AddCamera(engine, onlyLayer: 0);
        TestScene.AddSprite(engine, Sprite.Whole("photo", target, pixelsPerUnit: 24f), Vector2.Zero);

        window.Run(engine);

        Assert.NotNull(offscreen);
        Assert.Equal((64, 48), (offscreen.Width, offscreen.Height));
        // The square is 24 px high and centred half a unit above the middle, so it fills rows 0 to
        // 23 of 48. Row 10 is red and row 40 is empty only if the top row comes first; a flipped
        // read would swap them.
        Assert.True(Pixels.Near(offscreen, 32, 10, 230, 40, 40), Pixels.Describe(offscreen, 32, 10));
        Assert.True(Pixels.Near(offscreen, 32, 40, 0, 0, 0, tolerance: 3), Pixels.Describe(offscreen, 32, 40));
        Assert.NotNull(screen);
        // The photo spans x 128..192, y 96..144 on screen: red on top, black below.
        Assert.True(Pixels.Near(screen, 160, 105, 230, 40, 40), Pixels.Describe(screen, 160, 105));
        Assert.True(Pixels.Near(screen, 160, 138, 0, 0, 0, tolerance: 3), Pixels.Describe(screen, 160, 138));
    }

    /// <summary>
    /// White art on a white background should vanish. A transparent texel that lets black into the
    /// filtering would leave a grey rim, so the darkest channel anywhere on screen is the measure.
    /// </summary>
    [WindowFact]
    public void RaylibGraphicsDevice_FilteredArtEdgesHaveNoDarkFringe()
    {
        using var scratch = new Scratch();
        scratch.WriteArt("white-dot", 100, "#FFFFFF", circle: true);
        Image? screen = null;
        WindowHost? host = null;
        using var window = host = WindowHost.Open(TestScene.Options(scratch, frames: 2, onFrame: t =>
        {
            if (t.Frame == 2) screen = host!.Device.ReadPixels(null);
        }));
        var engine = TestScene.NewEngine(window, scratch);
        TestScene.AddCamera(engine).BackgroundColor = Color.White;
        // Rotated and scaled by odd amounts, so every edge texel is filtered.
        var dot = TestScene.AddSprite(engine, engine.Art.Sprite("white-dot"), new Vector2(0.3f, 0.2f));
        dot.Transform.Rotation = 17f;
        dot.Transform.LocalScale = new Vector2(2.37f, 1.81f);

        window.Run(engine);

        Assert.NotNull(screen);
        int darkest = 255;
        // Steps over pixels of four bytes and skips the fourth, the alpha.
        for (int i = 0; i < screen.Pixels.Length; i += 4) darkest = Math.Min(darkest, Math.Min(screen.Pixels[i], Math.Min(screen.Pixels[i + 1], screen.Pixels[i + 2])));
        Assert.True(darkest >= 250, $"White art on white shows a fringe down to {darkest}.");
    }

    [WindowFact]
    public void RaylibGraphicsDevice_DrawsMaterialsThroughTheirShaders()
    {
        using var scratch = new Scratch();
        scratch.WriteArt("white-square", 100, "#FFFFFF");
        scratch.WriteShader("Test/Fill", FillShader);
        var fill = new Shader("Test/Fill", "_Fill");
        var blue = new Material(fill);
        blue.SetColor("_Fill", Color.Blue);
        // Copies the blue material and then changes the copy. The first sprite must stay blue and,
        // after the later change to green, this one must stay red.
        var red = new Material(blue);
        red.SetColor("_Fill", Color.Red);
        var missing = new Material(new Shader("Test/Missing", "_Fill"));
        Image? before = null, after = null;
        WindowHost? host = null;
        using var window = host = WindowHost.Open(TestScene.Options(scratch, frames: 4, onFrame: t =>
        {
            if (t.Frame == 2)
            {
                // Read before the colour changes, so this image holds the old value and the one
                // from frame 4 the new.
                before = host!.Device.ReadPixels(null);
                blue.SetColor("_Fill", Color.Green);
            }
            if (t.Frame == 4) after = host!.Device.ReadPixels(null);
        }));
        var log = new MemoryLogSink();
        var engine = TestScene.NewEngine(window, scratch, log);
        TestScene.AddCamera(engine);
        var sprite = engine.Art.Sprite("white-square");
        TestScene.AddSprite(engine, sprite, new Vector2(-3, 0)).Material = blue;
        TestScene.AddSprite(engine, sprite, new Vector2(0, 0)).Material = red;
        // The third sprite's shader has no program in the scratch folder. It must come out in its
        // own white, with the shader's name in the log.
        TestScene.AddSprite(engine, sprite, new Vector2(3, 0)).Material = missing;

        window.Run(engine);

        Assert.NotNull(before);
        Assert.NotNull(after);
        // Two materials on one shader each keep their own values; an unknown shader draws plainly.
        Assert.True(Pixels.Near(before, 88, 120, 0, 0, 255, tolerance: 3), Pixels.Describe(before, 88, 120));
        Assert.True(Pixels.Near(before, 160, 120, 255, 0, 0, tolerance: 3), Pixels.Describe(before, 160, 120));
        Assert.True(Pixels.Near(before, 232, 120, 255, 255, 255, tolerance: 3), Pixels.Describe(before, 232, 120));
        Assert.True(Pixels.Near(after, 88, 120, 0, 255, 0, tolerance: 3), Pixels.Describe(after, 88, 120));
        Assert.True(Pixels.Near(after, 160, 120, 255, 0, 0, tolerance: 3), Pixels.Describe(after, 160, 120));
        Assert.True(log.Contains("Test/Missing"), "The unknown shader was not reported.");
    }

    [WindowFact]
    public void RaylibGraphicsDevice_OpaqueCoreOfTurnedArt_ShowsNoPinholes_AndBlendingComesBackAfterIt()
    {
        using var scratch = new Scratch();
        scratch.WriteArt("white-disc", 200, "#FFFFFF", circle: true);
        scratch.WriteArt("red-square", 40, "#FF0000");
        Image? screen = null;
        WindowHost? host = null;
        using var window = host = WindowHost.Open(TestScene.Options(scratch, frames: 2, onFrame: t =>
        {
            if (t.Frame == 2) screen = host!.Device.ReadPixels(null);
        }));
        var engine = TestScene.NewEngine(window, scratch);
        TestScene.AddCamera(engine);
        // A little above full size and turned by an odd angle: its core and the frame round it meet along slanted edges.
        var disc = TestScene.AddSprite(engine, engine.Art.Sprite("white-disc"), Vector2.Zero);
        disc.Transform.Rotation = 17f;
        // The 200 px disc is 2 units wide, so at 4.6 times that it covers about 221 screen pixels,
        // a radius of about 110.
        disc.Transform.LocalScale = new Vector2(4.6f);
        var veil = TestScene.AddSprite(engine, engine.Art.Sprite("red-square"), new Vector2(2f, 0f));
        veil.Transform.LocalScale = new Vector2(2f);
        // Half transparent and sorted above the disc, so it is drawn after it. Red at half
        // strength over white gives (255, 128, 128); if blending stayed off after the opaque core,
        // the white would not show through.
        veil.Color = new Color(1f, 1f, 1f, 0.5f);
        veil.SortingOrder = 1;

        window.Run(engine);

        // Without a core the disc would be drawn in one piece, and the search for pinholes would
        // prove nothing.
        Assert.True(disc.Sprite!.Texture.OpaqueCore.Width > 0, "The disc has no opaque core to draw.");
        Assert.NotNull(screen);
        // Within the disc (110 px across the middle of the window), every pixel is white, but where the veil lies.
        int holes = 0;
        for (int y = 30; y < 210; y++)
        for (int x = 70; x < 250; x++)
        {
            float dx = x + 0.5f - 160f, dy = y + 0.5f - 120f;
            // Measured from the pixel's centre against a radius of 95, which stays clear of the
            // disc's soft rim near 110. The box left out surrounds the veil, about 19 px wide
            // around (208, 120), with room to spare.
            if (dx * dx + dy * dy > 95f * 95f || (x >= 190 && x < 250 && y >= 90 && y < 150)) continue;
            var (r, g, b, _) = Pixels.At(screen, x, y);
            if (Math.Min(r, Math.Min(g, b)) < 250) holes++;
        }
        Assert.Equal(0, holes);
        // The veil blends half and half with the white under it; the background stays the camera's.
        Assert.True(Pixels.Near(screen, 208, 120, 255, 128, 128, tolerance: 6), Pixels.Describe(screen, 208, 120));
        Assert.True(Pixels.Near(screen, 5, 5, 13, 10, 46, tolerance: 3), Pixels.Describe(screen, 5, 5));
    }
}
