using System.Numerics;
using Orbit.Mathematics;

namespace Orbit.Tweening;

// The ways to make tweens. Each starts playing on the manager's next update.
public sealed partial class TweenManager
{
    public Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        To(getter, setter, endValue, duration, FloatInterpolator.Instance);

    public Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        To(getter, setter, endValue, duration, Vector2Interpolator.Instance);

    public Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        To(getter, setter, endValue, duration, Vector3Interpolator.Instance);

    public Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        To(getter, setter, endValue, duration, ColorInterpolator.Instance);

    /// <summary>A tween of any value type that has an interpolator.</summary>
    public Tweener<T> To<T>(Func<T> getter, Action<T> setter, T endValue, float duration, ITweenInterpolator<T> interpolator)
        where T : struct
    {
        var tween = new Tweener<T>(this, getter, setter, endValue, duration, interpolator);
        Register(tween);
        return tween;
    }

    /// <summary>
    /// Tweens only the alpha. The other channels are read afresh on every update, so a
    /// colour tween of the same value can run alongside.
    /// </summary>
    public Tweener<float> ToAlpha(Func<Color> getter, Action<Color> setter, float endAlpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return To(() => getter().A, a => setter(getter().WithAlpha(a)), endAlpha, duration);
    }

    /// <summary>An empty sequence to build on.</summary>
    public Sequence Sequence()
    {
        var sequence = new Sequence(this);
        Register(sequence);
        return sequence;
    }

    /// <summary>Calls back after <paramref name="delay"/> seconds (scaled, unless made real-time).</summary>
    public Sequence DelayedCall(float delay, Action callback) => Sequence().AppendInterval(delay).AppendCallback(callback);

    /// <summary>
    /// Knocks the value by <paramref name="punch"/> and lets it spring back:
    /// <paramref name="vibrato"/> swings a second, each swing back reaching
    /// <paramref name="elasticity"/> (0..1) of the way past the start. It ends at its start.
    /// </summary>
    public VibrationTween<float> Punch(Func<float> getter, Action<float> setter, float punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(getter, setter, punch, duration, vibrato, elasticity, FloatInterpolator.Instance);

    public VibrationTween<Vector2> Punch(Func<Vector2> getter, Action<Vector2> setter, Vector2 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(getter, setter, punch, duration, vibrato, elasticity, Vector2Interpolator.Instance);

    public VibrationTween<Vector3> Punch(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(getter, setter, punch, duration, vibrato, elasticity, Vector3Interpolator.Instance);

    /// <summary>
    /// Shakes the value by up to <paramref name="strength"/>, <paramref name="vibrato"/>
    /// swings a second, each heading back the other way give or take
    /// <paramref name="randomness"/> degrees; with <paramref name="fadeOut"/> the swings die
    /// down. It ends at its start. Directions come from the manager's <see cref="Random"/>.
    /// </summary>
    public VibrationTween<float> Shake(Func<float> getter, Action<float> setter, float duration, float strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Shake(getter, setter, duration, strength, vibrato, randomness, fadeOut, VibrationPaths.FloatSwing, FloatInterpolator.Instance);

    public VibrationTween<Vector2> Shake(Func<Vector2> getter, Action<Vector2> setter, float duration, float strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Shake(getter, setter, duration, strength, vibrato, randomness, fadeOut, VibrationPaths.Vector2Swing, Vector2Interpolator.Instance);

    public VibrationTween<Vector3> Shake(Func<Vector3> getter, Action<Vector3> setter, float duration, float strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Shake(getter, setter, duration, strength, vibrato, randomness, fadeOut, VibrationPaths.Vector3Swing, Vector3Interpolator.Instance);

    private VibrationTween<T> Punch<T>(Func<T> getter, Action<T> setter, T punch, float duration, int vibrato, float elasticity, ITweenInterpolator<T> math)
        where T : struct
    {
        int count = VibrationPaths.SwingCount(duration, vibrato);
        var offsets = VibrationPaths.PunchOffsets(punch, count, elasticity, math);
        var durations = VibrationPaths.SegmentDurations(Math.Max(0f, duration), count, slowing: true);
        return AddVibration(getter, setter, offsets, durations, math);
    }

    private VibrationTween<T> Shake<T>(Func<T> getter, Action<T> setter, float duration, float strength, int vibrato, float randomness, bool fadeOut,
        Func<Orbit.Platform.GameRandom, float, float, float, T> swing, ITweenInterpolator<T> math) where T : struct
    {
        int count = VibrationPaths.SwingCount(duration, vibrato);
        var offsets = VibrationPaths.ShakeOffsets(Random, count, strength, randomness, fadeOut, swing);
        var durations = VibrationPaths.SegmentDurations(Math.Max(0f, duration), count, slowing: fadeOut);
        return AddVibration(getter, setter, offsets, durations, math);
    }

    private VibrationTween<T> AddVibration<T>(Func<T> getter, Action<T> setter, T[] offsets, float[] durations, ITweenInterpolator<T> math)
        where T : struct
    {
        var tween = new VibrationTween<T>(this, getter, setter, offsets, durations, math);
        Register(tween);
        return tween;
    }
}
