using Orbit.Animation;
using Orbit.Core;

namespace Orbit.Particles;

/// <summary>Moves every live emitter's particles after the animators and timelines, which may start or stop them.</summary>
public sealed class ParticleUpdateSystem : EngineSystem
{
    private readonly ComponentRoster<ParticleEmitter> _emitters = new();

    public ParticleUpdateSystem(Engine engine) : base(engine) { }

    public override int Order => 120;

    public int Count => _emitters.Count;

    public override void OnUpdate(float deltaTime, float unscaledDeltaTime) =>
        _emitters.UpdateLive((deltaTime, unscaledDeltaTime), static (emitter, time) => emitter.Tick(time.deltaTime, time.unscaledDeltaTime), Engine.Log);

    internal void Add(ParticleEmitter emitter) => _emitters.Add(emitter);

    internal void Remove(ParticleEmitter emitter) => _emitters.Remove(emitter);
}
