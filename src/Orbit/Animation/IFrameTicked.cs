namespace Orbit.Animation;

/// <summary>A component its system moves on once a frame, in scaled and real time.</summary>
public interface IFrameTicked
{
    void Tick(float deltaTime, float unscaledDeltaTime);
}
