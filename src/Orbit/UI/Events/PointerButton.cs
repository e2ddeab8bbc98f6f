namespace Orbit.UI;

/// <summary>The mouse button behind a pointer event; the primary button is also the finger.</summary>
public enum PointerButton
{
    Left = 0,
    Right = 1,
    Middle = 2,
}
