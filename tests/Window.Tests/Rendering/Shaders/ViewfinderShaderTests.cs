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
        float[] places = [-4.4f, 0f, 4.4f];

        var screen = Screens.Run(scratch, frames: 2, captureAt: [2], build: engine =>
        {
            TestScene.AddCamera(engine);
            for (int i = 0; i < shutters.Length; i++)
            {
                var material = new Material(ViewfinderShader.Shader);
                material.SetFloat("_Shutter", shutters[i]);
                TestScene.AddSprite(engine, engine.Art.Sprite("view"), new Vector2(places[i], 0)).Material = material;
            }
        })[2];

        // Each view is 4 units wide: its middle, and a point a tenth in from its left edge.
        int Brightness(int view, float fromCentre)
        {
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
}
