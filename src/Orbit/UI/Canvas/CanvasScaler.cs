using System.Numerics;
using Orbit.Mathematics;
using Orbit.Scene;

namespace Orbit.UI;

/// <summary>
/// Sizes a canvas for the window: layouts are authored at <see cref="ReferenceResolution"/>
/// and scaled so they look the same on a bigger or differently shaped screen. Blending the
/// width and height scales on a log scale keeps the result even when the aspect changes.
/// </summary>
public sealed class CanvasScaler : Component
{
    private float _scaleFactor = 1f;

    public CanvasScaleMode UiScaleMode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;

    public Vector2 ReferenceResolution { get; set; } = new(1280f, 720f);

    /// <summary>0 follows the width only, 1 the height only; in between blends the two.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>Pixels per canvas unit in <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    public float ScaleFactor
    {
        get => _scaleFactor;
        set => _scaleFactor = value > 0f && float.IsFinite(value) ? value : 1f;
    }

    /// <summary>Pixels per canvas unit for a target of that size in pixels.</summary>
    public float ComputeScaleFactor(Vector2 targetPixels)
    {
        if (UiScaleMode == CanvasScaleMode.ConstantPixelSize) return _scaleFactor;
        var reference = ReferenceResolution;
        if (reference.X <= 0f || reference.Y <= 0f || targetPixels.X <= 0f || targetPixels.Y <= 0f) return 1f;
        float logWidth = MathF.Log2(targetPixels.X / reference.X);
        float logHeight = MathF.Log2(targetPixels.Y / reference.Y);
        return MathF.Pow(2f, Mathf.Lerp(logWidth, logHeight, MatchWidthOrHeight));
    }
}
