namespace Orbit.Physics;

/// <summary>Called once when a trigger overlap ends, also when one side is disabled or destroyed while touching.</summary>
/// <remarks>Implemented by components on the collider's object or on its rigidbody's object.</remarks>
public interface ITriggerExit2D
{
    void OnTriggerExit2D(Collider2D other);
}
