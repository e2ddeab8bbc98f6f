using System.Numerics;
using Orbit.Scene;

namespace Orbit.UI;

/// <summary>
/// One pointer button's story from press to release. The event system keeps one of these
/// per button and hands the same object to every handler, so nothing is made per event.
/// Positions are screen pixels from the bottom-left corner.
/// </summary>
public sealed class PointerEventData : BaseEventData
{
    public PointerEventData(EventSystem eventSystem, PointerButton button) : base(eventSystem) => Button = button;

    public PointerButton Button { get; }

    public Vector2 Position { get; internal set; }

    /// <summary>The pointer's movement since the previous frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the current press began.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel notches turned this frame (y is the usual wheel).</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>The object that took the press (a down handler, else a click handler).</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The raycast target under the pointer at the press, whether or not it handles anything.</summary>
    public SceneObject? RawPointerPress { get; internal set; }

    /// <summary>The click handler chosen at the press; a click needs the release over it again.</summary>
    public SceneObject? PointerClick { get; internal set; }

    /// <summary>The drag handler chosen at the press.</summary>
    public SceneObject? PointerDrag { get; internal set; }

    /// <summary>The raycast target the pointer is over.</summary>
    public SceneObject? PointerEnter { get; internal set; }

    public RaycastResult PointerCurrentRaycast { get; internal set; }

    public RaycastResult PointerPressRaycast { get; internal set; }

    public bool IsPressed { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>False once the press has turned into a drag: a drag is never a click.</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>
    /// A down handler may clear this to start dragging on the first movement (a slider
    /// follows the finger at once instead of waiting for the threshold).
    /// </summary>
    public bool UseDragThreshold { get; set; } = true;

    public bool IsPointerMoving => Delta != Vector2.Zero;

    internal void ResetPress()
    {
        PointerPress = null;
        RawPointerPress = null;
        PointerClick = null;
        PointerDrag = null;
        IsPressed = false;
        Dragging = false;
        EligibleForClick = false;
        UseDragThreshold = true;
    }
}
