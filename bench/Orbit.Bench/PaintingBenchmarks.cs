using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orbit.Mathematics;
using Orbit.Painting;
using Orbit.Rendering;

namespace Orbit.Bench;

/// <summary>
/// The coloring page's work per frame and per tap, on a page of 800 × 800: a fast stroke
/// segment with the largest brush (a finger crossing 120 pixels in one frame), the same with
/// a pattern, and a fill of a big area bounded by lines. A stroke frame must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class PaintingBenchmarks
{
    private PaintLayer _layer = null!;
    private PaintPattern _pattern = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        var lines = new Image(800, 800);
        for (int i = 0; i < 800; i++)
        {
            lines.SetPixel(i, 400, Color.Black);
            lines.SetPixel(400, i, Color.Black);
        }
        _layer = new PaintLayer(800, 800, lines);
        var tile = new Image(64, 64);
        tile.Fill(Color.FromBytes(255, 120, 160));
        _pattern = new PaintPattern("stripes", tile);
    }

    [Benchmark]
    public PixelBox StrokeFrame() => Segment(null);

    [Benchmark]
    public PixelBox PatternStrokeFrame() => Segment(_pattern);

    [Benchmark]
    public PixelBox FillQuarterPage() => _layer.Fill(new Vector2(200, 200), Color.FromBytes(90, 180, 255));

    private PixelBox Segment(PaintPattern? pattern)
    {
        _frame++;
        float a = _frame * 0.3f, b = a + 0.3f;
        var from = new Vector2(400 + 300 * MathF.Cos(a), 400 + 300 * MathF.Sin(a));
        var to = new Vector2(400 + 300 * MathF.Cos(b), 400 + 300 * MathF.Sin(b));
        var box = _layer.Segment(from, to, 29.4f, Color.FromBytes(230, 70, 90), pattern);
        _layer.TakeDirty();
        return box;
    }
}
