/*
 * Draws the aurora shader on two skies in one scene, one with a visible colour and one with the
 * same colour at zero alpha. Screens.Run captures frames 2 and 40; the first shows whether ribbons
 * are there, and comparing the two shows whether they move.
 */
using System.Numerics;
using Orbit.Rendering;
using Orbit.Rendering.Shaders;
using Window.Tests.Support;
using Color = Orbit.Mathematics.Color;

namespace Window.Tests.Rendering.Shaders;

[Collection(WindowCollection.Name)]
public sealed class AuroraShaderTests
{
    [WindowFact]
    public void AuroraShader_DrawsRibbonsOfItsColourThatMoveWithTheClock_AndNothingWhenTransparent()
    {
        using var scratch = new Scratch();
        scratch.CopyGameShaders();
        // At 100 art pixels per unit and 24 screen pixels per unit, this sky covers 288×96 pixels
        // on screen.
        scratch.WriteSvg("sky", 1200, 400, "<rect width=\"1200\" height=\"400\" fill=\"#FFFFFF\"/>");

        var screens = Screens.Run(scratch, frames: 40, captureAt: [2, 40], build: engine =>
        {
            TestScene.AddCamera(engine);
            var shown = new Material(AuroraShader.Shader);
            shown.SetColor("_Color1", new Color(0.2f, 1f, 0.6f));
            var faded = new Material(AuroraShader.Shader);
            faded.SetColor("_Color1", new Color(0.2f, 1f, 0.6f, 0f));
            TestScene.AddSprite(engine, engine.Art.Sprite("sky"), new Vector2(0, 2.5f)).Material = shown;
            TestScene.AddSprite(engine, engine.Art.Sprite("sky"), new Vector2(0, -2.5f)).Material = faded;
        });

        // The top sky spans pixels y 12..108, the bottom one 132..228.
        Assert.True(Greenish(screens[2], 12, 108) > 300, "No ribbons in the shown sky.");
        Assert.Equal(0, Greenish(screens[2], 132, 228));
        int moved = 0;
        for (int y = 12; y < 108; y++)
        for (int x = 16; x < 304; x++)
        {
            var a = Pixels.At(screens[2], x, y);
            var b = Pixels.At(screens[40], x, y);
            // A difference of more than 20 in green is asked for, so small rounding differences do
            // not count as movement.
            if (Math.Abs(a.G - b.G) > 20) moved++;
        }
        Assert.True(moved > 200, $"Only {moved} pixels changed in two thirds of a second.");
    }

    /// <summary>
    /// Counts the pixels in rows y0 up to, but not including, y1 that are clearly greener than red.
    /// Neither plain white (255 against 255) nor the dark background (green 10) passes, so an
    /// unshaded sky counts as zero.
    /// </summary>
    private static int Greenish(Image screen, int y0, int y1)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
        for (int x = 0; x < screen.Width; x++)
        {
            var p = Pixels.At(screen, x, y);
            if (p.G > 80 && p.G > p.R + 40) n++;
        }
        return n;
    }
}
