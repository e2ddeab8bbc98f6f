namespace Orbit.Paths;

/// <summary>
/// Distances along a path at evenly spaced t, so distance and t convert both ways with a
/// lookup and a blend. The arrays are reused when the path is measured again.
/// </summary>
internal sealed class ArcLengthTable
{
    private float[] _distances = [0f];

    public float Length => _distances[^1];

    /// <summary>Samples taken: one more than the steps.</summary>
    public int Count => _distances.Length;

    public void Measure(int steps, Func<float, System.Numerics.Vector2> point)
    {
        if (_distances.Length != steps + 1) _distances = new float[steps + 1];
        var last = point(0f);
        _distances[0] = 0f;
        for (int i = 1; i <= steps; i++)
        {
            var p = point((float)i / steps);
            _distances[i] = _distances[i - 1] + System.Numerics.Vector2.Distance(last, p);
            last = p;
        }
    }

    public float DistanceAt(float t)
    {
        int steps = _distances.Length - 1;
        if (steps <= 0 || t <= 0f) return 0f;
        if (t >= 1f) return Length;
        float x = t * steps;
        int i = (int)x;
        return _distances[i] + (_distances[i + 1] - _distances[i]) * (x - i);
    }

    public float TAt(float distance)
    {
        int steps = _distances.Length - 1;
        if (steps <= 0 || distance <= 0f) return 0f;
        if (distance >= Length) return 1f;
        int lo = 0, hi = steps;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (_distances[mid] <= distance) lo = mid;
            else hi = mid;
        }
        float span = _distances[hi] - _distances[lo];
        float f = span > 0f ? (distance - _distances[lo]) / span : 0f;
        return (lo + f) / steps;
    }
}
