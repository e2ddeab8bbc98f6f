using Orbit.Mathematics;
using Orbit.Rendering;

namespace Orbit.Tweening;

/// <summary>
/// Colour and alpha tweens of the world's sprites and labels, as <see cref="UiTweenExtensions"/>
/// has them for graphics. Each has the renderer as its state but no target: callers that
/// want the by-target operations to reach it set one.
/// </summary>
public static class RendererTweenExtensions
{
    public static Tweener<Color> TweenColor(this SpriteRenderer sprite, Color endValue, float duration) =>
        sprite.Engine.Tweens.To(sprite, static s => s.Color, static (s, c) => s.Color = c, endValue, duration);

    /// <summary>Only the alpha, the other channels read afresh each update.</summary>
    public static Tweener<float> TweenAlpha(this SpriteRenderer sprite, float endAlpha, float duration) =>
        sprite.Engine.Tweens.To(sprite, static s => s.Color.A, static (s, a) => s.Color = s.Color.WithAlpha(a), endAlpha, duration);

    public static Tweener<Color> TweenColor(this TextLabel label, Color endValue, float duration) =>
        label.Engine.Tweens.To(label, static l => l.Color, static (l, c) => l.Color = c, endValue, duration);

    /// <summary>Only the alpha, the other channels read afresh each update.</summary>
    public static Tweener<float> TweenAlpha(this TextLabel label, float endAlpha, float duration) =>
        label.Engine.Tweens.To(label, static l => l.Color.A, static (l, a) => l.Color = l.Color.WithAlpha(a), endAlpha, duration);

    private static SpriteRenderer Sprite(object state) => (SpriteRenderer)state;

    private static TextLabel Label(object state) => (TextLabel)state;
}
