namespace Orbit.Particles;

public enum ParticleSimulationSpace
{
    /// <summary>Particles move with the emitter.</summary>
    Local,
    /// <summary>Particles stay where they were born: trails behind a moving rocket.</summary>
    World,
}
