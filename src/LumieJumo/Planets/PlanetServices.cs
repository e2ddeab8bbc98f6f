using LumieJumo.Core.Audio;
using LumieJumo.Core.Touch;
using LumieJumo.Planets.Items;
using Orbit.Scene;

namespace LumieJumo.Planets;

/// <summary>
/// The per-scene singletons as a planet component finds them: the one of its own engine,
/// never one a scene of another engine (or an earlier launch in tests) left cached.
/// </summary>
internal static class PlanetServices
{
    public static AudioManager? Audio(Component c) => Flight.SceneAudio.Of(c);

    public static InputDistributor? Distributor(Component c) =>
        InputDistributor.getInstance is { IsDestroyed: false } d && d.Engine == c.Engine ? d : c.Engine.FindObjectOfType<InputDistributor>();

    public static CollectableSpawner? Spawner(Component c) =>
        CollectableSpawner.getInstance is { IsDestroyed: false } s && s.Engine == c.Engine ? s : c.Engine.FindObjectOfType<CollectableSpawner>();
}
