namespace Orbit.Particles;

public enum ParticleStopBehaviour
{
    /// <summary>No new particles; the living ones finish their lives.</summary>
    StopEmitting,
    StopEmittingAndClear,
}
