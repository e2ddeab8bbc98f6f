namespace Orbit.Tweening;

/// <summary>
/// What every tween handle tells and does. Through a handle whose tween has gone (see
/// <see cref="ITween"/>) it reads as a killed tween: <c>IsActive</c> false, the rest at
/// their defaults, and the controls do nothing.
/// </summary>
public static class TweenStateExtensions
{
    extension<T>(T tween) where T : struct, ITween
    {
        public TweenManager? Manager => tween.Live?.Manager;

        /// <summary>What groups tweens for the manager's by-id operations: a string or an owning object.</summary>
        public object? Id => tween.Live?.Id;

        /// <summary>The object the tween moves, for the manager's by-target operations.</summary>
        public object? Target => tween.Live?.Target;

        public Ease Ease => tween.Live?.Ease ?? default;

        /// <summary>When set, used instead of <see cref="Ease"/>.</summary>
        public Func<float, float>? CustomEase => tween.Live?.CustomEase;

        /// <summary>How many times it plays; −1 is forever.</summary>
        public int Loops => tween.Live?.Loops ?? 0;

        public LoopType LoopType => tween.Live?.LoopType ?? default;

        public float Delay => tween.Live?.Delay ?? 0f;

        /// <summary>The length of one loop in seconds.</summary>
        public float Duration => tween.Live?.Duration ?? 0f;

        /// <summary>Plays on unscaled time, so it runs on while the time scale is 0.</summary>
        public bool IsRealTime => tween.Live?.IsRealTime ?? false;

        /// <summary>The sequence that drives this tween, if it is nested.</summary>
        public Sequence? Parent => tween.Live?.Parent is { } parent ? new Sequence(parent) : null;

        public bool IsNested => tween.Live?.IsNested ?? false;

        /// <summary>Seconds played of the current loop.</summary>
        public float Elapsed => tween.Live?.Elapsed ?? 0f;

        public int CompletedLoops => tween.Live?.CompletedLoops ?? 0;

        /// <summary>False once killed, which a finished tween is.</summary>
        public bool IsActive => tween.Live?.IsActive ?? false;

        public bool IsStarted => tween.Live?.IsStarted ?? false;

        public bool IsPaused => tween.Live?.IsPaused ?? false;

        public bool IsPlaying => tween.Live?.IsPlaying ?? false;

        public bool IsComplete => tween.Live?.IsComplete ?? false;

        public void Pause() => tween.Live?.Pause();

        public void Play() => tween.Live?.Play();

        /// <summary>
        /// Sends it to its end (the end of the current loop when it loops forever), fires its
        /// own OnUpdate, OnStepComplete and OnComplete, and kills it. A sequence's inner
        /// callbacks are skipped unless <paramref name="withCallbacks"/>. Asked from the
        /// tween's own callback, it happens as soon as that callback's update returns.
        /// Nested tweens follow their sequence and ignore this.
        /// </summary>
        public void Complete(bool withCallbacks = false) => tween.Live?.Complete(withCallbacks);

        /// <summary>
        /// Stops it for good, firing OnKill; with <paramref name="complete"/> it is first sent
        /// to its end as <c>Complete</c> does. Nested tweens ignore this.
        /// </summary>
        public void Kill(bool complete = false) => tween.Live?.Kill(complete);
    }
}
