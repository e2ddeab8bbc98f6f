/*
 * Tweens a colour through a setter. Capture writes the start colour into the caller's float array,
 * and Apply reads it back from the same offset, blends toward the end colour and hands the result
 * to the setter, so Capture must run first.
 */
using Orbit.Mathematics;
using Orbit.Tweening;

namespace Orbit.Timeline;

internal sealed class ColorTweenClip : TweenClip
{
    private readonly Func<Color>? _getter;
    private readonly Action<Color> _setter;
    private readonly Color? _from;
    private readonly Color _to;

    public ColorTweenClip(double start, double end, Func<Color>? getter, Action<Color> setter, Color? from, Color to, Ease ease)
        : base(start, end, ease)
    {
        if (from is null && getter is null) throw new ArgumentException("A tween without a start value needs a getter.", nameof(getter));
        _getter = getter;
        _setter = setter;
        _from = from;
        _to = to;
    }

    internal override int Size => 4;

    internal override void Capture(float[] from, int offset)
    {
        // A given start value wins; otherwise the getter is read at capture time, and the
        // constructor has ensured that it exists.
        var c = _from ?? _getter!();
        from[offset] = c.R;
        from[offset + 1] = c.G;
        from[offset + 2] = c.B;
        from[offset + 3] = c.A;
    }

    internal override void Apply(float[] from, int offset, float t)
    {
        var a = new Color(from[offset], from[offset + 1], from[offset + 2], from[offset + 3]);
        // Unclamped, so an overshooting ease overshoots the colour too.
        _setter(Color.LerpUnclamped(a, _to, t));
    }
}
