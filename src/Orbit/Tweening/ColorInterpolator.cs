/*
 * Supplies colour arithmetic to generic tweens through one shared instance, leaving the blending
 * to Color's own operators.
 */
using Orbit.Mathematics;

namespace Orbit.Tweening;

/// <summary>Colours tween channel by channel, alpha included.</summary>
public sealed class ColorInterpolator : ITweenInterpolator<Color>
{
    public static readonly ColorInterpolator Instance = new();

    private ColorInterpolator() { }

    public Color Lerp(Color from, Color to, float t) => Color.LerpUnclamped(from, to, t);

    public Color Add(Color a, Color b) => a + b;

    public Color Subtract(Color a, Color b) => a - b;

    public Color Scale(Color value, float factor) => value * factor;

    /// <summary>
    /// Euclidean length over all four channels, so a fade of alpha alone by 0.5 measures 0.5.
    /// </summary>
    public float Magnitude(Color value) =>
        MathF.Sqrt(value.R * value.R + value.G * value.G + value.B * value.B + value.A * value.A);
}
