using System.Numerics;
using Orbit.Mathematics;
using Orbit.UI;

namespace Orbit.Tweening;

/// <summary>
/// Tweens of UI pieces: a rectangle's anchored position (whole, or one axis so the other
/// stays free), a graphic's colour or alpha and an image's fill. Each has the piece as its
/// target, so <see cref="TweenManager.KillTarget"/> reaches it, and as its state, so a
/// start makes nothing.
/// </summary>
public static class UiTweenExtensions
{
    public static Tweener<Vector2> TweenAnchorPos(this RectTransform rect, Vector2 endValue, float duration) =>
        rect.Engine.Tweens.To(rect, static r => r.AnchoredPosition, static (r, v) => r.AnchoredPosition = v, endValue, duration).SetTarget(rect);

    public static Tweener<float> TweenAnchorPosX(this RectTransform rect, float endValue, float duration) =>
        rect.Engine.Tweens.To(rect, static r => r.AnchoredPosition.X,
                static (r, x) => r.AnchoredPosition = r.AnchoredPosition with { X = x }, endValue, duration)
            .SetTarget(rect);

    public static Tweener<float> TweenAnchorPosY(this RectTransform rect, float endValue, float duration) =>
        rect.Engine.Tweens.To(rect, static r => r.AnchoredPosition.Y,
                static (r, y) => r.AnchoredPosition = r.AnchoredPosition with { Y = y }, endValue, duration)
            .SetTarget(rect);

    public static Tweener<Color> TweenColor(this Graphic graphic, Color endValue, float duration) =>
        graphic.Engine.Tweens.To(graphic, static g => g.Color, static (g, c) => g.Color = c, endValue, duration).SetTarget(graphic);

    /// <summary>Only the alpha, the other channels read afresh each update; a colour tween of the same graphic can run alongside.</summary>
    public static Tweener<float> TweenAlpha(this Graphic graphic, float endAlpha, float duration) =>
        graphic.Engine.Tweens.To(graphic, static g => g.Color.A, static (g, a) => g.Color = g.Color.WithAlpha(a), endAlpha, duration)
            .SetTarget(graphic);

    public static Tweener<float> TweenFill(this Image image, float endValue, float duration) =>
        image.Engine.Tweens.To(image, static i => i.FillAmount, static (i, f) => i.FillAmount = f, endValue, duration).SetTarget(image);

    private static RectTransform Rect(object state) => (RectTransform)state;

    private static Graphic Paint(object state) => (Graphic)state;
}
