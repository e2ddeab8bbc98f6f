using System.Numerics;
using Orbit.Mathematics;
using Orbit.Rendering;
using Orbit.Scene;

namespace Orbit.UI;

/// <summary>
/// Something a canvas draws in its object's rectangle, and by default something a touch
/// can land on. <see cref="Tint"/> is a second colour that controls set (a pressed button
/// darkens, a toggle hides its mark) so it never fights with code that sets
/// <see cref="Color"/>, such as a colour tween.
/// </summary>
public abstract class Graphic : Component
{
    private RectTransform? _rectTransform;

    public Color Color { get; set; } = Color.White;

    /// <summary>The control state's colour, multiplied in when drawn.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>Whether touches stop here (and go to this object's handlers or its parents').</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>
    /// A passive area: a touch that lands here still goes to its handlers, but it stays a
    /// touch of the world below too (<see cref="Orbit.Input.InputState.PointerOverUi"/> stays
    /// false), like a full-screen area that sparkles where the child taps while the game
    /// takes the same tap. Controls and blocking cards above it keep their touches.
    /// </summary>
    public bool PassesTouchToWorld { get; set; }

    public Material? Material { get; set; }

    public RectTransform RectTransform => _rectTransform is { IsDestroyed: false }
        ? _rectTransform
        : _rectTransform = GetComponent<RectTransform>() ?? SceneObject.AddComponent(new RectTransform());

    public Canvas? Canvas => RectTransform.Canvas;

    /// <summary>Whether a point of the canvas's world falls on this graphic.</summary>
    public virtual bool Raycast(Vector2 worldPoint) => RectTransform.ContainsWorldPointFresh(worldPoint);

    /// <summary>Draws the graphic; the context maps its local units to the device.</summary>
    protected abstract void OnDraw(UiDrawContext context, Rect rect);

    protected internal override void Awake() => _ = RectTransform;

    internal void DrawGraphic(UiDrawContext context) => OnDraw(context, RectTransform.FreshRect);
}
