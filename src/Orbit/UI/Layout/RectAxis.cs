/*
 * Picks the side RectTransform.SetSizeWithCurrentAnchors resizes: Horizontal sets width, any other
 * value height.
 */
namespace Orbit.UI;

public enum RectAxis
{
    Horizontal,
    Vertical,
}
