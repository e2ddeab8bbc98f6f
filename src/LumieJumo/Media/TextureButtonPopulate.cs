using System.Numerics;
using Orbit.Audio;
using Orbit.Painting;
using Orbit.Rendering;
using Orbit.Scene;
using Orbit.Tweening;
using Image = Orbit.UI.Image;

namespace LumieJumo.Media;

/// <summary>Makes one pattern swatch per pattern picture when the scene starts and moves the highlight between them.</summary>
public sealed class TextureButtonPopulate : Behaviour
{
    public List<Sprite> textures = new();
    public Template? texturePrefab;
    public BrushSettings? lineConfig;
    public SceneObject? selectedColor;
    public int defaultTextureIndex = -1;
    public float selectedScale = 1.25f;
    public float deselectScale = 1f;
    public AudioClip? selectClip;

    public List<SceneObject> swatches = new();

    protected override void Start()
    {
        if (texturePrefab is null) return;
        for (int i = 0; i < textures.Count; i++)
        {
            var sprite = textures[i];
            var swatch = Instantiate(texturePrefab, Transform);
            swatch.Name = "Pattern" + i;
            var pattern = PatternOf(sprite);
            if (lineConfig is not null) swatch.GetComponent<PatternSwatchHandler>()?.Initialize(lineConfig, pattern);
            if (swatch.GetComponent<TextureButton>() is { } button) button.populate = this;
            // The second image of the swatch shows the pattern; the first is its frame.
            var images = swatch.GetComponentsInChildren<Image>();
            if (images.Count > 1) images[1].Sprite = sprite;
            if (i == defaultTextureIndex)
            {
                selectedColor = swatch;
                SwatchHighlight.Grow(swatch, selectedScale);
                if (lineConfig is not null) lineConfig.Pattern = pattern;
                Log.Debug("StartScale: " + swatch.Name);
            }
            else
            {
                SwatchHighlight.Rest(swatch, deselectScale);
                Log.Debug("a: " + swatch.Name);
            }
            if (swatch.GetComponent<AudioSource>() is { } source) source.Clip = selectClip;
            swatches.Add(swatch);
        }
    }

    public void SetButton(SceneObject swatch)
    {
        selectedColor = SwatchHighlight.Move(selectedColor, swatch, selectedScale, deselectScale);
    }

    // The brush paints from the picture's pixels; without a rasterizer there are none, and
    // the pattern paints plain.
    private static PaintPattern PatternOf(Sprite sprite)
    {
        var pixels = sprite.Texture.Pixels;
        if (pixels is null)
        {
            pixels = new Orbit.Rendering.Image(1, 1);
            pixels.Fill(Orbit.Mathematics.Color.White);
        }
        return new PaintPattern(sprite.Name, pixels, sprite.Texture);
    }
}
