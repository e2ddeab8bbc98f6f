/*
 * Builds the colour swatches in Start, wiring each to the brush settings, its sound and back to
 * this object. When a swatch is tapped, ColorButton.SetColor calls SetButton, which moves only the
 * highlight. The two share selectedColor: Start sets it for the default swatch, SetButton replaces
 * it, and ColorPickGFX can take it as its own default.
 */
using System.Numerics;
using Orbit.Audio;
using Orbit.Mathematics;
using Orbit.Painting;
using Orbit.Scene;
using Orbit.Tweening;
using Image = Orbit.UI.Image;

namespace LumieJumo.Media;

/// <summary>Makes one colour swatch per colour when the scene starts and moves the highlight between them.</summary>
public sealed class ColorButtonPopulate : Behaviour
{
    public List<Color> colors = new();
    public Template? colorPrefab;
    public BrushSettings? lineConfig;
    public SceneObject? selectedColor;
    public int defaultColorIndex = -1;
    public float selectedScale = 1.25f;
    public float deselectScale = 1f;
    public AudioClip? selectClip;
    public float pitch;

    /// <summary>The swatches made, in colour order.</summary>
    public List<SceneObject> swatches = new();

    protected override void Start()
    {
        if (colorPrefab is null) return;
        for (int i = 0; i < colors.Count; i++)
        {
            var swatch = Instantiate(colorPrefab, Transform);
            swatch.Name = "Color" + i;
            var color = colors[i];
            if (lineConfig is not null) swatch.GetComponent<ColorSwatchHandler>()?.Initialize(lineConfig, color);
            if (swatch.GetComponent<ColorButton>() is { } button) button.populate = this;
            if (swatch.GetComponent<Image>() is { } image) image.Color = color;
            // With the default index of -1 no swatch matches, so all start at rest and the brush
            // keeps its colour.
            if (i == defaultColorIndex)
            {
                selectedColor = swatch;
                SwatchHighlight.Grow(swatch, selectedScale);
                if (lineConfig is not null) lineConfig.BrushColor = color;
            }
            else SwatchHighlight.Rest(swatch, deselectScale);
            if (swatch.GetComponent<AudioSource>() is { } source)
            {
                source.Clip = selectClip;
                // The pitch is drawn once per swatch, so a swatch chimes the same on every tap.
                source.Pitch = Random.Range(0.2f, 2f);
            }
            swatches.Add(swatch);
        }
    }

    /// <summary>Moves the highlight to <paramref name="swatch"/>.</summary>
    public void SetButton(SceneObject swatch)
    {
        // The result is kept because the next call passes it as the swatch to leave.
        selectedColor = SwatchHighlight.Move(selectedColor, swatch, selectedScale, deselectScale);
    }
}
