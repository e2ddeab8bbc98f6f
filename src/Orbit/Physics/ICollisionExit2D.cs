namespace Orbit.Physics;

/// <summary>Called once when a collision touch ends, also when one side is disabled or destroyed while touching.</summary>
/// <remarks>Implemented by components on the collider's object or on its rigidbody's object.</remarks>
public interface ICollisionExit2D
{
    void OnCollisionExit2D(Collision2D collision);
}
