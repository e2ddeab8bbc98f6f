/*
 * Does the componentwise Vector2 arithmetic for tweens through one shared instance that holds no
 * state.
 */
using System.Numerics;

namespace Orbit.Tweening;

public sealed class Vector2Interpolator : ITweenInterpolator<Vector2>
{
    public static readonly Vector2Interpolator Instance = new();

    private Vector2Interpolator() { }

    /// <summary>
    /// t is not clamped, so an eased value past 1 overshoots: 0 to 10 at 1.1 gives 11.
    /// </summary>
    public Vector2 Lerp(Vector2 from, Vector2 to, float t) => from + (to - from) * t;

    public Vector2 Add(Vector2 a, Vector2 b) => a + b;

    public Vector2 Subtract(Vector2 a, Vector2 b) => a - b;

    public Vector2 Scale(Vector2 value, float factor) => value * factor;

    public float Magnitude(Vector2 value) => value.Length();
}
