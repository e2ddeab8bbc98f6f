namespace Orbit.Rendering;

public enum BlendMode
{
    Alpha,
    Additive,
    Multiply,

    /// <summary>No blending: the picture's pixels replace what is there (art that is opaque where drawn).</summary>
    Opaque,
}
