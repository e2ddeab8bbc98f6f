namespace Orbit.Animation;

/// <summary>
/// A float over time through keys. Immutable once made, so one curve can be shared by
/// every clip and emitter that uses it. Before the first key it holds the first value,
/// after the last key the last value.
/// </summary>
public sealed class AnimationCurve
{
    private readonly Keyframe[] _keys;
    private readonly float[] _slopes;

    public AnimationCurve(CurveInterpolation interpolation, params Keyframe[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        _keys = (Keyframe[])keys.Clone();
        Array.Sort(_keys, static (a, b) => a.Time.CompareTo(b.Time));
        Interpolation = interpolation;
        _slopes = new float[_keys.Length];
        if (interpolation == CurveInterpolation.Smooth) ComputeSlopes();
    }

    public CurveInterpolation Interpolation { get; }

    public IReadOnlyList<Keyframe> Keys => _keys;

    public float StartTime => _keys[0].Time;

    public float EndTime => _keys[^1].Time;

    public static AnimationCurve Constant(float value) => new(CurveInterpolation.Linear, new Keyframe(0f, value));

    public static AnimationCurve Linear(float startTime, float startValue, float endTime, float endValue) =>
        new(CurveInterpolation.Linear, new Keyframe(startTime, startValue), new Keyframe(endTime, endValue));

    public static AnimationCurve EaseInOut(float startTime, float startValue, float endTime, float endValue) =>
        new(CurveInterpolation.EaseInOut, new Keyframe(startTime, startValue), new Keyframe(endTime, endValue));

    public float Evaluate(float time)
    {
        var keys = _keys;
        if (time <= keys[0].Time) return keys[0].Value;
        if (time >= keys[^1].Time) return keys[^1].Value;

        // The last key at or before the time: keys are few, but clips are sampled every frame.
        int lo = 0, hi = keys.Length - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time) lo = mid;
            else hi = mid;
        }
        var a = keys[lo];
        var b = keys[hi];
        float span = b.Time - a.Time;
        if (span <= 0f) return b.Value;
        float u = (time - a.Time) / span;
        switch (Interpolation)
        {
            case CurveInterpolation.Step:
                return a.Value;
            case CurveInterpolation.EaseInOut:
                return a.Value + (b.Value - a.Value) * (u * u * (3f - 2f * u));
            case CurveInterpolation.Smooth:
                float u2 = u * u, u3 = u2 * u;
                return (2f * u3 - 3f * u2 + 1f) * a.Value
                    + (u3 - 2f * u2 + u) * span * _slopes[lo]
                    + (-2f * u3 + 3f * u2) * b.Value
                    + (u3 - u2) * span * _slopes[hi];
            default:
                return a.Value + (b.Value - a.Value) * u;
        }
    }

    private void ComputeSlopes()
    {
        // The end keys stay flat so loops that start and end on the same value breathe
        // instead of kinking at the seam.
        for (int i = 1; i < _keys.Length - 1; i++)
        {
            float dt = _keys[i + 1].Time - _keys[i - 1].Time;
            _slopes[i] = dt > 0f ? (_keys[i + 1].Value - _keys[i - 1].Value) / dt : 0f;
        }
    }
}
