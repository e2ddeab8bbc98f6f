/*
 * Holds one of four ways to colour a new particle and resolves it to a single colour in Pick. The
 * constructor is private and the properties have no setters, so the factories decide which mode
 * goes with which colours or gradient, and an instance can be shared without changing.
 */
using Orbit.Mathematics;
using Orbit.Platform;

namespace Orbit.Particles;

/// <summary>How a new particle's colour is chosen.</summary>
public sealed class ParticleStartColor
{
    private ParticleStartColor(ParticleColorMode mode, Color a, Color b, ColorGradient? gradient)
    {
        Mode = mode;
        ColorA = a;
        ColorB = b;
        Gradient = gradient;
    }

    public static ParticleStartColor Constant(Color color) => new(ParticleColorMode.Constant, color, color, null);

    public static ParticleStartColor Between(Color a, Color b) => new(ParticleColorMode.RandomBetween, a, b, null);

    public static ParticleStartColor RandomIn(ColorGradient gradient) => new(ParticleColorMode.RandomInGradient, Color.White, Color.White, gradient);

    public static ParticleStartColor OverDuration(ColorGradient gradient) => new(ParticleColorMode.OverDuration, Color.White, Color.White, gradient);

    public static implicit operator ParticleStartColor(Color color) => Constant(color);

    public ParticleColorMode Mode { get; }

    public Color ColorA { get; }

    public Color ColorB { get; }

    /// <summary>The gradient of the gradient modes; null otherwise.</summary>
    public ColorGradient? Gradient { get; }

    /// <summary>
    /// The gradient modes rely on their factories having stored a gradient. One draw blends the
    /// whole colour, so 0.25 lands a quarter of the way from ColorA to ColorB. Constant and
    /// OverDuration draw nothing from the random source.
    /// </summary>
    internal Color Pick(GameRandom random, float cycle01) => Mode switch
    {
        ParticleColorMode.RandomBetween => Color.LerpUnclamped(ColorA, ColorB, random.Value),
        ParticleColorMode.RandomInGradient => Gradient!.Evaluate(random.Value),
        ParticleColorMode.OverDuration => Gradient!.Evaluate(cycle01),
        _ => ColorA,
    };
}
