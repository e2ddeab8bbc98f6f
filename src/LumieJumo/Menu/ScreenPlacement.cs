using System.Numerics;
using Orbit.Scene;
using Orbit.Tweening;
using Orbit.UI;

namespace LumieJumo.Menu;

/// <summary>
/// Where a menu screen group stands: a UI group by its anchored position, anything else by
/// its local position. Screens move by whole screen sizes along one axis at a time.
/// </summary>
internal static class ScreenPlacement
{
    public static Vector2 Get(SceneObject obj) =>
        obj.GetComponent<RectTransform>() is { } rect ? rect.AnchoredPosition : obj.Transform.LocalPosition;

    public static void Set(SceneObject obj, Vector2 at)
    {
        if (obj.GetComponent<RectTransform>() is { } rect) rect.AnchoredPosition = at;
        else obj.Transform.LocalPosition = at;
    }

    public static void SetX(SceneObject obj, float x) => Set(obj, Get(obj) with { X = x });

    public static void SetY(SceneObject obj, float y) => Set(obj, Get(obj) with { Y = y });

    public static Tween MoveX(SceneObject obj, float x, float duration) => obj.GetComponent<RectTransform>() is { } rect
        ? rect.TweenAnchorPosX(x, duration)
        : obj.Engine.Tweens.To(obj.Transform, static t => t.LocalPosition.X, static (t, v) => t.LocalPosition = t.LocalPosition with { X = v }, x, duration)
            .SetTarget(obj.Transform);

    public static Tween MoveY(SceneObject obj, float y, float duration) => obj.GetComponent<RectTransform>() is { } rect
        ? rect.TweenAnchorPosY(y, duration)
        : obj.Engine.Tweens.To(obj.Transform, static t => t.LocalPosition.Y, static (t, v) => t.LocalPosition = t.LocalPosition with { Y = v }, y, duration)
            .SetTarget(obj.Transform);
}
