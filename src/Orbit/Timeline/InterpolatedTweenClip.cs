using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Orbit.Tweening;

namespace Orbit.Timeline;

/// <summary>
/// A tween clip for any value the tween library can interpolate. The start value is kept in
/// the player's float slot rather than on the clip, so one asset can drive many players.
/// </summary>
internal sealed class InterpolatedTweenClip<T> : TweenClip where T : unmanaged
{
    private readonly ITweenInterpolator<T> _interpolator;
    private readonly Func<T>? _getter;
    private readonly Action<T> _setter;
    private readonly T? _from;
    private readonly T _to;

    public InterpolatedTweenClip(double start, double end, ITweenInterpolator<T> interpolator, Func<T>? getter, Action<T> setter, T? from, T to, Ease ease)
        : base(start, end, ease)
    {
        if (Unsafe.SizeOf<T>() > SlotFloats * sizeof(float))
            throw new ArgumentException($"{typeof(T).Name} does not fit in a tween clip's slot of {SlotFloats} floats.", nameof(to));
        if (from is null && getter is null) throw new ArgumentException("A tween without a start value needs a getter.", nameof(getter));
        _interpolator = interpolator;
        _getter = getter;
        _setter = setter;
        _from = from;
        _to = to;
    }

    internal override void Capture(float[] from, int offset) => Slot(from, offset) = _from ?? _getter!();

    // Unclamped lerp, so an overshooting ease overshoots the value too.
    internal override void Apply(float[] from, int offset, float t) => _setter(_interpolator.Lerp(Slot(from, offset), _to, t));

    private static ref T Slot(float[] from, int offset) =>
        ref MemoryMarshal.Cast<float, T>(from.AsSpan(offset, SlotFloats))[0];
}
