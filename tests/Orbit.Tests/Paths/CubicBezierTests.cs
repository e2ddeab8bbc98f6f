/*
 * Checks the static cubic and quadratic Bezier formulas against values worked out by hand.
 */
using System.Numerics;
using Orbit.Paths;

namespace Orbit.Tests.Paths;

public sealed class CubicBezierTests
{
    private static readonly Vector2 P0 = new(0, 0), P1 = new(0, 3), P2 = new(3, 3), P3 = new(3, 0);

    /// <summary>
    /// At t = 0.5 the weights are 1/8, 3/8, 3/8 and 1/8, so Y is 3/8 * 3 + 3/8 * 3 = 2.25. A t
    /// outside 0 to 1 gives the nearer end.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.5f, 1.5f, 2.25f)]
    [InlineData(1f, 3f, 0f)]
    [InlineData(-2f, 0f, 0f)]
    [InlineData(7f, 3f, 0f)]
    public void Point_FollowsTheCurveWithTClamped(float t, float x, float y)
    {
        Assert.Equal(new Vector2(x, y), CubicBezier.Point(P0, P1, P2, P3, t));
    }

    /// <summary>
    /// The slope at an end is three times the step to its handle: 3 * (0, 3) = (0, 9).
    /// </summary>
    [Fact]
    public void Derivative_HeadsAlongTheHandlesAtTheEnds()
    {
        Assert.Equal(new Vector2(0, 9), CubicBezier.Derivative(P0, P1, P2, P3, 0f));
        Assert.Equal(new Vector2(0, -9), CubicBezier.Derivative(P0, P1, P2, P3, 1f));
    }

    /// <summary>
    /// The weights here are 1/4, 1/2 and 1/4.
    /// </summary>
    [Fact]
    public void QuadraticPoint_IsHalfwayBlendAtTheMiddle()
    {
        Assert.Equal(new Vector2(1f, 1f), CubicBezier.QuadraticPoint(new(0, 0), new(1, 2), new(2, 0), 0.5f));
    }
}
