using System.Numerics;
using Orbit.Mathematics;
using Orbit.UI;

namespace Orbit.Tweening;

/// <summary>
/// Tweens of UI pieces: a rectangle's anchored position (whole, or one axis so the other
/// stays free), a graphic's colour or alpha and an image's fill. Each has the piece as its
/// target, so <see cref="TweenManager.KillTarget"/> reaches it.
/// </summary>
public static class UiTweenExtensions
{
    public static Tweener<Vector2> TweenAnchorPos(this RectTransform rect, Vector2 endValue, float duration) =>
        rect.Engine.Tweens.To(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, endValue, duration).SetTarget(rect);

    public static Tweener<float> TweenAnchorPosX(this RectTransform rect, float endValue, float duration) =>
        rect.Engine.Tweens.To(() => rect.AnchoredPosition.X, x => rect.AnchoredPosition = rect.AnchoredPosition with { X = x }, endValue, duration)
            .SetTarget(rect);

    public static Tweener<float> TweenAnchorPosY(this RectTransform rect, float endValue, float duration) =>
        rect.Engine.Tweens.To(() => rect.AnchoredPosition.Y, y => rect.AnchoredPosition = rect.AnchoredPosition with { Y = y }, endValue, duration)
            .SetTarget(rect);

    public static Tweener<Color> TweenColor(this Graphic graphic, Color endValue, float duration) =>
        graphic.Engine.Tweens.To(() => graphic.Color, c => graphic.Color = c, endValue, duration).SetTarget(graphic);

    /// <summary>Only the alpha; a colour tween of the same graphic can run alongside.</summary>
    public static Tweener<float> TweenAlpha(this Graphic graphic, float endAlpha, float duration) =>
        graphic.Engine.Tweens.ToAlpha(() => graphic.Color, c => graphic.Color = c, endAlpha, duration).SetTarget(graphic);

    public static Tweener<float> TweenFill(this Image image, float endValue, float duration) =>
        image.Engine.Tweens.To(() => image.FillAmount, f => image.FillAmount = f, endValue, duration).SetTarget(image);
}
