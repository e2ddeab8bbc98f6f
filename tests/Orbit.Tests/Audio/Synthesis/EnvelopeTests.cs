/*
 * Checks an envelope's level at points along its attack, decay, sustain and release, and its total
 * duration.
 */
using Orbit.Audio.Synthesis;

namespace Orbit.Tests.Audio.Synthesis;

public class EnvelopeTests
{
    private static readonly Envelope Adsr = new(Attack: 0.1f, Decay: 0.2f, Sustain: 0.5f, Release: 0.4f);

    /// <summary>
    /// In the last row the gate closes mid-attack at 0.5; 0.2 s later half the 0.4 s release has
    /// passed, leaving 0.25.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(0.05f, 1f, 0.5f)]
    [InlineData(0.1f, 1f, 1f)]
    [InlineData(0.2f, 1f, 0.75f)]
    [InlineData(0.5f, 1f, 0.5f)]
    [InlineData(1.2f, 1f, 0.25f)]
    [InlineData(1.4f, 1f, 0f)]
    [InlineData(0.05f, 0.05f, 0.5f)]
    [InlineData(0.25f, 0.05f, 0.25f)]
    public void Level_RisesDecaysHoldsAndReleasesFromWhereItWas(float time, float gate, float level) =>
        Assert.Equal(level, Adsr.Level(time, gate), 1e-4f);

    [Fact]
    public void Duration_IsTheGatePlusTheRelease() => Assert.Equal(1.4f, Adsr.Duration(1f), 1e-6f);
}
