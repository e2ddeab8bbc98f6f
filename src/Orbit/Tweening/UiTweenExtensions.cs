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
        rect.Engine.Tweens.To(rect, static r => Rect(r).AnchoredPosition, static (r, v) => Rect(r).AnchoredPosition = v, endValue, duration).SetTarget(rect);

    public static Tweener<float> TweenAnchorPosX(this RectTransform rect, float endValue, float duration) =>
        rect.Engine.Tweens.To(rect, static r => Rect(r).AnchoredPosition.X,
                static (r, x) => Rect(r).AnchoredPosition = Rect(r).AnchoredPosition with { X = x }, endValue, duration)
            .SetTarget(rect);

    public static Tweener<float> TweenAnchorPosY(this RectTransform rect, float endValue, float duration) =>
        rect.Engine.Tweens.To(rect, static r => Rect(r).AnchoredPosition.Y,
                static (r, y) => Rect(r).AnchoredPosition = Rect(r).AnchoredPosition with { Y = y }, endValue, duration)
            .SetTarget(rect);

    public static Tweener<Color> TweenColor(this Graphic graphic, Color endValue, float duration) =>
        graphic.Engine.Tweens.To(graphic, static g => Paint(g).Color, static (g, c) => Paint(g).Color = c, endValue, duration).SetTarget(graphic);

    /// <summary>Only the alpha, the other channels read afresh each update; a colour tween of the same graphic can run alongside.</summary>
    public static Tweener<float> TweenAlpha(this Graphic graphic, float endAlpha, float duration) =>
        graphic.Engine.Tweens.To(graphic, static g => Paint(g).Color.A, static (g, a) => Paint(g).Color = Paint(g).Color.WithAlpha(a), endAlpha, duration)
            .SetTarget(graphic);

    public static Tweener<float> TweenFill(this Image image, float endValue, float duration) =>
        image.Engine.Tweens.To(image, static i => ((Image)i).FillAmount, static (i, f) => ((Image)i).FillAmount = f, endValue, duration).SetTarget(image);

    private static RectTransform Rect(object state) => (RectTransform)state;

    private static Graphic Paint(object state) => (Graphic)state;
}
