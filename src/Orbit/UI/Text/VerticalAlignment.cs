/*
 * Names three vertical positions; Top is zero, so an unset field means Top.
 */
namespace Orbit.UI;

public enum VerticalAlignment
{
    Top,
    Middle,
    Bottom,
}
