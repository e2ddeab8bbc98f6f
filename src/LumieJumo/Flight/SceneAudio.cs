using LumieJumo.Core.Audio;
using Orbit.Scene;

namespace LumieJumo.Flight;

/// <summary>The audio manager of a component's own scene, or none.</summary>
internal static class SceneAudio
{
    // The registered manager may belong to a scene that has gone, or to another engine; a
    // flight component then plays nothing rather than into a dead scene.
    public static AudioManager? Of(Component component) =>
        AudioManager.Instance is { IsDestroyed: false } manager && manager.Engine == component.Engine ? manager : null;
}
