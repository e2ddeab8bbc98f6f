using System.Numerics;
using Orbit.Scene;
using Orbit.Tweening;

namespace LumieJumo.Media;

/// <summary>The grow-and-shrink of the coloring book's swatch rows: the chosen one pops up, the one before settles back.</summary>
internal static class SwatchHighlight
{
    private const float Duration = 0.3f;

    /// <summary>Pops <paramref name="swatch"/> up and settles <paramref name="previous"/> back; returns the new choice.</summary>
    public static SceneObject Move(SceneObject? previous, SceneObject swatch, float selectedScale, float deselectScale)
    {
        var tweens = swatch.Engine.Tweens;
        if (previous is not null && previous != swatch)
        {
            tweens.Kill(previous);
            previous.Transform.TweenScale(deselectScale, Duration).SetId(previous);
        }
        tweens.Kill(swatch);
        Grow(swatch, selectedScale);
        return swatch;
    }

    /// <summary>The first choice of a freshly made row.</summary>
    public static void Grow(SceneObject swatch, float selectedScale) =>
        swatch.Transform.TweenScale(selectedScale, Duration).SetEase(Ease.OutBack).SetId(swatch);

    /// <summary>Any other swatch of a freshly made row.</summary>
    public static void Rest(SceneObject swatch, float deselectScale) => swatch.Transform.LocalScale = new Vector2(deselectScale);
}
