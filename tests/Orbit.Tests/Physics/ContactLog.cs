/*
 * Records the contact callbacks that reach its object, so that tests can compare what happened,
 * and in what order, with a list of strings. Enter and exit calls append entries, while stay calls
 * raise a counter and leave the list alone.
 */
using Orbit.Physics;
using Orbit.Scene;

namespace Orbit.Tests.Physics;

/// <summary>Writes every contact callback it hears as "Kind:OtherName".</summary>
internal sealed class ContactLog : Behaviour, ITriggerEnter2D, ITriggerStay2D, ITriggerExit2D, ICollisionEnter2D, ICollisionExit2D
{
    public List<string> Events { get; } = new();

    public List<Collision2D> Collisions { get; } = new();

    public int Stays { get; private set; }

    public int Count(string entry) => Events.Count(e => e == entry);

    /// <summary>
    /// Trigger entries carry the collider's name, such as CircleCollider2D, whereas collision
    /// entries use the name of the scene object.
    /// </summary>
    public void OnTriggerEnter2D(Collider2D other) => Events.Add($"TriggerEnter:{other.Name}");

    public void OnTriggerStay2D(Collider2D other) => Stays++;

    public void OnTriggerExit2D(Collider2D other) => Events.Add($"TriggerExit:{other.Name}");

    public void OnCollisionEnter2D(Collision2D collision)
    {
        Events.Add($"CollisionEnter:{collision.SceneObject.Name}");
        Collisions.Add(collision);
    }

    public void OnCollisionExit2D(Collision2D collision) => Events.Add($"CollisionExit:{collision.SceneObject.Name}");
}
