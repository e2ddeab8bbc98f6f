using System.Numerics;
using Orbit.Mathematics;

namespace Orbit.Physics;

/// <summary>
/// Where a collider's shapes sit in the frame of the body that carries them: the collider's
/// origin and turn relative to the body (radians) and the collider's world scale.
/// </summary>
internal readonly record struct ShapePlacement(Vector2 Position, float Angle, Vector2 Scale)
{
    private const float Tolerance = 1e-4f;

    public static ShapePlacement Identity(Vector2 scale) => new(Vector2.Zero, 0f, scale);

    /// <summary>The larger scale factor: a circle stays a circle under uneven scale.</summary>
    public float UniformScale => MathF.Max(MathF.Abs(Scale.X), MathF.Abs(Scale.Y));

    /// <summary>A point in the collider's own unscaled space, in the body's frame.</summary>
    public Vector2 Apply(Vector2 local) => Position + Rotate(local * Scale);

    /// <summary>A direction in the collider's space, in the body's frame.</summary>
    public Vector2 Rotate(Vector2 local)
    {
        float c = MathF.Cos(Angle), s = MathF.Sin(Angle);
        return new Vector2(local.X * c - local.Y * s, local.X * s + local.Y * c);
    }

    /// <summary>Float noise from moving bodies must not rebuild shapes every step.</summary>
    public bool RoughlyEquals(ShapePlacement other) =>
        Vector2.DistanceSquared(Position, other.Position) < Tolerance * Tolerance
        && MathF.Abs(Mathf.DeltaAngle(Angle * Mathf.Rad2Deg, other.Angle * Mathf.Rad2Deg)) < 1e-3f
        && Vector2.DistanceSquared(Scale, other.Scale) < Tolerance * Tolerance;
}
