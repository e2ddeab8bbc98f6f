/*
 * Draws three white bodies side by side with different tints and pattern strengths and compares
 * the middle of each with a colour worked out by hand. The looks, places and expected arrays are
 * matched by index, so a new case needs an entry in all three.
 */
using System.Numerics;
using Orbit.Rendering;
using Orbit.Rendering.Shaders;
using Window.Tests.Support;
using Color = Orbit.Mathematics.Color;

namespace Window.Tests.Rendering.Shaders;

[Collection(WindowCollection.Name)]
public sealed class BodyTintShaderTests
{
    [WindowFact]
    public void BodyTintShader_TintsTheBodyAndLaysThePatternOverItByStrength()
    {
        using var scratch = new Scratch();
        scratch.CopyGameShaders();
        scratch.WriteArt("body", 200, "#FFFFFF");
        scratch.WriteArt("pattern", 100, "#2040FF");
        (Color Body, float Strength)[] looks = [(new Color(1f, 0.5f, 0.75f), 0f), (new Color(1f, 0.5f, 0.75f), 1f), (Color.White, 0.5f)];
        float[] places = [-4f, 0f, 4f];

        var screen = Screens.Run(scratch, frames: 2, captureAt: [2], build: engine =>
        {
            TestScene.AddCamera(engine);
            for (int i = 0; i < looks.Length; i++)
            {
                var material = new Material(BodyTintShader.Shader);
                material.SetColor("_BodyColor", looks[i].Body);
                material.SetFloat("_TextureStrength", looks[i].Strength);
                material.SetTexture("_Texture", engine.Art.Texture("pattern"));
                TestScene.AddSprite(engine, engine.Art.Sprite("body"), new Vector2(places[i], 0)).Material = material;
            }
        })[2];

        (byte, byte, byte)[] expected = [(255, 128, 191), (32, 64, 255), (144, 160, 255)];
        for (int i = 0; i < looks.Length; i++)
        {
            var (x, y) = Screens.Pixel(places[i], 0);
            var (r, g, b) = expected[i];
            Assert.True(Pixels.Near(screen, x, y, r, g, b, tolerance: 6), $"look {i}: " + Pixels.Describe(screen, x, y));
        }
    }
}
