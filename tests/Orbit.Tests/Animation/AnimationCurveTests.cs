/*
 * Checks how a curve is evaluated between, on and beyond its keys for each interpolation, and how
 * its constructor treats unsorted or missing keys. Most cases share one set of three keys.
 */
using Orbit.Animation;

namespace Orbit.Tests.Animation;

public sealed class AnimationCurveTests
{
    /// <summary>
    /// A peak: up from 0 to 10 in the first second and back to 0 in the next.
    /// </summary>
    private static readonly Keyframe[] Keys = [new(0f, 0f), new(1f, 10f), new(2f, 0f)];

    /// <summary>
    /// Step keeps the earlier key until the next one's exact time, so 0.99 gives 0 and 1 gives 10.
    /// EaseInOut matches 3t² − 2t³: at 0.25 that is 0.1875 − 0.03125 = 0.15625, times 10.
    /// </summary>
    [Theory]
    [InlineData(CurveInterpolation.Linear, 0.5f, 5f)]
    [InlineData(CurveInterpolation.Linear, 1.5f, 5f)]
    [InlineData(CurveInterpolation.Step, 0.99f, 0f)]
    [InlineData(CurveInterpolation.Step, 1f, 10f)]
    [InlineData(CurveInterpolation.EaseInOut, 0.5f, 5f)]
    [InlineData(CurveInterpolation.EaseInOut, 0.25f, 1.5625f)]
    [InlineData(CurveInterpolation.Smooth, 1f, 10f)]
    [InlineData(CurveInterpolation.Smooth, 0.5f, 5f)]
    public void Evaluate_InterpolatesBetweenKeys(CurveInterpolation interpolation, float time, float expected)
    {
        var curve = new AnimationCurve(interpolation, Keys);

        Assert.Equal(expected, curve.Evaluate(time), 4);
    }

    /// <summary>
    /// Outside the keys the curve neither extends its slope nor wraps round.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(5f, 0f)]
    public void Evaluate_HoldsTheEndValuesOutsideTheKeys(float time, float expected)
    {
        Assert.Equal(expected, new AnimationCurve(CurveInterpolation.Smooth, Keys).Evaluate(time));
    }

    [Fact]
    public void Smooth_IsFlatAtTheEnds()
    {
        var curve = new AnimationCurve(CurveInterpolation.Smooth, Keys);

        // A flat start rises slower than the straight line at first.
        Assert.True(curve.Evaluate(0.1f) < 1f);
    }

    [Fact]
    public void Keys_AreSortedByTime()
    {
        // Given in reverse, the keys must still yield 3, halfway between 2 and 4.
        var curve = new AnimationCurve(CurveInterpolation.Linear, new Keyframe(1f, 4f), new Keyframe(0f, 2f));

        Assert.Equal(3f, curve.Evaluate(0.5f));
    }

    [Fact]
    public void ACurveWithoutKeys_IsRefused()
    {
        // With no keys there is no value to hold, so construction fails, not a later Evaluate.
        Assert.Throws<ArgumentException>(() => new AnimationCurve(CurveInterpolation.Linear));
    }
}
