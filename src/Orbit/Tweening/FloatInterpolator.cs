/*
 * Supplies plain float arithmetic to generic tweens through one shared instance; Lerp does not
 * clamp t, so factors outside 0 to 1 extrapolate.
 */
namespace Orbit.Tweening;

public sealed class FloatInterpolator : ITweenInterpolator<float>
{
    public static readonly FloatInterpolator Instance = new();

    private FloatInterpolator() { }

    public float Lerp(float from, float to, float t) => from + (to - from) * t;

    public float Add(float a, float b) => a + b;

    public float Subtract(float a, float b) => a - b;

    public float Scale(float value, float factor) => value * factor;

    public float Magnitude(float value) => MathF.Abs(value);
}
