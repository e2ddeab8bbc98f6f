using System.Numerics;
using Orbit.Scene;

namespace Orbit.Physics;

/// <summary>
/// A collision as one side sees it. As in the usual engines, <see cref="Collider"/>,
/// <see cref="Rigidbody"/> and <see cref="SceneObject"/> are the other side's;
/// <see cref="OtherCollider"/> and <see cref="OtherRigidbody"/> are the receiver's own.
/// </summary>
public sealed class Collision2D
{
    private readonly ContactPoint2D[] _contacts;

    internal Collision2D(Collider2D collider, Rigidbody2D? rigidbody, Collider2D ownCollider, Rigidbody2D? ownRigidbody,
        Vector2 relativeVelocity, ContactPoint2D[] contacts)
    {
        Collider = collider;
        Rigidbody = rigidbody;
        OtherCollider = ownCollider;
        OtherRigidbody = ownRigidbody;
        RelativeVelocity = relativeVelocity;
        _contacts = contacts;
    }

    /// <summary>The collider that was hit or that hit us.</summary>
    public Collider2D Collider { get; }

    /// <summary>The other collider's body, null for a static collider.</summary>
    public Rigidbody2D? Rigidbody { get; }

    public SceneObject SceneObject => Collider.SceneObject;

    public Transform Transform => Collider.Transform;

    /// <summary>The receiver's own collider in this contact.</summary>
    public Collider2D OtherCollider { get; }

    public Rigidbody2D? OtherRigidbody { get; }

    /// <summary>
    /// The other side's velocity relative to the receiver's at the moment of first touch,
    /// so a ball falling at 5 m/s onto the ground sees (0, 5) and the ground sees (0, −5).
    /// </summary>
    public Vector2 RelativeVelocity { get; }

    /// <summary>The touching points; empty for the collision's exit.</summary>
    public IReadOnlyList<ContactPoint2D> Contacts => _contacts;

    public int ContactCount => _contacts.Length;

    public ContactPoint2D GetContact(int index) => _contacts[index];

    public bool CompareTag(string tag) => Collider.CompareTag(tag);
}
