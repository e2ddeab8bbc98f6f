/*
 * Tweens a single float through a setter: Capture stores the start in one array element, and Apply
 * blends from there to the end value, so Capture must run first.
 */
using Orbit.Tweening;

namespace Orbit.Timeline;

internal sealed class FloatTweenClip : TweenClip
{
    private readonly Func<float>? _getter;
    private readonly Action<float> _setter;
    private readonly float? _from;
    private readonly float _to;

    public FloatTweenClip(double start, double end, Func<float>? getter, Action<float> setter, float? from, float to, Ease ease)
        : base(start, end, ease)
    {
        if (from is null && getter is null) throw new ArgumentException("A tween without a start value needs a getter.", nameof(getter));
        _getter = getter;
        _setter = setter;
        _from = from;
        _to = to;
    }

    internal override int Size => 1;

    internal override void Capture(float[] from, int offset) => from[offset] = _from ?? _getter!();

    /// <summary>
    /// t is not clamped: from 2 to 10, an eased t of 1.1 sets 10.8.
    /// </summary>
    internal override void Apply(float[] from, int offset, float t) => _setter(from[offset] + (_to - from[offset]) * t);
}
