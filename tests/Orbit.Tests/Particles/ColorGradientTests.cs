/*
 * Checks that ColorGradient blends between its keys and holds the end values for times outside 0
 * to 1.
 */
using Orbit.Mathematics;
using Orbit.Particles;

namespace Orbit.Tests.Particles;

public sealed class ColorGradientTests
{
    [Theory]
    [InlineData(-1f, 1f)]
    [InlineData(0.25f, 0.75f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(2f, 0f)]
    public void FadeOut_RunsTheAlphaDownOverTheLife(float time, float alpha)
    {
        var color = ColorGradient.FadeOut(Color.Yellow).Evaluate(time);

        Assert.Equal(Color.Yellow.WithAlpha(alpha), color);
    }

    [Fact]
    public void Keys_BlendInTimeOrder()
    {
        // The keys are given out of order on purpose. Time 0.25 lies halfway from red at 0 to
        // green at 0.5.
        var gradient = new ColorGradient((1f, Color.Blue), (0f, Color.Red), (0.5f, Color.Green));

        Assert.Equal(new Color(0.5f, 0.5f, 0f), gradient.Evaluate(0.25f));
        Assert.Equal(new Color(0f, 0.5f, 0.5f), gradient.Evaluate(0.75f));
    }
}
