using Orbit.Scene;

namespace LumieJumo.Planets.Scenery;

/// <summary>A one-off effect that removes itself after a second.</summary>
public sealed class DestroyEffect : Behaviour
{
    protected override void Start() => Destroy(SceneObject, 1f);
}
