namespace Orbit.Tweening;

/// <summary>
/// A punch or a shake: the value swings through a row of offsets from where it started,
/// each swing eased on its own, and the last offset is zero, so it always comes to rest
/// where it began.
/// </summary>
public sealed class VibrationTween<T> : Tween where T : struct
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly ITweenInterpolator<T> _math;
    private readonly T[] _offsets;
    private readonly float[] _segmentEnds;
    private T _start;

    internal VibrationTween(TweenManager manager, Func<T> getter, Action<T> setter, T[] offsets, float[] segmentDurations, ITweenInterpolator<T> math)
        : base(manager, Sum(segmentDurations), Ease.OutQuad)
    {
        _getter = getter ?? throw new ArgumentNullException(nameof(getter));
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
        _math = math;
        _offsets = offsets;
        _segmentEnds = new float[segmentDurations.Length];
        float end = 0f;
        for (int i = 0; i < segmentDurations.Length; i++) _segmentEnds[i] = end += segmentDurations[i];
    }

    /// <summary>Where it rests; known once it has started.</summary>
    public T StartValue => _start;

    /// <summary>The swings, as offsets from the start.</summary>
    public IReadOnlyList<T> Offsets => _offsets;

    private protected override void Startup() => _start = _getter();

    private protected override void Render(int loop, float fraction, bool quiet)
    {
        float time = fraction * Duration;
        int last = _offsets.Length - 1;
        int i = 0;
        while (i < last && time > _segmentEnds[i]) i++;
        float segmentStart = i == 0 ? 0f : _segmentEnds[i - 1];
        float segmentLength = _segmentEnds[i] - segmentStart;
        float local = segmentLength > 0f ? Math.Clamp((time - segmentStart) / segmentLength, 0f, 1f) : 1f;
        T from = i == 0 ? default : _offsets[i - 1];
        T offset = _math.Lerp(from, _offsets[i], EvaluateEase(local));
        T origin = LoopType == LoopType.Incremental && loop > 0
            ? _math.Add(_start, _math.Scale(_offsets[last], loop))
            : _start;
        _setter(_math.Add(origin, offset));
    }

    private static float Sum(float[] values)
    {
        float sum = 0f;
        foreach (float v in values) sum += v;
        return sum;
    }
}
