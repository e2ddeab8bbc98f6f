using Orbit.Scene;

namespace Orbit.UI;

/// <summary>
/// Clips everything below this object to its rectangle, both what is drawn and what can
/// be touched: a scroll list's viewport. The clip is the rectangle's bounds on screen.
/// </summary>
public sealed class RectMask : Component
{
}
