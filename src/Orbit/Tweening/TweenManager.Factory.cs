using System.Numerics;
using Orbit.Mathematics;

namespace Orbit.Tweening;

// The ways to make tweens. Each starts playing on the manager's next update. Those taking
// a state object read and write the value through it, so cached or static delegates serve
// every tween and a start makes nothing.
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
        var core = Reuse<TweenerCore<T>>() ?? new TweenerCore<T>();
        core.Set(this, getter, setter, endValue, duration, interpolator);
        Register(core);
        return new Tweener<T>(core);
    }

    public Tweener<float> To<TState>(TState state, Func<TState, float> getter, Action<TState, float> setter, float endValue, float duration)
        where TState : class =>
        To(StateAccess<float>.Of(state, getter, setter), endValue, duration, FloatInterpolator.Instance);

    public Tweener<Vector2> To<TState>(TState state, Func<TState, Vector2> getter, Action<TState, Vector2> setter, Vector2 endValue, float duration)
        where TState : class =>
        To(StateAccess<Vector2>.Of(state, getter, setter), endValue, duration, Vector2Interpolator.Instance);

    public Tweener<Vector3> To<TState>(TState state, Func<TState, Vector3> getter, Action<TState, Vector3> setter, Vector3 endValue, float duration)
        where TState : class =>
        To(StateAccess<Vector3>.Of(state, getter, setter), endValue, duration, Vector3Interpolator.Instance);

    public Tweener<Color> To<TState>(TState state, Func<TState, Color> getter, Action<TState, Color> setter, Color endValue, float duration)
        where TState : class =>
        To(StateAccess<Color>.Of(state, getter, setter), endValue, duration, ColorInterpolator.Instance);

    /// <summary>
    /// A tween of a value read and written through <paramref name="state"/>: with static
    /// lambdas, e.g. <c>(rect, static r => r.AnchoredPosition, static (r, v) => r.AnchoredPosition = v, ...)</c>,
    /// nothing is made for it.
    /// </summary>
    public Tweener<T> To<TState, T>(TState state, Func<TState, T> getter, Action<TState, T> setter, T endValue, float duration,
        ITweenInterpolator<T> interpolator) where TState : class where T : struct =>
        To(StateAccess<T>.Of(state, getter, setter), endValue, duration, interpolator);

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

    private Tweener<T> To<T>(StateAccess<T> access, T endValue, float duration, ITweenInterpolator<T> interpolator) where T : struct
    {
        var core = Reuse<TweenerCore<T>>() ?? new TweenerCore<T>();
        core.Set(this, access, endValue, duration, interpolator);
        Register(core);
        return new Tweener<T>(core);
    }

    /// <summary>An empty sequence to build on.</summary>
    public Sequence Sequence()
    {
        var core = Reuse<SequenceCore>() ?? new SequenceCore();
        core.Set(this);
        Register(core);
        return new Sequence(core);
    }

    /// <summary>Calls back after <paramref name="delay"/> seconds (scaled, unless made real-time).</summary>
    public Sequence DelayedCall(float delay, Action callback) => Sequence().AppendInterval(delay).AppendCallback(callback);

    /// <summary>Calls <paramref name="callback"/> with <paramref name="state"/> after <paramref name="delay"/> seconds.</summary>
    public Sequence DelayedCall<TState>(float delay, Action<TState> callback, TState state) where TState : class =>
        Sequence().AppendInterval(delay).AppendCallback(callback, state);

    /// <summary>
    /// Knocks the value by <paramref name="punch"/> and lets it spring back:
    /// <paramref name="vibrato"/> swings a second, each swing back reaching
    /// <paramref name="elasticity"/> (0..1) of the way past the start. It ends at its start.
    /// </summary>
    public VibrationTween<float> Punch(Func<float> getter, Action<float> setter, float punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Added(PunchCore(punch, duration, vibrato, elasticity, FloatInterpolator.Instance), getter, setter);

    public VibrationTween<Vector2> Punch(Func<Vector2> getter, Action<Vector2> setter, Vector2 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Added(PunchCore(punch, duration, vibrato, elasticity, Vector2Interpolator.Instance), getter, setter);

    public VibrationTween<Vector3> Punch(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Added(PunchCore(punch, duration, vibrato, elasticity, Vector3Interpolator.Instance), getter, setter);

    /// <summary>A punch of a value read and written through <paramref name="state"/>.</summary>
    public VibrationTween<float> Punch<TState>(TState state, Func<TState, float> getter, Action<TState, float> setter, float punch, float duration,
        int vibrato = 10, float elasticity = 1f) where TState : class =>
        Added(PunchCore(punch, duration, vibrato, elasticity, FloatInterpolator.Instance), StateAccess<float>.Of(state, getter, setter));

    public VibrationTween<Vector2> Punch<TState>(TState state, Func<TState, Vector2> getter, Action<TState, Vector2> setter, Vector2 punch, float duration,
        int vibrato = 10, float elasticity = 1f) where TState : class =>
        Added(PunchCore(punch, duration, vibrato, elasticity, Vector2Interpolator.Instance), StateAccess<Vector2>.Of(state, getter, setter));

    /// <summary>
    /// Shakes the value by up to <paramref name="strength"/>, <paramref name="vibrato"/>
    /// swings a second, each heading back the other way give or take
    /// <paramref name="randomness"/> degrees; with <paramref name="fadeOut"/> the swings die
    /// down. It ends at its start. Directions come from the manager's <see cref="Random"/>.
    /// </summary>
    public VibrationTween<float> Shake(Func<float> getter, Action<float> setter, float duration, float strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Added(ShakeCore(duration, strength, vibrato, randomness, fadeOut, VibrationPaths.FloatSwing, FloatInterpolator.Instance), getter, setter);

    public VibrationTween<Vector2> Shake(Func<Vector2> getter, Action<Vector2> setter, float duration, float strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Added(ShakeCore(duration, strength, vibrato, randomness, fadeOut, VibrationPaths.Vector2Swing, Vector2Interpolator.Instance), getter, setter);

    public VibrationTween<Vector3> Shake(Func<Vector3> getter, Action<Vector3> setter, float duration, float strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Added(ShakeCore(duration, strength, vibrato, randomness, fadeOut, VibrationPaths.Vector3Swing, Vector3Interpolator.Instance), getter, setter);

    /// <summary>A shake of a value read and written through <paramref name="state"/>.</summary>
    public VibrationTween<float> Shake<TState>(TState state, Func<TState, float> getter, Action<TState, float> setter, float duration, float strength,
        int vibrato = 10, float randomness = 90f, bool fadeOut = true) where TState : class =>
        Added(ShakeCore(duration, strength, vibrato, randomness, fadeOut, VibrationPaths.FloatSwing, FloatInterpolator.Instance),
            StateAccess<float>.Of(state, getter, setter));

    public VibrationTween<Vector2> Shake<TState>(TState state, Func<TState, Vector2> getter, Action<TState, Vector2> setter, float duration, float strength,
        int vibrato = 10, float randomness = 90f, bool fadeOut = true) where TState : class =>
        Added(ShakeCore(duration, strength, vibrato, randomness, fadeOut, VibrationPaths.Vector2Swing, Vector2Interpolator.Instance),
            StateAccess<Vector2>.Of(state, getter, setter));

    private VibrationCore<T> PunchCore<T>(T punch, float duration, int vibrato, float elasticity, ITweenInterpolator<T> math) where T : struct
    {
        var core = Reuse<VibrationCore<T>>() ?? new VibrationCore<T>();
        core.SetPunch(this, punch, duration, vibrato, elasticity, math);
        return core;
    }

    private VibrationCore<T> ShakeCore<T>(float duration, float strength, int vibrato, float randomness, bool fadeOut,
        Func<Orbit.Platform.GameRandom, float, float, float, T> swing, ITweenInterpolator<T> math) where T : struct
    {
        var core = Reuse<VibrationCore<T>>() ?? new VibrationCore<T>();
        core.SetShake(this, Random, duration, strength, randomness, fadeOut, vibrato, swing, math);
        return core;
    }

    private VibrationTween<T> Added<T>(VibrationCore<T> core, Func<T> getter, Action<T> setter) where T : struct
    {
        core.SetAccess(getter, setter);
        Register(core);
        return new VibrationTween<T>(core);
    }

    private VibrationTween<T> Added<T>(VibrationCore<T> core, StateAccess<T> access) where T : struct
    {
        core.SetAccess(access);
        Register(core);
        return new VibrationTween<T>(core);
    }
}
