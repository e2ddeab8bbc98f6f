using System.Numerics;
using Orbit.Scene;

namespace Orbit.UI;

public sealed partial class Canvas
{
    /// <summary>
    /// The topmost raycast target of this canvas under a screen point: the last one drawn
    /// there, skipping branches whose groups do not block and points outside their masks.
    /// </summary>
    public bool Raycast(Vector2 screen, out RaycastResult result)
    {
        result = default;
        if (!IsActiveAndEnabled || !IsRoot) return false;
        Refresh();
        if (!IsOnScreen || !PixelRect.Contains(screen)) return false;
        var world = ScreenToWorld(screen);
        Graphic? hit = null;
        if (!RaycastNode(SceneObject, null, isRoot: true, world, blocking: true, ref hit) || hit is null) return false;
        result = new RaycastResult(hit.SceneObject, hit, this, screen, world);
        return true;
    }

    private static bool RaycastNode(SceneObject obj, RectTransform? parent, bool isRoot, Vector2 world, bool blocking, ref Graphic? hit)
    {
        var node = UiNode.Of(obj);
        var rect = node.Rect;
        if (rect is null) return false;
        if (!isRoot)
        {
            if (node.Canvas is { Enabled: false }) return false;
            rect.Refresh(parent);
        }
        if (node.Group is { IsActiveAndEnabled: true } group)
        {
            blocking = group.IgnoreParentGroups ? group.BlocksRaycasts : blocking && group.BlocksRaycasts;
        }
        if (node.Mask is { IsActiveAndEnabled: true } && !rect.ContainsWorldPointFresh(world)) return false;

        // Children draw over their parent and later siblings over earlier ones: ask them first, last first.
        var t = obj.Transform;
        for (int i = t.ChildCount - 1; i >= 0; i--)
        {
            var child = t.GetChild(i).SceneObject;
            if (!child.ActiveSelf || child.IsDestroyed) continue;
            if (RaycastNode(child, rect, isRoot: false, world, blocking, ref hit)) return true;
        }
        if (blocking && node.Graphic is { IsActiveAndEnabled: true, RaycastTarget: true } graphic && graphic.Raycast(world))
        {
            hit = graphic;
            return true;
        }
        return false;
    }
}
