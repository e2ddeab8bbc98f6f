/*
 * Tweens a Vector2 over a clip's span: Capture stores the start as two floats in the caller's
 * array, and Apply reads them back from the same offset and blends towards a fixed end value.
 */
using System.Numerics;
using Orbit.Tweening;

namespace Orbit.Timeline;

internal sealed class Vector2TweenClip : TweenClip
{
    private readonly Func<Vector2>? _getter;
    private readonly Action<Vector2> _setter;
    private readonly Vector2? _from;
    private readonly Vector2 _to;

    public Vector2TweenClip(double start, double end, Func<Vector2>? getter, Action<Vector2> setter, Vector2? from, Vector2 to, Ease ease)
        : base(start, end, ease)
    {
        if (from is null && getter is null) throw new ArgumentException("A tween without a start value needs a getter.", nameof(getter));
        _getter = getter;
        _setter = setter;
        _from = from;
        _to = to;
    }

    internal override int Size => 2;

    internal override void Capture(float[] from, int offset)
    {
        // An explicit start value wins over the getter; the constructor's check ensures that one
        // of the two exists.
        var v = _from ?? _getter!();
        from[offset] = v.X;
        from[offset + 1] = v.Y;
    }

    internal override void Apply(float[] from, int offset, float t)
    {
        var a = new Vector2(from[offset], from[offset + 1]);
        _setter(a + (_to - a) * t);
    }
}
