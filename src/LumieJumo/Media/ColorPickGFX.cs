using Orbit.Scene;
using Orbit.Tweening;
using Image = Orbit.UI.Image;

namespace LumieJumo.Media;

/// <summary>The glow around the chosen colour swatch: it fades out on the old one and in on the new one.</summary>
public sealed class ColorPickGFX : Behaviour
{
    public SceneObject? currentColorBtn;
    public SceneObject? defaultColor;

    /// <summary>Where the swatches come from, when they are made at start: its chosen swatch is the default.</summary>
    public ColorButtonPopulate? populate;

    protected override void Start()
    {
        defaultColor ??= populate?.selectedColor;
        if (currentColorBtn is not null || defaultColor is null) return;
        currentColorBtn = defaultColor;
        Fade(currentColorBtn, 1f);
    }

    public void SetButton(SceneObject swatch)
    {
        if (currentColorBtn is not null && currentColorBtn != swatch) Fade(currentColorBtn, 0f);
        currentColorBtn = swatch;
        Fade(swatch, 1f);
    }

    /// <summary>The glow of a swatch: its "Glow" child's image, or its own.</summary>
    public static Image? GlowOf(SceneObject swatch) =>
        swatch.Transform.Find("Glow")?.SceneObject.GetComponent<Image>() ?? swatch.GetComponent<Image>();

    private void Fade(SceneObject swatch, float alpha)
    {
        if (GlowOf(swatch) is not { } image) return;
        Engine.Tweens.Kill(image);
        image.TweenAlpha(alpha, 0.2f).SetId(image);
    }
}
