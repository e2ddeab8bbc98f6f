using LumieJumo.Core;
using Orbit.Scene;

namespace LumieJumo.Flight.Movement;

/// <summary>The scene's list of planets. Wire: <see cref="attractors"/>, one per planet.</summary>
public sealed class GravityManager : Behaviour
{
    public List<Attractor> attractors = new();

    /// <summary>The scene's manager; one left behind by an unloaded scene is looked up afresh.</summary>
    public static GravityManager? Instance
    {
        get
        {
            var registry = GameState.Current.Singletons;
            var instance = registry.Get<GravityManager>();
            if (IsStale(instance)) registry.Set(instance = LumieJumoGame.Engine.FindObjectOfType<GravityManager>(includeInactive: true));
            return instance;
        }
    }

    public List<Attractor> GetAttractors() => attractors;

    protected override void Awake()
    {
        if (IsStale(GameState.Current.Singletons.Get<GravityManager>())) GameState.Current.Singletons.Set(this);
    }

    protected override void OnDestroy()
    {
        GameState.Current.Singletons.Forget(this);
    }

    private static bool IsStale(GravityManager? manager) =>
        manager is null || manager.IsDestroyed || manager.SceneObject.IsDestroying || manager.Engine != LumieJumoGame.Engine;
}
