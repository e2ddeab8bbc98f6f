namespace Orbit.Physics;

/// <summary>Called once when a solid collider of this object starts touching another solid collider.</summary>
/// <remarks>Implemented by components on the collider's object or on its rigidbody's object.</remarks>
public interface ICollisionEnter2D
{
    void OnCollisionEnter2D(Collision2D collision);
}
