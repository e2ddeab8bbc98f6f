/*
 * Draws a two-coloured creature through the recolor shader, with one material per sprite, and
 * checks the colour of its left and right regions. Screens.Run builds the scene, captures the
 * chosen frames and lets the test change a material between them; AssertRegions then probes both
 * regions of one sprite. The scratch folder gets the game's own shaders first, and the log is
 * checked before the pixels, since a sprite drawn without the program shows its own colours and
 * would satisfy several of the asserts.
 */
using System.Numerics;
using Orbit.Diagnostics;
using Orbit.Rendering;
using Orbit.Rendering.Shaders;
using Window.Tests.Support;
using Color = Orbit.Mathematics.Color;

namespace Window.Tests.Rendering.Shaders;

[Collection(WindowCollection.Name)]
public sealed class RecolorShaderTests
{
    /// <summary>
    /// A 2×2 unit creature: orange on its left (the primary region), teal on its right
    /// (secondary), with its mask in the picture's right half.
    /// </summary>
    private const string Creature = """
        <rect x="10" y="10" width="90" height="180" fill="#FF8020"/>
        <rect x="100" y="10" width="90" height="180" fill="#20C0A0"/>
        <rect x="210" y="10" width="90" height="180" fill="#FF0000"/>
        <rect x="300" y="10" width="90" height="180" fill="#00FF00"/>
        """;

    /// <summary>
    /// The fill colours of the creature's left and right halves, expected wherever the shader
    /// should change nothing.
    /// </summary>
    private static readonly (byte R, byte G, byte B) Orange = (255, 128, 32), Teal = (32, 192, 160);

    /// <summary>
    /// Sprite centres in world units. The creature is 2 units wide, so steps of 2.5 leave a gap
    /// between neighbours.
    /// </summary>
    private static readonly float[] Places = [-5f, -2.5f, 0f, 2.5f, 5f];

    [WindowFact]
    public void RecolorShader_TintsEachRegionByItsWeightsAndShowsTheOwnColoursAtZero()
    {
        using var scratch = new Scratch();
        scratch.CopyGameShaders();
        scratch.WriteSvg("creature", 400, 200, Creature);
        scratch.WriteArt("pattern", 100, "#FF00FF");
        var log = new MemoryLogSink();
        Material? fed = null;

        var screens = Screens.Run(scratch, frames: 4, captureAt: [2, 4], build: engine =>
        {
            TestScene.AddCamera(engine);
            // Cuts the sprite down to its picture half, so that the mask half is sampled by the
            // shader but not drawn.
            var picture = RecolorShader.PictureOf(engine.Art.Sprite("creature"));

            fed = new Material(RecolorShader.Shader);
            fed.SetColor("_PrimaryColor", Color.Blue);
            fed.SetFloat("_PrimarySourceStrength", 1f);
            // Drawn after the fed one on the same program: none of its values may carry over.
            var fresh = new Material(RecolorShader.Shader);
            var patterned = new Material(RecolorShader.Shader);
            patterned.SetTexture("_Texture", engine.Art.Texture("pattern"));
            patterned.SetFloat("_SecondaryStrength", 1f);
            var ownColour = new Material(RecolorShader.Shader);
            ownColour.SetColor("_PrimarySource", new Color(1f, 1f, 0f));
            // Colours are set but both strengths are zero, so the creature must look untouched.
            var atZero = new Material(RecolorShader.Shader);
            atZero.SetColor("_PrimaryColor", Color.Blue);
            atZero.SetColor("_SecondaryColor", Color.Red);
            atZero.SetFloat("_PrimarySourceStrength", 0f);
            atZero.SetFloat("_SecondaryStrength", 0f);

            Material[] materials = [fed, fresh, patterned, ownColour, atZero];
            for (int i = 0; i < materials.Length; i++)
                TestScene.AddSprite(engine, picture, new Vector2(Places[i], 0)).Material = materials[i];
        }, afterFrame: frame =>
        {
            // Changed after frame 2 has been drawn: that capture still shows blue, and frame 4
            // must be back to orange. This shows that a later change to a material in use reaches
            // the shader.
            if (frame == 2) fed!.SetFloat("_PrimarySourceStrength", 0f);
        }, log: log);

        Assert.False(log.Contains("Custom/Recolor"), "The recolor program did not load: " + string.Join(" | ", log.Lines));
        var before = screens[2];
        AssertRegions(before, 0, (0, 0, 255), Teal);
        AssertRegions(before, 1, Orange, Teal);
        // The pattern takes the teal region's brightness (192 of 255).
        AssertRegions(before, 2, Orange, (192, 0, 192));
        AssertRegions(before, 3, (255, 255, 0), Teal);
        AssertRegions(before, 4, Orange, Teal);
        // The mask half never shows.
        var beyond = Screens.Pixel(Places[1] + 1.5f, 0);
        Assert.True(Pixels.Near(before, beyond.X, beyond.Y, 13, 10, 46, tolerance: 3), Pixels.Describe(before, beyond.X, beyond.Y));

        AssertRegions(screens[4], 0, Orange, Teal);
    }

    [WindowFact]
    public void RecolorShader_PatternLeftUnset_ReadsTransparentNotTheSprite()
    {
        using var scratch = new Scratch();
        scratch.CopyGameShaders();
        scratch.WriteSvg("creature", 400, 200, Creature);
        var log = new MemoryLogSink();

        var screens = Screens.Run(scratch, frames: 2, captureAt: [2], build: engine =>
        {
            TestScene.AddCamera(engine);
            var picture = RecolorShader.PictureOf(engine.Art.Sprite("creature"));
            // Full pattern weight with no pattern: the sampler must not fall back to the sprite's own texture.
            var unpatterned = new Material(RecolorShader.Shader);
            unpatterned.SetFloat("_PrimaryStrength", 1f);
            unpatterned.SetFloat("_SecondaryStrength", 1f);
            TestScene.AddSprite(engine, picture, new Vector2(Places[0], 0)).Material = unpatterned;
        }, log: log);

        // This check carries the test: the colours expected below are also what a sprite shows
        // when the program is missing.
        Assert.False(log.Contains("Custom/Recolor"), "The recolor program did not load: " + string.Join(" | ", log.Lines));
        AssertRegions(screens[2], 0, Orange, Teal);
    }

    /// <summary>
    /// Probes 0.45 units, about 11 px, to either side of the sprite's centre. Each coloured half is
    /// 0.9 units wide, so the probes fall in the middle of the regions, away from filtered edges.
    /// </summary>
    private static void AssertRegions(Image screen, int place, (byte R, byte G, byte B) primary, (byte R, byte G, byte B) secondary)
    {
        var left = Screens.Pixel(Places[place] - 0.45f, 0);
        var right = Screens.Pixel(Places[place] + 0.45f, 0);
        Assert.True(Pixels.Near(screen, left.X, left.Y, primary.R, primary.G, primary.B, tolerance: 6), $"sprite {place}: " + Pixels.Describe(screen, left.X, left.Y));
        Assert.True(Pixels.Near(screen, right.X, right.Y, secondary.R, secondary.G, secondary.B, tolerance: 6), $"sprite {place}: " + Pixels.Describe(screen, right.X, right.Y));
    }
}
