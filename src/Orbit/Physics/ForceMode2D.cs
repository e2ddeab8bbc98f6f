namespace Orbit.Physics;

public enum ForceMode2D
{
    /// <summary>A continuous force, integrated over the next step (newtons).</summary>
    Force,

    /// <summary>An instant change of momentum (newton-seconds).</summary>
    Impulse,
}
