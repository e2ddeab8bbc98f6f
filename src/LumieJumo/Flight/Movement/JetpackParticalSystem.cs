using Orbit.Particles;
using Orbit.Scene;

namespace LumieJumo.Flight.Movement;

/// <summary>The jetpack's flame, switched by the character's animation events. Wire: a particle emitter on the same object.</summary>
public sealed class JetpackParticalSystem : Behaviour
{
    public ParticleEmitter? ps;

    protected override void Awake() => ps ??= GetComponent<ParticleEmitter>();

    protected override void Start() => ps?.Stop();

    public void FlipSystem()
    {
        if (ps is null) return;
        if (ps.IsPlaying) ps.Stop();
        else ps.Play();
    }
}
