/*
 * Builds position, rotation, scale, punch and shake tweens for a transform. Each call finds the
 * tween manager through the transform's scene object and engine, hands it a getter and setter with
 * the transform as state, then sets the transform as target on the returned handle. Rotation
 * tweens take one more step through Turning, which can install a hook that re-expresses the start
 * angle.
 */
using System.Numerics;
using Orbit.Mathematics;
using Orbit.Scene;

namespace Orbit.Tweening;

/// <summary>
/// Tweens of a transform, made on its engine's <see cref="TweenManager"/> with the
/// transform as their target, so <see cref="TweenManager.KillTarget"/> reaches them.
/// Punches and shakes work on the local values, and always come to rest where they began.
/// The transform is the tweens' state and the accessors are static, so a start makes nothing.
/// </summary>
public static class TransformTweenExtensions
{
    /// <summary>
    /// Moves the start and leaves the end alone, so the tween still finishes on the exact angle
    /// asked for. From 350 to 10 the shorter turn is +20, so the start becomes 10 - 20 = -10, the
    /// same direction as 350, and the value runs from -10 up to 10.
    /// </summary>
    private static readonly Func<float, float, float> ShortestWay = static (start, end) => end - Mathf.DeltaAngle(start, end);

    public static Tweener<Vector2> TweenPosition(this Transform transform, Vector2 endValue, float duration) =>
        TweensOf(transform).To(transform, static t => t.Position, static (t, v) => t.Position = v, endValue, duration).SetTarget(transform);

    public static Tweener<Vector2> TweenLocalPosition(this Transform transform, Vector2 endValue, float duration) =>
        TweensOf(transform).To(transform, static t => t.LocalPosition, static (t, v) => t.LocalPosition = v, endValue, duration).SetTarget(transform);

    /// <summary>Moves only the world x; the y stays free for others to change.</summary>
    public static Tweener<float> TweenPositionX(this Transform transform, float endValue, float duration) =>
        TweensOf(transform).To(transform, static t => t.Position.X, static (t, x) => t.Position = t.Position with { X = x }, endValue, duration)
            .SetTarget(transform);

    public static Tweener<float> TweenPositionY(this Transform transform, float endValue, float duration) =>
        TweensOf(transform).To(transform, static t => t.Position.Y, static (t, y) => t.Position = t.Position with { Y = y }, endValue, duration)
            .SetTarget(transform);

    /// <summary>Turns to a world angle in degrees, the shorter way round unless told otherwise.</summary>
    public static Tweener<float> TweenRotation(this Transform transform, float endDegrees, float duration, bool shortestWay = true) =>
        Turning(TweensOf(transform).To(transform, static t => t.Rotation, static (t, r) => t.Rotation = r, endDegrees, duration)
            .SetTarget(transform), shortestWay);

    /// <summary>
    /// Pass shortestWay as false for full spins: from 0 to 360 the shorter turn is 0, so the
    /// default would move the start to 360 and show no motion.
    /// </summary>
    public static Tweener<float> TweenLocalRotation(this Transform transform, float endDegrees, float duration, bool shortestWay = true) =>
        Turning(TweensOf(transform).To(transform, static t => t.LocalRotation, static (t, r) => t.LocalRotation = r, endDegrees, duration)
            .SetTarget(transform), shortestWay);

    /// <summary>
    /// Works on the local scale, as the other scale methods here do, whereas TweenPosition and
    /// TweenRotation use world values.
    /// </summary>
    public static Tweener<Vector2> TweenScale(this Transform transform, Vector2 endValue, float duration) =>
        TweensOf(transform).To(transform, static t => t.LocalScale, static (t, s) => t.LocalScale = s, endValue, duration).SetTarget(transform);

    /// <summary>
    /// Brings both axes to the same number, so an uneven scale such as (1, 3) with an end value of
    /// 2 finishes at (2, 2) and loses its proportions.
    /// </summary>
    public static Tweener<Vector2> TweenScale(this Transform transform, float endValue, float duration) =>
        transform.TweenScale(new Vector2(endValue, endValue), duration);

    /// <summary>
    /// The setter takes the scale as it is at that moment and replaces only x, so this can run
    /// alongside TweenScaleY without either undoing the other.
    /// </summary>
    public static Tweener<float> TweenScaleX(this Transform transform, float endValue, float duration) =>
        TweensOf(transform).To(transform, static t => t.LocalScale.X, static (t, x) => t.LocalScale = t.LocalScale with { X = x }, endValue, duration)
            .SetTarget(transform);

    public static Tweener<float> TweenScaleY(this Transform transform, float endValue, float duration) =>
        TweensOf(transform).To(transform, static t => t.LocalScale.Y, static (t, y) => t.LocalScale = t.LocalScale with { Y = y }, endValue, duration)
            .SetTarget(transform);

    /// <summary>
    /// The punch is a displacement from the starting local position, not a destination; PunchScale
    /// treats its vector likewise, as a change of scale.
    /// </summary>
    public static VibrationTween<Vector2> PunchPosition(this Transform transform, Vector2 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        TweensOf(transform).Punch(transform, static t => t.LocalPosition, static (t, v) => t.LocalPosition = v, punch, duration, vibrato, elasticity)
            .SetTarget(transform);

    public static VibrationTween<Vector2> PunchScale(this Transform transform, Vector2 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        TweensOf(transform).Punch(transform, static t => t.LocalScale, static (t, s) => t.LocalScale = s, punch, duration, vibrato, elasticity)
            .SetTarget(transform);

    /// <summary>Punches the z rotation by <paramref name="degrees"/>.</summary>
    public static VibrationTween<float> PunchRotation(this Transform transform, float degrees, float duration, int vibrato = 10, float elasticity = 1f) =>
        TweensOf(transform).Punch(transform, static t => t.LocalRotation, static (t, r) => t.LocalRotation = r, degrees, duration, vibrato, elasticity)
            .SetTarget(transform);

    /// <summary>
    /// Duration comes before strength here, while the punch methods take the amount first. Both are
    /// floats, so swapping them still compiles.
    /// </summary>
    public static VibrationTween<Vector2> ShakePosition(this Transform transform, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        TweensOf(transform).Shake(transform, static t => t.LocalPosition, static (t, v) => t.LocalPosition = v, duration, strength, vibrato, randomness, fadeOut)
            .SetTarget(transform);

    /// <summary>Shakes the z rotation by up to <paramref name="strength"/> degrees.</summary>
    public static VibrationTween<float> ShakeRotation(this Transform transform, float duration, float strength = 90f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        TweensOf(transform).Shake(transform, static t => t.LocalRotation, static (t, r) => t.LocalRotation = r, duration, strength, vibrato, randomness, fadeOut)
            .SetTarget(transform);

    /// <summary>
    /// Strength is in units of scale, so the default of 1 is as large as the whole size of a
    /// transform at scale (1, 1).
    /// </summary>
    public static VibrationTween<Vector2> ShakeScale(this Transform transform, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        TweensOf(transform).Shake(transform, static t => t.LocalScale, static (t, s) => t.LocalScale = s, duration, strength, vibrato, randomness, fadeOut)
            .SetTarget(transform);

    /// <summary>
    /// With shortestWay false the hook is left unset and the angles are tweened as plain numbers. A
    /// handle without a core is returned untouched, in keeping with the rule that settings through
    /// a dead handle do nothing.
    /// </summary>
    private static Tweener<float> Turning(Tweener<float> tween, bool shortestWay)
    {
        if (shortestWay && tween.Core is { } core) core.AlignStart = ShortestWay;
        return tween;
    }

    private static Transform Of(object state) => (Transform)state;

    /// <summary>
    /// Extension methods can be called on null, so the check here makes each tween method fail with
    /// an ArgumentNullException naming the transform before any tween is created.
    /// </summary>
    private static TweenManager TweensOf(Transform transform) =>
        (transform ?? throw new ArgumentNullException(nameof(transform))).SceneObject.Engine.Tweens;
}
