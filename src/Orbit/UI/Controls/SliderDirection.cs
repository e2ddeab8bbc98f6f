/*
 * Picks Slider's axis; RightToLeft and TopToBottom mirror positions, 0.25 becoming 0.75.
 */
namespace Orbit.UI;

public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}
