namespace Orbit.Animation;

/// <summary>How a curve moves from one key to the next.</summary>
public enum CurveInterpolation
{
    Linear,
    /// <summary>Cubic Hermite through the keys with Catmull-Rom slopes, flat at both ends: the bouncy, breathing look.</summary>
    Smooth,
    /// <summary>Each segment eases out of its key and into the next (flat at every key).</summary>
    EaseInOut,
    /// <summary>Holds each key's value until the next key.</summary>
    Step,
}
