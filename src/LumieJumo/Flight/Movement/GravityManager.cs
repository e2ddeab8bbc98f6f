using Orbit.Scene;

namespace LumieJumo.Flight.Movement;

/// <summary>The scene's list of planets. Wire: <see cref="attractors"/>, one per planet.</summary>
public sealed class GravityManager : Behaviour
{
    private static GravityManager? instance;

    public List<Attractor> attractors = new();

    /// <summary>The scene's manager; one left behind by an unloaded scene is looked up afresh.</summary>
    public static GravityManager? Instance
    {
        get
        {
            if (IsStale(instance)) instance = LumieJumoGame.Engine.FindObjectOfType<GravityManager>(includeInactive: true);
            return instance;
        }
    }

    public List<Attractor> GetAttractors() => attractors;

    protected override void Awake()
    {
        if (IsStale(instance)) instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    private static bool IsStale(GravityManager? manager) =>
        manager is null || manager.IsDestroyed || manager.SceneObject.IsDestroying || manager.Engine != LumieJumoGame.Engine;
}
