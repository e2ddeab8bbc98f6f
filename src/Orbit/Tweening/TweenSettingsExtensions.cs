namespace Orbit.Tweening;

/// <summary>
/// The chainable settings of every tween; each returns the handle itself, keeping its
/// type, so <c>Tweens.To(...).SetEase(Ease.OutBack).SetId("Panel")</c> stays a Tweener.
/// Delay, loops and speed must be set before the tween starts and before it is nested;
/// the rest can change at any time. Through a handle whose tween has gone they do nothing.
/// </summary>
/// <remarks>
/// Each callback takes a plain action, or an action and the state it is given, so a
/// component can keep one delegate for all its tweens instead of a closure for each.
/// </remarks>
public static class TweenSettingsExtensions
{
    public static T SetId<T>(this T tween, object? id) where T : struct, ITween
    {
        if (tween.Live is { } core) core.Id = id;
        return tween;
    }

    public static T SetTarget<T>(this T tween, object? target) where T : struct, ITween
    {
        if (tween.Live is { } core) core.Target = target;
        return tween;
    }

    public static T SetEase<T>(this T tween, Ease ease) where T : struct, ITween
    {
        if (tween.Live is { } core)
        {
            core.Ease = ease;
            core.CustomEase = null;
        }
        return tween;
    }

    /// <summary>Eases with a curve of its own, from normalised time to progress.</summary>
    public static T SetEase<T>(this T tween, Func<float, float> curve) where T : struct, ITween
    {
        ArgumentNullException.ThrowIfNull(curve);
        if (tween.Live is { } core) core.CustomEase = curve;
        return tween;
    }

    /// <summary>Plays it <paramref name="loops"/> times; −1 loops forever.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart) where T : struct, ITween
    {
        tween.Live?.ApplyLoops(loops, loopType);
        return tween;
    }

    /// <summary>Waits this many seconds before it starts; once, not before every loop.</summary>
    public static T SetDelay<T>(this T tween, float delay) where T : struct, ITween
    {
        tween.Live?.ApplyDelay(delay);
        return tween;
    }

    /// <summary>Plays on unscaled time, so it keeps running while the game's time scale is 0. Nested tweens follow their sequence instead.</summary>
    public static T SetRealTime<T>(this T tween, bool realTime = true) where T : struct, ITween
    {
        if (tween.Live is { } core) core.IsRealTime = realTime;
        return tween;
    }

    public static T OnStart<T>(this T tween, Action? callback) where T : struct, ITween
    {
        if (tween.Live is { } core) core.StartCallback = new TweenCallback(callback);
        return tween;
    }

    public static T OnStart<T, TState>(this T tween, Action<TState> callback, TState state) where T : struct, ITween where TState : class
    {
        var call = TweenCallback.Of(callback, state);
        if (tween.Live is { } core) core.StartCallback = call;
        return tween;
    }

    public static T OnUpdate<T>(this T tween, Action? callback) where T : struct, ITween
    {
        if (tween.Live is { } core) core.UpdateCallback = new TweenCallback(callback);
        return tween;
    }

    public static T OnUpdate<T, TState>(this T tween, Action<TState> callback, TState state) where T : struct, ITween where TState : class
    {
        var call = TweenCallback.Of(callback, state);
        if (tween.Live is { } core) core.UpdateCallback = call;
        return tween;
    }

    public static T OnStepComplete<T>(this T tween, Action? callback) where T : struct, ITween
    {
        if (tween.Live is { } core) core.StepCompleteCallback = new TweenCallback(callback);
        return tween;
    }

    public static T OnStepComplete<T, TState>(this T tween, Action<TState> callback, TState state) where T : struct, ITween where TState : class
    {
        var call = TweenCallback.Of(callback, state);
        if (tween.Live is { } core) core.StepCompleteCallback = call;
        return tween;
    }

    public static T OnComplete<T>(this T tween, Action? callback) where T : struct, ITween
    {
        if (tween.Live is { } core) core.CompleteCallback = new TweenCallback(callback);
        return tween;
    }

    public static T OnComplete<T, TState>(this T tween, Action<TState> callback, TState state) where T : struct, ITween where TState : class
    {
        var call = TweenCallback.Of(callback, state);
        if (tween.Live is { } core) core.CompleteCallback = call;
        return tween;
    }

    public static T OnKill<T>(this T tween, Action? callback) where T : struct, ITween
    {
        if (tween.Live is { } core) core.KillCallback = new TweenCallback(callback);
        return tween;
    }

    public static T OnKill<T, TState>(this T tween, Action<TState> callback, TState state) where T : struct, ITween where TState : class
    {
        var call = TweenCallback.Of(callback, state);
        if (tween.Live is { } core) core.KillCallback = call;
        return tween;
    }
}
