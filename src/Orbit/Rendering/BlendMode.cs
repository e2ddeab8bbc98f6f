namespace Orbit.Rendering;

public enum BlendMode
{
    Alpha,
    Additive,
    Multiply,
}
