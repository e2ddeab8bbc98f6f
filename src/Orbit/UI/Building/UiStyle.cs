using Orbit.Mathematics;
using Orbit.Rendering;

namespace Orbit.UI;

/// <summary>
/// The look <see cref="UiFactory"/> builds with: cream cards with a coloured header, warm
/// buttons at least 88 units tall (88 pixels at 1280×720), short large text. Without
/// sprites everything is drawn as plain rectangles; give a rounded sprite and its border
/// and cards and buttons are nine-sliced from it.
/// </summary>
public sealed record UiStyle
{
    public static UiStyle Default { get; } = new();

    public Color Cream { get; init; } = Color.FromBytes(255, 246, 224);

    /// <summary>Text on cream: a deep violet, softer than black.</summary>
    public Color Ink { get; init; } = Color.FromBytes(59, 42, 107);

    public Color Header { get; init; } = Color.FromBytes(123, 92, 214);

    public Color HeaderText { get; init; } = Color.White;

    public Color ButtonColor { get; init; } = Color.FromBytes(255, 178, 63);

    public Color ButtonText { get; init; } = Color.FromBytes(59, 42, 107);

    public Color Track { get; init; } = Color.FromBytes(221, 210, 240);

    public Color Fill { get; init; } = Color.FromBytes(111, 207, 151);

    public Color Knob { get; init; } = Color.White;

    public float TitleSize { get; init; } = 52f;

    public float LabelSize { get; init; } = 40f;

    public float ButtonTextSize { get; init; } = 44f;

    /// <summary>No touch target is built shorter than this, in canvas units.</summary>
    public float MinButtonHeight { get; init; } = 88f;

    public float HeaderHeight { get; init; } = 96f;

    public float Padding { get; init; } = 24f;

    public Sprite? CardSprite { get; init; }

    public SliceBorder CardBorder { get; init; } = SliceBorder.Uniform(40f);

    public Sprite? ButtonSprite { get; init; }

    public SliceBorder ButtonBorder { get; init; } = SliceBorder.Uniform(40f);

    /// <summary>A round picture for slider knobs and toggle marks; plain squares without it.</summary>
    public Sprite? KnobSprite { get; init; }

    public FontHandle? Font { get; init; }
}
