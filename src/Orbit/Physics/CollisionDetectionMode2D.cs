namespace Orbit.Physics;

/// <summary>How a body's contacts are found between two fixed steps.</summary>
public enum CollisionDetectionMode2D
{
    /// <summary>Where the body stands after each step: cheap, and enough for anything slower than its own size a step.</summary>
    Discrete,

    /// <summary>Swept along its path, so a fast body cannot pass through a thin one between steps.</summary>
    Continuous,
}
