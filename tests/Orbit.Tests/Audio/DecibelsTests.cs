/*
 * Checks the conversion between decibels and linear gain in both directions, with its limits at
 * -80 dB and at a gain of 10.
 */
using Orbit.Audio;

namespace Orbit.Tests.Audio;

public class DecibelsTests
{
    /// <summary>
    /// By the formula 40 dB would be a gain of 100; the expected 10 shows that gain stops rising at
    /// 20 dB.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(20f, 10f)]
    [InlineData(40f, 10f)]
    [InlineData(-80f, 0f)]
    [InlineData(-79.99999f, 0f)]
    [InlineData(-120f, 0f)]
    [InlineData(float.NegativeInfinity, 0f)]
    [InlineData(float.NaN, 0f)]
    public void ToLinear_MapsLevelsToGains(float decibels, float linear) =>
        Assert.Equal(linear, Decibels.ToLinear(decibels), 1e-4f);

    /// <summary>
    /// Zero and negative gains have no logarithm to use, so they land on -80.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, -6.0206f)]
    [InlineData(0.0001f, -80f)]
    [InlineData(0f, -80f)]
    [InlineData(-1f, -80f)]
    public void FromLinear_MapsGainsToLevelsNeverBelowTheFloor(float linear, float decibels) =>
        Assert.Equal(decibels, Decibels.FromLinear(linear), 1e-3f);

    [Fact]
    public void ToLinear_OfTheStoredOffValueIsExactSilence()
    {
        // The settings screen stores 0.0001 for "off" and applies 20 × log10 of it in float.
        Assert.Equal(0f, Decibels.ToLinear(20f * MathF.Log10(0.0001f)));
    }
}
