/*
 * Checks a BezierSpline component: its length, its points by t and by distance, Catmull-Rom curves
 * through given points, and the search for the closest place. Spline puts the component on a new
 * object and hands it control points, four for the first curve and three for each one after,
 * because neighbouring curves share an end. Straight supplies a line whose shape is obvious but
 * whose t runs unevenly, so a mix-up of t and distance shows in the results.
 */
using System.Numerics;
using Orbit.Core;
using Orbit.Paths;
using Orbit.Tests.Support;

namespace Orbit.Tests.Paths;

[Collection(AllocationCounting.Name)]
public sealed class BezierSplineTests
{
    private readonly Engine _engine = new(new EngineOptions { Seed = 2 });

    private BezierSpline Spline(params Vector2[] points)
    {
        var spline = _engine.CreateObject("Path").AddComponent<BezierSpline>();
        spline.SetPoints(points);
        return spline;
    }

    /// <summary>A straight curve with its handles bunched near the start, so t runs unevenly.</summary>
    private static Vector2[] Straight(Vector2 from, Vector2 to) =>
        [from, Vector2.Lerp(from, to, 0.05f), Vector2.Lerp(from, to, 0.1f), to];

    /// <summary>
    /// The handles lie on the chord in order, so the curve never doubles back and its length is the
    /// chord's: 3, 10 for (6, 8) and 13 for (-5, 12).
    /// </summary>
    [Theory]
    [InlineData(3f, 0f)]
    [InlineData(6f, 8f)]
    [InlineData(-5f, 12f)]
    public void AStraightCurve_IsAsLongAsItsChord(float x, float y)
    {
        var spline = Spline(Straight(Vector2.Zero, new Vector2(x, y)));

        Assert.Equal(new Vector2(x, y).Length(), spline.Length, 3);
    }

    /// <summary>
    /// Length is read before and after the scaling, so a stored 3 that took no notice of the
    /// transform would fail.
    /// </summary>
    [Fact]
    public void Length_IsMeasuredInTheWorld()
    {
        var spline = Spline(Straight(Vector2.Zero, new Vector2(3f, 0f)));
        Assert.Equal(3f, spline.Length, 3);

        spline.Transform.LocalScale = new Vector2(2f, 2f);

        Assert.Equal(6f, spline.Length, 3);
    }

    /// <summary>
    /// On this curve t = 0.5 lies near x = 0.54, so reading 1.5 at distance 1.5 shows that distance
    /// is not just scaled t. Distances outside 0 to 3 are held to the ends.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1.5f, 1.5f)]
    [InlineData(2.9f, 2.9f)]
    [InlineData(-1f, 0f)]
    [InlineData(10f, 3f)]
    public void PointAtDistance_IsEvenEvenWhenTIsNot(float distance, float expectedX)
    {
        var spline = Spline(Straight(Vector2.Zero, new Vector2(3f, 0f)));

        var p = spline.GetPointAtDistance(distance);

        Assert.Equal(expectedX, p.X, 2);
        Assert.Equal(0f, p.Y, 4);
    }

    /// <summary>
    /// Two curves make each half of t one curve: 0.5 is the joint at (3, 0) and 0.75 the middle of
    /// the second. A t above 1 gives the end.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.5f, 3f, 0f)]
    [InlineData(0.75f, 3f, 1.5f)]
    [InlineData(1f, 3f, 3f)]
    [InlineData(1.5f, 3f, 3f)]
    public void GetPoint_GivesEachCurveAnEqualShareOfT(float t, float x, float y)
    {
        var spline = Spline(
            new(0, 0), new(1, 0), new(2, 0), new(3, 0),
            new(3, 1), new(3, 2), new(3, 3));

        var p = spline.GetPoint(t);

        Assert.Equal(x, p.X, 4);
        Assert.Equal(y, p.Y, 4);
    }

    /// <summary>
    /// The end (3, 0) turned by 90 degrees becomes (0, 3), and moved by (10, 5) it is (10, 8).
    /// Directions turn with the object but are not moved.
    /// </summary>
    [Fact]
    public void GetPoint_IsInWorldSpace()
    {
        var spline = Spline(Straight(Vector2.Zero, new Vector2(3f, 0f)));
        spline.Transform.Position = new Vector2(10f, 5f);
        spline.Transform.Rotation = 90f;

        var end = spline.GetPoint(1f);

        Assert.Equal(10f, end.X, 4);
        Assert.Equal(8f, end.Y, 4);
        Assert.Equal(0f, spline.GetDirection(0.5f).X, 4);
        Assert.Equal(1f, spline.GetDirection(0.5f).Y, 4);
    }

    /// <summary>
    /// The pace along this arch drops from 9 units per t at the ends to 4.5 in the middle, so a
    /// simple proportion between t and distance would not survive the round trip.
    /// </summary>
    [Fact]
    public void DistanceAndT_ConvertBothWays()
    {
        var spline = Spline(new(0, 0), new(0, 3), new(3, 3), new(3, 0));

        foreach (float t in new[] { 0.1f, 0.4f, 0.8f })
        {
            Assert.Equal(t, spline.GetT(spline.GetDistance(t)), 3);
        }
    }

    /// <summary>
    /// Four points give three curves, so point i sits at t = i / 3.
    /// </summary>
    [Fact]
    public void CatmullRom_PassesThroughItsPoints()
    {
        Vector2[] through = [new(0, 0), new(2, 1), new(4, 0), new(6, 2)];
        var spline = _engine.CreateObject("Path").AddComponent<BezierSpline>();

        spline.SetCatmullRom(through);

        Assert.Equal(3, spline.CurveCount);
        for (int i = 0; i < through.Length; i++)
        {
            var p = spline.GetPoint(i / 3f);
            Assert.Equal(through[i].X, p.X, 4);
            Assert.Equal(through[i].Y, p.Y, 4);
        }
    }

    [Fact]
    public void AClosedCatmullRom_ComesBackToItsStart()
    {
        var spline = _engine.CreateObject("Loop").AddComponent<BezierSpline>();

        // Closing adds a curve from the last point back to the first, so four points give four
        // curves instead of three.
        spline.SetCatmullRom([new(1, 0), new(0, 1), new(-1, 0), new(0, -1)], closed: true);

        Assert.Equal(4, spline.CurveCount);
        Assert.Equal(new Vector2(1, 0), spline.GetPoint(1f));
        // Rounder than the diamond through its points, flatter than the circle.
        Assert.InRange(spline.Length, 4f * MathF.Sqrt(2f), 2f * MathF.PI);
    }

    /// <summary>
    /// The nearest place to (4, 3) on a line along the X axis is straight below it, at distance 4;
    /// the margin allows for an approximate search.
    /// </summary>
    [Fact]
    public void ClosestDistance_FindsTheNearestPlace()
    {
        var spline = Spline(Straight(Vector2.Zero, new Vector2(10f, 0f)));

        Assert.InRange(spline.GetClosestDistance(new Vector2(4f, 3f)), 3.95f, 4.05f);
    }

    /// <summary>
    /// One cubic curve needs four control points, and a Catmull-Rom curve needs at least two points
    /// to pass through.
    /// </summary>
    [Fact]
    public void TooFewPoints_AreRefused()
    {
        var spline = _engine.CreateObject("Path").AddComponent<BezierSpline>();

        Assert.Throws<ArgumentException>(() => spline.SetPoints(Vector2.Zero, Vector2.One));
        Assert.Throws<ArgumentException>(() => BezierSpline.CatmullRom([Vector2.One]));
    }

    [Fact]
    public void ReadingByDistance_DoesNotAllocate()
    {
        var spline = Spline(new(0, 0), new(0, 3), new(3, 3), new(3, 0));
        // Reading the length first lets anything measured on first use be made before the counting
        // starts.
        _ = spline.Length;

        long before = GC.GetAllocatedBytesForCurrentThread();
        float sum = 0f;
        for (int i = 0; i < 1000; i++) sum += spline.GetPointAtDistance(i * 0.01f).X + spline.GetDirectionAtDistance(i * 0.01f).Y;

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(sum != 0f);
    }
}
