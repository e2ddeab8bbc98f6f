namespace Orbit.Physics;

/// <summary>Called every physics step after the first while a trigger overlap lasts.</summary>
/// <remarks>Implemented by components on the collider's object or on its rigidbody's object.</remarks>
public interface ITriggerStay2D
{
    void OnTriggerStay2D(Collider2D other);
}
