namespace Orbit.Particles;

/// <summary>
/// A number of particles at once at a time of the emitter's cycle, repeated
/// <see cref="Cycles"/> times <see cref="Interval"/> seconds apart, with a chance each time.
/// </summary>
public readonly record struct ParticleBurst(float Time, int MinCount, int MaxCount, int Cycles = 1, float Interval = 0f, float Probability = 1f)
{
    public ParticleBurst(float time, int count) : this(time, count, count) { }
}
