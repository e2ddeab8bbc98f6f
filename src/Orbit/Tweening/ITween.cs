namespace Orbit.Tweening;

/// <summary>
/// A handle to a tween of a <see cref="TweenManager"/>: <see cref="Tween"/>,
/// <see cref="Tweener{T}"/>, <see cref="VibrationTween{T}"/> or <see cref="Sequence"/>.
/// </summary>
/// <remarks>
/// Tweens are pooled: a dead one is reused for a later tween. A handle names one life of
/// it, so once that life is over and the tween has been reused the handle reads as a killed
/// tween (<c>IsActive</c> false) and every setting or control through it does nothing. A
/// default handle reads the same way. Keeping a handle and asking it later is safe.
/// </remarks>
public interface ITween
{
    /// <summary>The tween this handle names, or null once it lives another life.</summary>
    internal TweenCore? Live { get; }
}
