using System.Numerics;
using Orbit.Physics;
using Orbit.Scene;

namespace LumieJumo.Flight.Movement;

/// <summary>
/// A planet's point gravity: every physics step it pulls each body in its list towards its
/// centre, up to <see cref="maxDistance"/> away. Bodies join through their <see cref="CustomGravityItem"/>.
/// </summary>
public sealed class Attractor : Behaviour
{
    public const float GRAV_CONST = 667.4f;
    public const float GRAV_CONST_NOT_DISTANCE = 5f;

    public float mass = 10f;
    public float maxDistance = 10f;
    public bool basedOnDistance;
    public List<Rigidbody2D> rigidbodies = new();
    public Vector2 localForce;

    protected override void FixedUpdate()
    {
        for (int i = 0; i < rigidbodies.Count; i++) Attract(rigidbodies[i]);
    }

    public void Attract(Rigidbody2D rbToAttract)
    {
        var d = Transform.Position - rbToAttract.Position;
        float r = d.Length();
        // A body exactly at the centre has no direction to fall in.
        if (r > maxDistance || r <= 0f) return;
        float magnitude = basedOnDistance
            ? mass * rbToAttract.Mass * GRAV_CONST / (r * r)
            : mass * rbToAttract.Mass * GRAV_CONST_NOT_DISTANCE;
        var force = d / r * magnitude;
        rbToAttract.AddForce(force);
        localForce = force;
    }

    public void AddToList(Rigidbody2D rb) => rigidbodies.Add(rb);

    public void RemoveFromList(Rigidbody2D rb) => rigidbodies.Remove(rb);

    public bool IsAffected(Rigidbody2D rb) => rigidbodies.Contains(rb);

    public Vector2 GetForce() => localForce;

    public Transform GetPlanet() => Transform;
}
