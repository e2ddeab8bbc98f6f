/*
 * Checks how the time settings treat unusable values, and how the scale changes game time but
 * leaves real time alone.
 */
using Orbit.Core;

namespace Orbit.Tests.Core;

public sealed class GameTimeTests
{
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.1f, 0.1f)]
    [InlineData(0f, 0f)]
    [InlineData(-2f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void TimeScale_NeverGoesBelowZero(float asked, float expected)
    {
        var time = new GameTime { TimeScale = asked };

        Assert.Equal(expected, time.TimeScale);
    }

    /// <summary>
    /// Zero, negative and NaN all become 1e-6, so the step stays above zero and a frame holds a
    /// finite number of steps.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 0.02f)]
    [InlineData(0.0002f, 0.0002f)]
    [InlineData(0f, 1e-6f)]
    [InlineData(-1f, 1e-6f)]
    [InlineData(float.NaN, 1e-6f)]
    public void FixedDeltaTime_StaysPositive(float asked, float expected)
    {
        var time = new GameTime { FixedDeltaTime = asked };

        Assert.Equal(expected, time.FixedDeltaTime);
    }

    [Fact]
    public void ScaledTimeStops_UnscaledGoesOn()
    {
        var engine = new Engine(new EngineOptions { Seed = 1 });
        engine.Step(0.25f);
        engine.Time.TimeScale = 0f;
        engine.Step(0.25f);
        engine.Time.TimeScale = 2f;
        engine.Step(0.25f);

        // Scaled time adds up as 0.25 + 0 + 0.5, unscaled as three times 0.25. The totals agree by
        // choice of numbers, and quarters are exact in binary, so no tolerance is needed.
        Assert.Equal(0.75, engine.Time.Time);
        Assert.Equal(0.75, engine.Time.UnscaledTime);
        Assert.Equal(0.5f, engine.Time.DeltaTime);
        Assert.Equal(0.25f, engine.Time.UnscaledDeltaTime);
        Assert.Equal(3, engine.Time.FrameCount);
    }
}
