using Orbit.Platform;

namespace Orbit.Particles;

/// <summary>A value drawn uniformly between two ends (both included), or a constant when they agree.</summary>
public readonly record struct RandomRange(float Min, float Max)
{
    public RandomRange(float value) : this(value, value) { }

    public static implicit operator RandomRange(float value) => new(value, value);

    public bool IsConstant => Min == Max;

    /// <summary>A constant draws nothing from the random source, so seeded runs stay in step.</summary>
    public float Pick(GameRandom random) => IsConstant ? Min : random.Range(Min, Max);

    public float Largest => MathF.Max(Min, Max);
}
