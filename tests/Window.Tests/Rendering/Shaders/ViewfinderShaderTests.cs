/*
 * Draws sprites through ViewfinderShader in a real window and judges the result by single pixels
 * read back from the screen. Both tests take the same path: a Scratch folder receives the shaders
 * and an SVG picture, Screens.Run builds the scene and hands back frame 2, and Screens.Pixel turns
 * world points into pixels to sample. One test varies _Shutter over three views in a single frame,
 * the other holds it at 1 and checks the picture's outline. Shaders and art must be written before
 * Run, because the build callback asks for the sprite by name.
 */
using System.Numerics;
using Orbit.Rendering;
using Orbit.Rendering.Shaders;
using Window.Tests.Support;

namespace Window.Tests.Rendering.Shaders;

[Collection(WindowCollection.Name)]
public sealed class ViewfinderShaderTests
{
    [WindowFact]
    public void ViewfinderShader_ClosesFromTheEdgesAsTheShutterGoesToZero()
    {
        using var scratch = new Scratch();
        scratch.CopyGameShaders();
        scratch.WriteArt("view", 400, "#FFFFFF");
        float[] shutters = [1f, 0.5f, 0f];
        // Paired with shutters by index. Centres 4.4 apart leave a 0.4 gap between views 4 units
        // wide, so a sample never lands on a neighbour.
        float[] places = [-4.4f, 0f, 4.4f];

        var screen = Screens.Run(scratch, frames: 2, captureAt: [2], build: engine =>
        {
            TestScene.AddCamera(engine);
            for (int i = 0; i < shutters.Length; i++)
            {
                // A material per view, so that three _Shutter values can stand side by side in one
                // frame.
                var material = new Material(ViewfinderShader.Shader);
                material.SetFloat("_Shutter", shutters[i]);
                TestScene.AddSprite(engine, engine.Art.Sprite("view"), new Vector2(places[i], 0)).Material = material;
            }
        })[2];

        // Each view is 4 units wide: its middle, and a point a tenth in from its left edge.
        int Brightness(int view, float fromCentre)
        {
            // For view 0 and -1.6 the world x is -6, which gives pixel (16, 120).
            var (x, y) = Screens.Pixel(places[view] + fromCentre, 0);
            var p = Pixels.At(screen, x, y);
            return (p.R + p.G + p.B) / 3;
        }
        Assert.True(Brightness(0, 0) > 245 && Brightness(0, -1.6f) > 200, $"open: {Brightness(0, 0)} / {Brightness(0, -1.6f)}");
        Assert.True(Brightness(1, 0) > 245 && Brightness(1, -1.6f) < 30, $"half shut: {Brightness(1, 0)} / {Brightness(1, -1.6f)}");
        Assert.True(Brightness(2, 0) < 30 && Brightness(2, -1.6f) < 30, $"shut: {Brightness(2, 0)} / {Brightness(2, -1.6f)}");
        // The open view's corners sit a little in shadow.
        var corner = Screens.Pixel(places[0] - 1.7f, 1.7f);
        var c = Pixels.At(screen, corner.X, corner.Y);
        Assert.InRange((c.R + c.G + c.B) / 3, 150, 245);
    }

    [WindowFact]
    public void ViewfinderShader_RoundsOffTheCornersOfASquareCutPicture_AsTheFrameOverItIs()
    {
        using var scratch = new Scratch();
        scratch.CopyGameShaders();
        // A render texture's picture: square corners, opaque to the edge.
        File.WriteAllText(Path.Combine(scratch.Assets, "art", "photo.svg"),
            "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"400\" height=\"400\"><rect x=\"0\" y=\"0\" width=\"400\" height=\"400\" fill=\"#FFFFFF\"/></svg>");

        var screen = Screens.Run(scratch, frames: 2, captureAt: [2], build: engine =>
        {
            TestScene.AddCamera(engine);
            var material = new Material(ViewfinderShader.Shader);
            material.SetFloat("_Shutter", 1f);
            TestScene.AddSprite(engine, engine.Art.Sprite("photo"), Vector2.Zero).Material = material;
        })[2];

        (byte R, byte G, byte B, byte A) Sample(float x, float y)
        {
            var (px, py) = Screens.Pixel(x, y);
            return Pixels.At(screen, px, py);
        }
        // Taken 0.6 above the picture's top edge at y = 2, so it is plain background to compare
        // the corners with.
        var sky = Sample(0f, 2.6f);
        // Four units square: its corner tip shows the sky, its edge beside the corner and a point in from the corner show the picture.
        Assert.Equal(sky, Sample(-1.98f, 1.98f));
        Assert.Equal(sky, Sample(1.98f, -1.98f));
        Assert.NotEqual(sky, Sample(0f, 1.98f));
        Assert.NotEqual(sky, Sample(-1.7f, 1.7f));
    }
}
