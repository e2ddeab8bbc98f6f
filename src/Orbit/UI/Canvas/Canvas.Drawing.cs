/*
 * Paints a root canvas by walking its object tree depth first, handing opacity and clip rectangle
 * down from parent to child. DrawOverlay refreshes the canvas, sets up the shared draw context and
 * starts DrawNode at the root; the device field is set only for the length of that pass. Clip
 * changes go through SetClip, which records that the device's clip must be cleared at the end.
 */
using Orbit.Mathematics;
using Orbit.Rendering;
using Orbit.Scene;

namespace Orbit.UI;

public sealed partial class Canvas
{
    private readonly UiDrawContext _draw = new();
    private IGraphicsDevice? _device;
    private bool _clipped;

    /// <summary>Draws the canvas's tree in hierarchy order: parents under children, later siblings on top.</summary>
    public void DrawOverlay(IGraphicsDevice device)
    {
        if (!IsActiveAndEnabled || !IsRoot) return;
        Refresh();
        if (!IsOnScreen) return;
        _device = device;
        _draw.Begin(device, this, _worldToDevice);
        _clipped = false;
        Rect? clip = null;
        if (ActiveCamera is { } camera)
        {
            var pixels = PixelRect;
            // PixelRect counts up from the bottom while the clip counts down from the top: in a
            // 720 high target, a rectangle at Y 0 with height 360 becomes Y 360.
            clip = new Rect(pixels.X, camera.TargetHeight - pixels.Y - pixels.Height, pixels.Width, pixels.Height);
            SetClip(clip);
        }
        DrawNode(SceneObject, null, isRoot: true, 1f, clip);
        if (_clipped) device.SetClip(null);
        _device = null;
    }

    /// <summary>
    /// An object without a rectangle ends its branch: its children are not drawn either.
    /// </summary>
    private void DrawNode(SceneObject obj, RectTransform? parent, bool isRoot, float alpha, Rect? clip)
    {
        var node = UiNode.Of(obj);
        var rect = node.Rect;
        if (rect is null) return;
        if (!isRoot)
        {
            if (node.Canvas is { Enabled: false }) return;
            // Parents are refreshed before children, since a child's rectangle depends on its
            // parent's.
            rect.Refresh(parent);
        }
        // Nested groups multiply, so 0.5 inside 0.5 gives 0.25, unless the inner one ignores its
        // parents.
        if (node.Group is { IsActiveAndEnabled: true } group) alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
        if (node.Graphic is { IsActiveAndEnabled: true } graphic)
        {
            _draw.Alpha = alpha;
            _draw.SetGraphic(obj.Transform.LocalToWorld);
            // One failing graphic is logged and the rest of the tree still draws.
            try { graphic.DrawGraphic(_draw); }
            catch (Exception ex) { Engine.Log.Error($"{graphic}: drawing failed: {ex}"); }
        }

        var childClip = clip;
        bool masked = node.Mask is { IsActiveAndEnabled: true };
        if (masked)
        {
            _draw.SetGraphic(obj.Transform.LocalToWorld);
            var bounds = _draw.DeviceBounds(rect.FreshRect);
            childClip = clip is { } outer ? Intersect(outer, bounds) : bounds;
            SetClip(childClip);
        }
        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).SceneObject;
            if (child.ActiveSelf && !child.IsDestroyed) DrawNode(child, rect, isRoot: false, alpha, childClip);
        }
        // Later siblings must not inherit this mask, so the outer clip is put back.
        if (masked) SetClip(clip);
    }

    private void SetClip(Rect? clip)
    {
        _device!.SetClip(clip);
        _clipped = true;
    }

    /// <summary>
    /// Rectangles that do not overlap give zero width or height, never a negative size.
    /// </summary>
    private static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.XMin, b.XMin), y0 = MathF.Max(a.YMin, b.YMin);
        float x1 = MathF.Min(a.XMax, b.XMax), y1 = MathF.Min(a.YMax, b.YMax);
        return new Rect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }
}
