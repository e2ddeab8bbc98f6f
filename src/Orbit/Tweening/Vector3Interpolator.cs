/*
 * Supplies the Vector3 arithmetic with which tweens blend, shift and measure values, through one
 * stateless shared instance.
 */
using System.Numerics;

namespace Orbit.Tweening;

public sealed class Vector3Interpolator : ITweenInterpolator<Vector3>
{
    public static readonly Vector3Interpolator Instance = new();

    private Vector3Interpolator() { }

    public Vector3 Lerp(Vector3 from, Vector3 to, float t) => from + (to - from) * t;

    public Vector3 Add(Vector3 a, Vector3 b) => a + b;

    public Vector3 Subtract(Vector3 a, Vector3 b) => a - b;

    public Vector3 Scale(Vector3 value, float factor) => value * factor;

    /// <summary>
    /// Straight-line length, which a speed-based tween divides by its speed: a change of (3, 4, 0)
    /// at 10 lasts 0.5 seconds.
    /// </summary>
    public float Magnitude(Vector3 value) => value.Length();
}
