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

    public override void OnUpdate(float deltaTime, float unscaledDeltaTime)
    {
        _emitters.BeginPass();
        try
        {
            int count = _emitters.SlotCount;
            for (int i = 0; i < count; i++)
            {
                var emitter = _emitters[i];
                if (emitter is null || !emitter.IsActiveAndEnabled) continue;
                try { emitter.Tick(deltaTime, unscaledDeltaTime); }
                catch (Exception ex) { Engine.Log.Error($"{emitter}: {ex}"); }
            }
        }
        finally
        {
            _emitters.EndPass();
        }
    }

    internal void Add(ParticleEmitter emitter) => _emitters.Add(emitter);

    internal void Remove(ParticleEmitter emitter) => _emitters.Remove(emitter);
}
