/*
 * Names four exclusive control states; an unset field reads as Normal, zero.
 */
namespace Orbit.UI;

public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}
