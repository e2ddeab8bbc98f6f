using Orbit.Animation;
using Orbit.Mathematics;
using Orbit.Rendering;
using Orbit.Scene;

namespace Orbit.Particles;

/// <summary>
/// A particle effect: emits particles over time and in bursts from a shape, moves them
/// under gravity, colours and sizes them over their lives and draws each with its sprite.
/// Particles live in a pool sized by <see cref="MaxParticles"/>; nothing is allocated per
/// frame once it has warmed up. Randomness comes from the engine's seeded source.
/// </summary>
public sealed partial class ParticleEmitter : Renderer, IFrameTicked
{
    private int _maxParticles = 1000;

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 5f;

    public bool Looping { get; set; } = true;

    /// <summary>Starts by itself whenever its object becomes active (checked on its first update, so waking code can turn it off).</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Particles per second while emitting.</summary>
    public float EmissionRate { get; set; } = 10f;

    public List<ParticleBurst> Bursts { get; } = new();

    /// <summary>Seconds a particle lives.</summary>
    public RandomRange StartLifetime { get; set; } = 5f;

    /// <summary>World units per second along the shape's direction.</summary>
    public RandomRange StartSpeed { get; set; } = 5f;

    /// <summary>World units: the height the sprite is drawn at.</summary>
    public RandomRange StartSize { get; set; } = 1f;

    /// <summary>Degrees.</summary>
    public RandomRange StartRotation { get; set; } = 0f;

    /// <summary>Degrees per second.</summary>
    public RandomRange AngularVelocity { get; set; } = 0f;

    public ParticleStartColor StartColor { get; set; } = ParticleStartColor.Constant(Color.White);

    /// <summary>Multiplies the start colour over each particle's life (0..1).</summary>
    public ColorGradient? ColorOverLifetime { get; set; }

    /// <summary>Multiplies the start size over each particle's life (0..1).</summary>
    public AnimationCurve? SizeOverLifetime { get; set; }

    /// <summary>Times the standard pull of 9.81 units per second squared, downwards in the world.</summary>
    public float GravityModifier { get; set; }

    public ParticleShape Shape { get; set; } = new();

    public ParticleSimulationSpace SimulationSpace { get; set; } = ParticleSimulationSpace.Local;

    /// <summary>Plays on real time, so it moves while the game is paused.</summary>
    public bool UseUnscaledTime { get; set; }

    public Sprite? Sprite { get; set; }

    /// <summary>No more particles live at once; emission beyond it is dropped.</summary>
    public int MaxParticles
    {
        get => _maxParticles;
        set
        {
            _maxParticles = Math.Max(0, value);
            if (_count > _maxParticles) _count = _maxParticles;
            if (_particles.Length > _maxParticles) Array.Resize(ref _particles, _maxParticles);
        }
    }

    public int ParticleCount => _count;

    /// <summary>Emitting, or particles still alive; false while paused.</summary>
    public bool IsPlaying => !_paused && (_emitting || _count > 0);

    public bool IsEmitting => _emitting && !_paused;

    public bool IsPaused => _paused;

    public bool IsStopped => !_emitting && !_paused && _count == 0;

    /// <summary>Seconds into the current cycle; a finished effect that does not loop stays at its duration.</summary>
    public float Time => (float)_time;

    public static float Gravity => 9.81f;

    /// <summary>Starts emitting from the top of the cycle, or carries on after a pause.</summary>
    public void Play(bool withChildren = true)
    {
        PlaySelf();
        if (withChildren) ForChildren(Transform, static e => e.PlaySelf());
    }

    public void Stop(bool withChildren = true, ParticleStopBehaviour behaviour = ParticleStopBehaviour.StopEmitting)
    {
        StopSelf(behaviour);
        if (!withChildren) return;
        if (behaviour == ParticleStopBehaviour.StopEmitting) ForChildren(Transform, static e => e.StopSelf(ParticleStopBehaviour.StopEmitting));
        else ForChildren(Transform, static e => e.StopSelf(ParticleStopBehaviour.StopEmittingAndClear));
    }

    public void Pause(bool withChildren = true)
    {
        _paused = true;
        if (withChildren) ForChildren(Transform, static e => e._paused = true);
    }

    /// <summary>Removes every live particle at once.</summary>
    public void Clear(bool withChildren = true)
    {
        _count = 0;
        if (withChildren) ForChildren(Transform, static e => e._count = 0);
    }

    /// <summary>Makes particles now, whether or not it is playing.</summary>
    public void Emit(int count)
    {
        for (int i = 0; i < count; i++) EmitOne(1f);
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        Engine.GetSystem<ParticleUpdateSystem>().Add(this);
        _autoPlayPending = true;
        ReserveForPeak();
    }

    /// <summary>
    /// Room for as many particles as its rate and bursts keep alive at once, made as it wakes:
    /// an emitter first played in the middle of a run (a jetpack's first flame) grows nothing then.
    /// </summary>
    private void ReserveForPeak()
    {
        double peak = Math.Ceiling(Math.Max(0f, EmissionRate) * (double)StartLifetime.Largest) + 1;
        foreach (var burst in Bursts) peak += Math.Max(0, Math.Max(burst.MinCount, burst.MaxCount));
        int room = (int)Math.Min(_maxParticles, peak);
        if (_particles.Length < room) Array.Resize(ref _particles, room);
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Engine.GetSystem<ParticleUpdateSystem>().Remove(this);
        _autoPlayPending = false;
        StopSelf(ParticleStopBehaviour.StopEmittingAndClear);
    }

    private void PlaySelf()
    {
        _autoPlayPending = false;
        if (_paused)
        {
            _paused = false;
            return;
        }
        if (_emitting) return;
        _emitting = true;
        _time = 0;
        _includeStart = true;
        _rateCarry = 0f;
        _lastOrigin = Transform.Position;
    }

    private void StopSelf(ParticleStopBehaviour behaviour)
    {
        // A stop before the first update also cancels the start PlayOnAwake was about to make.
        _autoPlayPending = false;
        _emitting = false;
        _paused = false;
        if (behaviour == ParticleStopBehaviour.StopEmittingAndClear) _count = 0;
    }

    /// <summary>Every emitter below a transform, without allocating.</summary>
    private static void ForChildren(Transform parent, Action<ParticleEmitter> action)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            var components = child.SceneObject.Components;
            for (int c = 0; c < components.Count; c++)
            {
                if (components[c] is ParticleEmitter { IsDestroyed: false } emitter) action(emitter);
            }
            ForChildren(child, action);
        }
    }
}
