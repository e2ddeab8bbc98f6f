/*
 * Picks where a new particle is born and which way it heads, in the emitter's local space. Sample
 * reads Kind first and then just the settings that kind uses, so the others can hold any value
 * without effect. The factories fill in the settings for one kind and leave the rest at their
 * defaults.
 */
using System.Numerics;
using Orbit.Mathematics;
using Orbit.Platform;

namespace Orbit.Particles;

public sealed class ParticleShape
{
    public ParticleShapeKind Kind { get; set; } = ParticleShapeKind.Cone;

    /// <summary>The circle's radius, or half the cone's base.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>The cone's half angle in degrees.</summary>
    public float Angle { get; set; } = 25f;

    /// <summary>The edge's length.</summary>
    public float Length { get; set; } = 1f;

    /// <summary>Circle only: born on the rim instead of anywhere inside.</summary>
    public bool FromRim { get; set; }

    public static ParticleShape Point() => new() { Kind = ParticleShapeKind.Point };

    public static ParticleShape Circle(float radius, bool fromRim = false) => new() { Kind = ParticleShapeKind.Circle, Radius = radius, FromRim = fromRim };

    /// <summary>
    /// The radius defaults to 0 here, not the property's 0.5, so Cone(25f) starts every particle at
    /// the centre.
    /// </summary>
    public static ParticleShape Cone(float angle, float radius = 0f) => new() { Kind = ParticleShapeKind.Cone, Angle = angle, Radius = radius };

    public static ParticleShape Edge(float length) => new() { Kind = ParticleShapeKind.Edge, Length = length };

    internal void Sample(GameRandom random, out Vector2 position, out Vector2 direction)
    {
        switch (Kind)
        {
            case ParticleShapeKind.Point:
                position = Vector2.Zero;
                direction = Mathf.FromAngleDegrees(random.Range(0f, 360f));
                return;
            case ParticleShapeKind.Circle:
            {
                float angle = random.Range(0f, 360f);
                direction = Mathf.FromAngleDegrees(angle);
                // The square root spreads births evenly over the area: a draw of 0.25 gives half
                // the radius, and that inner disc holds a quarter of the area. The rim case skips
                // this draw.
                float r = FromRim ? Radius : Radius * MathF.Sqrt(random.Value);
                position = direction * r;
                return;
            }
            case ParticleShapeKind.Edge:
                position = new Vector2(random.Range(-0.5f, 0.5f) * Length, 0f);
                direction = Vector2.UnitY;
                return;
            default:
                position = new Vector2(random.Range(-1f, 1f) * Radius, 0f);
                // Angle opens to both sides of up, so 25 gives a fan 50 degrees wide.
                direction = Mathf.Rotate(Vector2.UnitY, random.Range(-Angle, Angle));
                return;
        }
    }
}
