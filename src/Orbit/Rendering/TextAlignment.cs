/*
 * Chooses whether a line's left edge, middle or right edge sits at the label's position.
 */
namespace Orbit.Rendering;

public enum TextAlignment
{
    Left,
    Center,
    Right,
}
