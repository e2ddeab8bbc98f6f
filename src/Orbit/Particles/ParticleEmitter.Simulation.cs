/*
 * Ages, moves and emits particles, then measures their bounds for WorldBounds. Tick starts a
 * pending auto-play, goes no further while paused, and hands scaled or unscaled time to Simulate,
 * which updates the existing particles before EmitOverTime adds new ones. EmitOverTime cuts the
 * frame into stretches of the emission cycle, and EmitBetween turns each stretch into rate births
 * and bursts, made by EmitOne. Live particles are the first _count entries of _particles; entries
 * past them are leftovers.
 */
using System.Numerics;
using Orbit.Animation;
using Orbit.Mathematics;

namespace Orbit.Particles;

public sealed partial class ParticleEmitter
{
    // A hitch over a very short looping cycle could wrap thousands of times; the rest is dropped.
    private const int MaxCyclesPerFrame = 16;

    private Particle[] _particles = [];
    private int _count;
    private bool _emitting;
    private bool _paused;
    private bool _autoPlayPending;
    /// <summary>
    /// Set when the next stretch must also fire bursts lying exactly on its start, which no earlier
    /// stretch has covered.
    /// </summary>
    private bool _includeStart;
    private double _time;
    /// <summary>
    /// The fraction of a particle still owed, carried on so low rates emit at all: 10 per second at
    /// 0.016 s adds 0.16 a frame, so the first is born on the seventh.
    /// </summary>
    private float _rateCarry;
    private Vector2 _lastOrigin;
    private Vector2 _boundsMin;
    private Vector2 _boundsMax;
    private float _largestSize;

    internal Particle GetParticle(int index) => _particles[index];

    void IFrameTicked.Tick(float deltaTime, float unscaledDeltaTime) => Tick(deltaTime, unscaledDeltaTime);

    internal void Tick(float deltaTime, float unscaledDeltaTime)
    {
        if (_autoPlayPending)
        {
            _autoPlayPending = false;
            if (PlayOnAwake) PlaySelf();
        }
        if (_paused) return;
        Simulate(UseUnscaledTime ? unscaledDeltaTime : deltaTime);
    }

    private void Simulate(float dt)
    {
        if (dt < 0f) dt = 0f;
        var gravity = new Vector2(0f, -Gravity * GravityModifier);
        // Local particles keep their velocity in the emitter's axes, so world-down gravity is
        // turned into those axes first.
        if (SimulationSpace == ParticleSimulationSpace.Local) gravity = Transform.InverseTransformDirection(gravity);

        var particles = _particles;
        for (int i = 0; i < _count;)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // Order does not matter to the look; swapping the last in keeps removal O(1).
                particles[i] = particles[--_count];
                // i stays put, so the particle just moved into this slot is aged in this pass too.
                continue;
            }
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
            i++;
        }

        if (_emitting) EmitOverTime(dt);
        // Updated only after emission, because EmitOne spreads births between the previous
        // position and the present one.
        _lastOrigin = Transform.Position;
        MeasureBounds();
    }

    private void EmitOverTime(float dt)
    {
        double duration = Math.Max(Duration, 1e-4f);
        double from = _time, to = _time + dt;
        bool include = _includeStart;
        _includeStart = false;

        int cycles = 0;
        // Each wrap emits up to the cycle's end and restarts at 0: with duration 1, _time 0.9 and
        // dt 0.3, it emits 0.9 to 1, then 0 to 0.2 with the start included.
        while (to >= duration)
        {
            EmitBetween(from, duration, include);
            if (!Looping)
            {
                _time = duration;
                _emitting = false;
                return;
            }
            to -= duration;
            from = 0;
            include = true;
            // The remainder is below duration, which ends the loop.
            if (++cycles == MaxCyclesPerFrame) to %= duration;
        }
        EmitBetween(from, to, include);
        _time = to;
    }

    private void EmitBetween(double from, double to, bool include)
    {
        _rateCarry += EmissionRate * (float)(to - from);
        int count = (int)_rateCarry;
        _rateCarry -= count;
        // Four births get 0.25, 0.5, 0.75 and 1, the last at the emitter's present place.
        for (int i = 0; i < count; i++) EmitOne((i + 1f) / count);

        var bursts = Bursts;
        for (int b = 0; b < bursts.Count; b++)
        {
            var burst = bursts[b];
            for (int k = 0; k < Math.Max(1, burst.Cycles); k++)
            {
                double at = burst.Time + k * burst.Interval;
                if (at > to) break;
                // A stretch excludes its start and includes its end, so a burst at 0.5 fires in
                // the stretch ending there and not again in the one that begins there.
                if (at < from || (at == from && !include)) continue;
                if (burst.Probability < 1f && Engine.Random.Value > burst.Probability) continue;
                int n = burst.MaxCount > burst.MinCount ? Engine.Random.Range(burst.MinCount, burst.MaxCount + 1) : burst.MinCount;
                for (int i = 0; i < n; i++) EmitOne(1f);
            }
        }
    }

    /// <summary>Makes one particle; <paramref name="along"/> places a world-space birth along the emitter's path this frame.</summary>
    private void EmitOne(float along)
    {
        // At the cap a birth is dropped, not queued for later.
        if (_count >= _maxParticles) return;
        if (_count == _particles.Length) Array.Resize(ref _particles, Math.Min(_maxParticles, Math.Max(16, _particles.Length * 2)));

        var random = Engine.Random;
        Shape.Sample(random, out var position, out var direction);
        float speed = StartSpeed.Pick(random);
        float lifetime = MathF.Max(1e-4f, StartLifetime.Pick(random));
        float size = StartSize.Pick(random);
        float rotation = StartRotation.Pick(random);
        float spin = AngularVelocity.Pick(random);
        // _time still holds the frame's starting time here, since EmitOverTime stores the new one
        // after emitting.
        var color = StartColor.Pick(random, (float)(_time / Math.Max(Duration, 1e-4f)));

        if (SimulationSpace == ParticleSimulationSpace.World)
        {
            var origin = Transform.Position;
            // The added term slides the birth back along the path: for a move from 0 to 10, along
            // 0.25 shifts it by -7.5.
            position = Transform.TransformPoint(position) + (Vector2.Lerp(_lastOrigin, origin, along) - origin);
            direction = Transform.TransformDirection(direction);
            rotation += Transform.Rotation;
        }

        _particles[_count++] = new Particle
        {
            Position = position,
            Velocity = direction * speed,
            Rotation = rotation,
            AngularVelocity = spin,
            Size = size,
            Color = color,
            Lifetime = lifetime,
        };
    }

    private void MeasureBounds()
    {
        // The old bounds stay as they were; WorldBounds checks _count before using them.
        if (_count == 0) return;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        float largest = 0f;
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            min = Vector2.Min(min, p.Position);
            max = Vector2.Max(max, p.Position);
            largest = MathF.Max(largest, p.Size);
        }
        _boundsMin = min;
        _boundsMax = max;
        // Sizes can grow over a life; a generous margin keeps culling from clipping them.
        _largestSize = largest * 2f;
    }

    public override Rect WorldBounds
    {
        get
        {
            if (_count == 0) return new Rect(Transform.Position.X, Transform.Position.Y, 0, 0);
            var half = new Vector2(_largestSize * 0.5f);
            // _largestSize is already doubled, so half of it pads each side by the full largest
            // size: size 3 pads 3 all round.
            var local = new Rect(_boundsMin.X - half.X, _boundsMin.Y - half.Y,
                _boundsMax.X - _boundsMin.X + _largestSize, _boundsMax.Y - _boundsMin.Y + _largestSize);
            return SimulationSpace == ParticleSimulationSpace.Local
                ? Rendering.RenderContext.TransformBounds(local, Transform.LocalToWorld)
                : local;
        }
    }
}
