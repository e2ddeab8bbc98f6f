/*
 * Checks that the names built from channel and suffix match the properties the recolour shader
 * declares, and that the picture taken from a sheet is a sprite of its left half on the same
 * texture.
 */
using System.Numerics;
using Orbit.Mathematics;
using Orbit.Rendering;
using Orbit.Rendering.Shaders;

namespace Orbit.Tests.Rendering.Shaders;

public sealed class RecolorShaderTests
{
    [Theory]
    [InlineData("Primary", "Color", "_PrimaryColor")]
    [InlineData("Primary", "SourceStrength", "_PrimarySourceStrength")]
    [InlineData("Secondary", "Source", "_SecondarySource")]
    [InlineData("Tertiary", "Strength", "_TertiaryStrength")]
    public void PropertyName_JoinsChannelAndSuffixAsTheMaterialSpellsThem(string channel, string suffix, string expected)
    {
        Assert.Equal(expected, RecolorShader.PropertyName(channel, suffix));
        Assert.True(RecolorShader.Shader.Declares(expected));
    }

    [Fact]
    public void Shader_DeclaresEveryChannelSuffixAndThePattern()
    {
        // Three channels of four properties each, and the pattern.
        Assert.Equal(13, RecolorShader.Shader.Properties.Count);
        // The failure message names the pair, since the loop would otherwise hide which one is
        // missing.
        foreach (var channel in RecolorShader.Channels)
        foreach (var suffix in RecolorShader.Suffixes)
            Assert.True(RecolorShader.Shader.Declares(RecolorShader.PropertyName(channel, suffix)), channel + suffix);
        Assert.True(RecolorShader.Shader.Declares(RecolorShader.Texture));
    }

    [Fact]
    public void PictureOf_ShowsTheLeftHalfAtTheSameScaleAndPivot()
    {
        // The off-centre pivot would show up a reset to the middle. Half of 400 texels at 100 a
        // unit gives 2 units across, and 150 gives 1.5 up; the pivot is a fraction of the sprite,
        // so it carries over unchanged.
        var sheet = new Sprite("goldfish", new Texture("goldfish", 400, 150), new Rect(0, 0, 400, 150), new Vector2(0.5f, 0.2f), 100f);

        var picture = RecolorShader.PictureOf(sheet);

        Assert.Same(sheet.Texture, picture.Texture);
        Assert.Equal(new Rect(0, 0, 200, 150), picture.Source);
        Assert.Equal(new Vector2(2f, 1.5f), picture.Size);
        Assert.Equal(sheet.Pivot, picture.Pivot);
        Assert.Equal("goldfish", picture.Name);
    }
}
