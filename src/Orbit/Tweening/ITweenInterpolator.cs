namespace Orbit.Tweening;

/// <summary>
/// The arithmetic a tween needs of its value type. One small sealed instance per type
/// keeps <see cref="Tweener{T}"/> and the punch and shake tweens generic.
/// </summary>
public interface ITweenInterpolator<T> where T : struct
{
    /// <summary>Unclamped, so overshooting curves (Back, Elastic) can pass the end.</summary>
    T Lerp(T from, T to, float t);

    T Add(T a, T b);

    T Subtract(T a, T b);

    T Scale(T value, float factor);

    /// <summary>The length of a change: what speed-based tweens divide by their speed.</summary>
    float Magnitude(T value);
}
