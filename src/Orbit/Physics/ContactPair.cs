namespace Orbit.Physics;

/// <summary>
/// Two colliders that touch. Aether reports contacts per fixture (a capsule has three), so
/// the pair counts them and is entered on the first and exited on the last.
/// </summary>
internal sealed class ContactPair
{
    /// <summary>A pair made ahead, to be <see cref="Reset"/> when two colliders first touch.</summary>
    public ContactPair() => Removed = true;

    public ContactPair(Collider2D a, Collider2D b, bool isTrigger, int step) => Reset(a, b, isTrigger, step);

    /// <summary>Makes a pair that has ended (and that nothing refers to any more) a new one.</summary>
    public void Reset(Collider2D a, Collider2D b, bool isTrigger, int step)
    {
        A = a;
        B = b;
        BodyA = a.Attached;
        BodyB = b.Attached;
        IsTrigger = isTrigger;
        EnteredStep = step;
        Count = 0;
        Provisional = false;
        Removed = false;
    }

    /// <summary>Lets go of the colliders of an ended pair that waits to be used again (a scene that went).</summary>
    public void Forget()
    {
        A = null!;
        B = null!;
        BodyA = null;
        BodyB = null;
        Removed = true;
    }

    public Collider2D A { get; private set; } = null!;

    public Collider2D B { get; private set; } = null!;

    /// <summary>The bodies as they were at the touch, for an exit sent after a body went.</summary>
    public Rigidbody2D? BodyA { get; private set; }

    public Rigidbody2D? BodyB { get; private set; }

    public bool IsTrigger { get; set; }

    /// <summary>Touching fixture contacts between the two.</summary>
    public int Count { get; set; }

    /// <summary>
    /// Set while one side's shapes are being rebuilt: the pair stays (no exit) if the new
    /// shapes touch again in the next step, and exits if they do not.
    /// </summary>
    public bool Provisional { get; set; }

    public bool Removed { get; set; }

    public int EnteredStep { get; set; }

    public Collider2D Other(Collider2D self) => self == A ? B : A;
}
