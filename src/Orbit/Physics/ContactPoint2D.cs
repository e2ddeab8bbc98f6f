using System.Numerics;

namespace Orbit.Physics;

/// <summary>One point where two colliders touch, seen from the collider that receives it.</summary>
/// <param name="Point">The world point of contact.</param>
/// <param name="Normal">Points from the other collider towards the receiver: up for a ball lying on the ground.</param>
public readonly record struct ContactPoint2D(Vector2 Point, Vector2 Normal);
