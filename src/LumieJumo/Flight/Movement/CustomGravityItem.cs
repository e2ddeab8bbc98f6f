using Orbit.Physics;
using Orbit.Scene;

namespace LumieJumo.Flight.Movement;

/// <summary>
/// Puts its body under the planets' gravity while enabled. Wire: a <see cref="Rigidbody2D"/>
/// on the same object, with gravity scale 0 so that only the planets pull it.
/// </summary>
public sealed class CustomGravityItem : Behaviour
{
    public GravityManager? gravityManager;

    /// <summary>The manager's own list, shared rather than copied, so planets added to it count here too.</summary>
    public List<Attractor> attractors = new();

    public Rigidbody2D? rb;

    protected override void Awake()
    {
        rb = GetComponent<Rigidbody2D>();
        gravityManager = GravityManager.Instance;
        if (gravityManager is not null) attractors = gravityManager.attractors;
    }

    protected override void OnEnable()
    {
        if (rb is null) return;
        foreach (var attractor in attractors)
        {
            if (attractor is not null && !attractor.IsAffected(rb)) attractor.AddToList(rb);
        }
    }

    protected override void OnDisable()
    {
        if (rb is null) return;
        foreach (var attractor in attractors)
        {
            if (attractor is not null && attractor.IsAffected(rb)) attractor.RemoveFromList(rb);
        }
    }

    /// <summary>
    /// The planet that pulled hardest at its last pull; on a tie the later one in the list.
    /// Null when the scene has no planets.
    /// </summary>
    public Transform? GetClosestPlanet()
    {
        Attractor? closest = null;
        float strongest = 0f;
        foreach (var attractor in attractors)
        {
            if (attractor is null) continue;
            float pull = attractor.localForce.Length();
            if (closest is null || pull >= strongest)
            {
                closest = attractor;
                strongest = pull;
            }
        }
        return closest?.GetPlanet();
    }
}
