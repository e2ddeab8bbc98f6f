using System.Collections;
using System.Numerics;
using Orbit.Scene;

namespace Orbit.Physics;

/// <summary>
/// A collision as one side sees it. As in the usual engines, <see cref="Collider"/>,
/// <see cref="Rigidbody"/> and <see cref="SceneObject"/> are the other side's;
/// <see cref="OtherCollider"/> and <see cref="OtherRigidbody"/> are the receiver's own.
/// </summary>
/// <remarks>
/// The world fills the same instance for every collision it reports, so a landing costs no
/// allocation: it holds only during the callback. Copy out what must be kept.
/// </remarks>
public sealed class Collision2D
{
    private readonly ContactPoint2D[] _contacts = new ContactPoint2D[2];
    private readonly ContactList _contactList;
    private int _contactCount;

    internal Collision2D() => _contactList = new ContactList(this);

    /// <summary>The collider that was hit or that hit us.</summary>
    public Collider2D Collider { get; private set; } = null!;

    /// <summary>The other collider's body, null for a static collider.</summary>
    public Rigidbody2D? Rigidbody { get; private set; }

    public SceneObject SceneObject => Collider.SceneObject;

    public Transform Transform => Collider.Transform;

    /// <summary>The receiver's own collider in this contact.</summary>
    public Collider2D OtherCollider { get; private set; } = null!;

    public Rigidbody2D? OtherRigidbody { get; private set; }

    /// <summary>
    /// The other side's velocity relative to the receiver's at the moment of first touch,
    /// so a ball falling at 5 m/s onto the ground sees (0, 5) and the ground sees (0, −5).
    /// </summary>
    public Vector2 RelativeVelocity { get; private set; }

    /// <summary>The touching points; empty for the collision's exit.</summary>
    public IReadOnlyList<ContactPoint2D> Contacts => _contactList;

    public int ContactCount => _contactCount;

    public ContactPoint2D GetContact(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, _contactCount);
        return _contacts[index];
    }

    public bool CompareTag(string tag) => Collider.CompareTag(tag);

    /// <summary>Fills the instance for the next report; at most two points, as a 2D manifold has.</summary>
    internal void Set(Collider2D collider, Rigidbody2D? rigidbody, Collider2D ownCollider, Rigidbody2D? ownRigidbody,
        Vector2 relativeVelocity, int pointCount, ContactPoint2D first, ContactPoint2D second)
    {
        Collider = collider;
        Rigidbody = rigidbody;
        OtherCollider = ownCollider;
        OtherRigidbody = ownRigidbody;
        RelativeVelocity = relativeVelocity;
        _contactCount = Math.Clamp(pointCount, 0, _contacts.Length);
        _contacts[0] = first;
        _contacts[1] = second;
    }

    private sealed class ContactList(Collision2D owner) : IReadOnlyList<ContactPoint2D>
    {
        public ContactPoint2D this[int index] => owner.GetContact(index);

        public int Count => owner._contactCount;

        public IEnumerator<ContactPoint2D> GetEnumerator()
        {
            for (int i = 0; i < owner._contactCount; i++) yield return owner._contacts[i];
        }

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
