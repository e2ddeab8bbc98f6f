using System.Numerics;
using LumieJumo.Menu.Map;

namespace LumieJumo.Tests.Menu.Map;

public sealed class EdgeArrowLayoutTests
{
    private static readonly Vector2 Padding = new(60f, 60f);

    public static TheoryData<int, int, float[]> Crowds => new()
    {
        // Two planets beyond the top-right corner: one clamped into the corner, one just below it.
        { 1280, 720, [1220f, 660f, 1220f, 647f] },
        // Three on the right edge in a heap, and one alone at the bottom.
        { 1280, 720, [1220f, 400f, 1220f, 420f, 1220f, 380f, 300f, 60f] },
        { 1024, 768, [964f, 708f, 964f, 700f, 900f, 708f] },
        { 1920, 1080, [1860f, 1020f, 1860f, 1000f, 1800f, 1020f, 60f, 60f, 60f, 90f] },
        // A crowd on both sides of the bottom-left corner, where the measure round the edge starts.
        { 1280, 720, [60f, 60f, 70f, 60f, 60f, 75f] },
    };

    [Theory]
    [MemberData(nameof(Crowds))]
    public void Spread_LeavesNoTwoArrowsCloserThanTheSpacing_AllStillOnTheEdge(int width, int height, float[] xy)
    {
        const float spacing = 120f;
        var points = new Vector2[xy.Length / 2];
        for (int i = 0; i < points.Length; i++) points[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);

        EdgeArrowLayout.Spread(points, new int[points.Length], new Vector2(width, height), Padding, spacing);

        for (int i = 0; i < points.Length; i++)
        {
            var p = points[i];
            bool onEdge = Near(p.X, 60f) || Near(p.X, width - 60f) || Near(p.Y, 60f) || Near(p.Y, height - 60f);
            Assert.True(onEdge && p.X >= 59f && p.X <= width - 59f && p.Y >= 59f && p.Y <= height - 59f, $"arrow {i} at {p} is off the edge");
            for (int j = i + 1; j < points.Length; j++)
                Assert.True(Vector2.Distance(p, points[j]) >= spacing - 0.01f, $"arrows {i} at {p} and {j} at {points[j]} overlap");
        }
    }

    [Fact]
    public void Spread_LeavesArrowsThatStandClear_WhereTheyAre()
    {
        Vector2[] points = [new(1220f, 400f), new(640f, 660f), new(60f, 300f), new(900f, 60f)];
        var before = (Vector2[])points.Clone();
        EdgeArrowLayout.Spread(points, new int[4], new Vector2(1280f, 720f), Padding, 120f);
        Assert.Equal(before, points);
    }

    [Fact]
    public void Spread_KeepsTheArrowsOrderRoundTheEdge()
    {
        // Up the right edge: the lower of two heaped arrows stays the lower one.
        Vector2[] points = [new(1220f, 500f), new(1220f, 505f)];
        EdgeArrowLayout.Spread(points, new int[2], new Vector2(1280f, 720f), Padding, 120f);
        Assert.Equal(new Vector2(1220f, 500f), points[0]);
        Assert.True(points[1].Y > points[0].Y + 119f);
    }

    private static bool Near(float a, float b) => MathF.Abs(a - b) < 0.01f;
}
