namespace Orbit.Particles;

public enum ParticleColorMode
{
    Constant,
    /// <summary>A random blend between two colours.</summary>
    RandomBetween,
    /// <summary>A random point of a gradient.</summary>
    RandomInGradient,
    /// <summary>The gradient at the emitter's place in its cycle, so the colour drifts over the duration.</summary>
    OverDuration,
}
