using System.Numerics;

namespace Orbit.Physics;

/// <summary>
/// A contact change noted while the world is locked in its step, delivered to behaviours
/// once it has finished. Points and normal are world values; the normal points from A to B.
/// </summary>
internal struct ContactEvent
{
    public ContactEventKind Kind;
    public Collider2D A;
    public Collider2D B;
    public Rigidbody2D? BodyA;
    public Rigidbody2D? BodyB;
    public Vector2 VelocityA;
    public Vector2 VelocityB;
    public Vector2 Normal;
    public Vector2 Point0;
    public Vector2 Point1;
    public int PointCount;
}
