using System.Numerics;
using Orbit.Mathematics;
using Orbit.Scene;

namespace Orbit.Paths;

/// <summary>
/// A smooth path of cubic Bezier curves in its object's local space: point 0, then three
/// points per curve (two handles and the end), each curve starting where the last ended.
/// It can be read by t (0..1 over the whole path, each curve an equal share of t) or by
/// distance along it in world units, measured once and again only after the points or the
/// object's transform change.
/// </summary>
public sealed class BezierSpline : Component
{
    private Vector2[] _points = [new(0f, 0f), new(1f, 0f), new(2f, 0f), new(3f, 0f)];
    private readonly ArcLengthTable _table = new();
    private readonly Func<float, Vector2> _worldPoint;
    private int _pointsVersion;
    private int _measuredPoints = -1;
    private int _measuredTransform = -1;
    private int _samplesPerCurve = 32;

    public BezierSpline() => _worldPoint = GetPoint;

    public IReadOnlyList<Vector2> Points => _points;

    public int CurveCount => (_points.Length - 1) / 3;

    /// <summary>How finely each curve is measured for distances.</summary>
    public int SamplesPerCurve
    {
        get => _samplesPerCurve;
        set
        {
            _samplesPerCurve = Math.Max(1, value);
            _pointsVersion++;
        }
    }

    /// <summary>The length in world units.</summary>
    public float Length
    {
        get
        {
            Measure();
            return _table.Length;
        }
    }

    public void SetPoints(params Vector2[] points) => SetPoints((ReadOnlySpan<Vector2>)points);

    public void SetPoints(ReadOnlySpan<Vector2> points)
    {
        if (points.Length < 4) throw new ArgumentException($"A Bezier path needs at least 4 points, not {points.Length}.", nameof(points));
        _points = points.ToArray();
        _pointsVersion++;
    }

    /// <summary>A path through the given points, smooth at each one (Catmull-Rom turned into Bezier handles).</summary>
    public void SetCatmullRom(ReadOnlySpan<Vector2> through, bool closed = false) => SetPoints(CatmullRom(through, closed));

    public static Vector2[] CatmullRom(ReadOnlySpan<Vector2> through, bool closed = false)
    {
        int n = through.Length;
        if (n < 2) throw new ArgumentException("A path needs at least 2 points to pass through.", nameof(through));
        int segments = closed ? n : n - 1;
        var result = new Vector2[segments * 3 + 1];
        result[0] = through[0];
        for (int i = 0; i < segments; i++)
        {
            var p1 = through[i];
            var p2 = through[(i + 1) % n];
            // Open ends mirror their neighbour, so the path leaves the first point heading at the second.
            var p0 = closed ? through[(i - 1 + n) % n] : i > 0 ? through[i - 1] : 2f * p1 - p2;
            var p3 = closed ? through[(i + 2) % n] : i + 2 < n ? through[i + 2] : 2f * p2 - p1;
            result[i * 3 + 1] = p1 + (p2 - p0) / 6f;
            result[i * 3 + 2] = p2 - (p3 - p1) / 6f;
            result[i * 3 + 3] = p2;
        }
        return result;
    }

    /// <summary>The world point at t; t of 1 or more is the last point.</summary>
    public Vector2 GetPoint(float t) => Transform.TransformPoint(GetLocalPoint(t));

    public Vector2 GetLocalPoint(float t)
    {
        int i = CurveAt(ref t);
        return CubicBezier.Point(_points[i], _points[i + 1], _points[i + 2], _points[i + 3], t);
    }

    /// <summary>The world direction the path heads in at t, of length 1.</summary>
    public Vector2 GetDirection(float t)
    {
        int i = CurveAt(ref t);
        var d = CubicBezier.Derivative(_points[i], _points[i + 1], _points[i + 2], _points[i + 3], t);
        if (d.LengthSquared() < 1e-12f) d = _points[i + 3] - _points[i];
        return Mathf.NormalizedOrZero(Transform.TransformVector(d));
    }

    /// <summary>World distance from the start to t.</summary>
    public float GetDistance(float t)
    {
        Measure();
        return _table.DistanceAt(t);
    }

    /// <summary>The t at a world distance from the start, clamped to the path.</summary>
    public float GetT(float distance)
    {
        Measure();
        return _table.TAt(distance);
    }

    public Vector2 GetPointAtDistance(float distance) => GetPoint(GetT(distance));

    public Vector2 GetDirectionAtDistance(float distance) => GetDirection(GetT(distance));

    /// <summary>The distance along the path of the point nearest to a world point.</summary>
    public float GetClosestDistance(Vector2 worldPoint)
    {
        Measure();
        int steps = _table.Count - 1;
        float best = float.MaxValue;
        int bestStep = 0;
        for (int i = 0; i <= steps; i++)
        {
            float d = Vector2.DistanceSquared(GetPoint((float)i / steps), worldPoint);
            if (d < best) { best = d; bestStep = i; }
        }
        // Refine between the neighbouring samples, where the distance has a single dip.
        float lo = Math.Max(0, bestStep - 1) / (float)steps, hi = Math.Min(steps, bestStep + 1) / (float)steps;
        for (int i = 0; i < 24; i++)
        {
            float a = lo + (hi - lo) / 3f, b = hi - (hi - lo) / 3f;
            if (Vector2.DistanceSquared(GetPoint(a), worldPoint) < Vector2.DistanceSquared(GetPoint(b), worldPoint)) hi = b;
            else lo = a;
        }
        return _table.DistanceAt((lo + hi) * 0.5f);
    }

    /// <summary>The index of the curve's first point; t becomes the place within that curve.</summary>
    private int CurveAt(ref float t)
    {
        if (t >= 1f)
        {
            t = 1f;
            return _points.Length - 4 - (_points.Length - 1) % 3;
        }
        t = Math.Clamp(t, 0f, 1f) * CurveCount;
        int curve = (int)t;
        t -= curve;
        return curve * 3;
    }

    private void Measure()
    {
        int transformVersion = Transform.Version;
        if (_measuredPoints == _pointsVersion && _measuredTransform == transformVersion) return;
        _table.Measure(CurveCount * _samplesPerCurve, _worldPoint);
        _measuredPoints = _pointsVersion;
        _measuredTransform = transformVersion;
    }
}
