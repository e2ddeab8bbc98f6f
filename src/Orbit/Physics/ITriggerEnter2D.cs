namespace Orbit.Physics;

/// <summary>Called once when another collider starts overlapping a trigger of this object (or this object's trigger starts overlapping another).</summary>
/// <remarks>Implemented by components on the collider's object or on its rigidbody's object.</remarks>
public interface ITriggerEnter2D
{
    void OnTriggerEnter2D(Collider2D other);
}
