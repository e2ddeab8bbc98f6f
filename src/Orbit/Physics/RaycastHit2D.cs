using System.Numerics;
using Orbit.Scene;

namespace Orbit.Physics;

/// <summary>
/// What a ray or shape cast found. A default value means nothing was hit; the struct
/// converts to bool so <c>if (world.Raycast(...))</c> reads as it should.
/// </summary>
public readonly struct RaycastHit2D
{
    internal RaycastHit2D(Collider2D collider, Vector2 point, Vector2 normal, float distance, float fraction, Vector2 centroid)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
        Fraction = fraction;
        Centroid = centroid;
    }

    /// <summary>The collider hit, or null when nothing was.</summary>
    public Collider2D? Collider { get; }

    public bool Hit => Collider is not null;

    /// <summary>The world point where the ray or the cast shape met the collider's surface.</summary>
    public Vector2 Point { get; }

    /// <summary>The surface normal there, pointing out of the collider (against the ray for a start inside).</summary>
    public Vector2 Normal { get; }

    /// <summary>World units travelled from the origin to the hit.</summary>
    public float Distance { get; }

    /// <summary>The distance as a fraction of the query's length.</summary>
    public float Fraction { get; }

    /// <summary>For shape casts, where the shape's centre was at the hit; for rays, the hit point.</summary>
    public Vector2 Centroid { get; }

    public Rigidbody2D? Rigidbody => Collider?.AttachedRigidbody;

    public Transform? Transform => Collider?.Transform;

    public static implicit operator bool(RaycastHit2D hit) => hit.Hit;

    public override string ToString() => Hit ? $"hit {Collider} at {Point} ({Distance:0.###})" : "no hit";
}
