using Orbit.Mathematics;
using Orbit.Rendering;
using Orbit.UI;

namespace LumieJumo.Content.Ui;

/// <summary>
/// The game's one UI look, laid out at 1280×720: cream cards with a coloured header on
/// deep-space violets, warm buttons, big short words, and no touch target under 88 units.
/// </summary>
public static class GameStyle
{
    /// <summary>No button, toggle or picture button is built smaller than this, in canvas units (pixels at 1280×720).</summary>
    public const float MinTouchTarget = 88f;

    /// <summary>A dusk-violet glass for HUD backings: the sky shows through, the icons stand out.</summary>
    public static readonly Color Glass = new(0.06f, 0.03f, 0.2f, 0.55f);

    public static readonly Color Cream = Color.FromBytes(255, 246, 224);

    public static readonly Color Sunny = Color.FromBytes(255, 206, 72);

    public static readonly Color Mint = Color.FromBytes(150, 240, 180);

    /// <summary>The deep violet of shadows and dimmers, softer than black.</summary>
    public static readonly Color Ink = Color.FromBytes(40, 22, 84);

    /// <summary>Headers: a soft candy pink (good tries, the unicorn planet), a meadow green (well done).</summary>
    public static readonly Color CandyHeader = Color.FromBytes(236, 112, 172);

    public static readonly Color MeadowHeader = Color.FromBytes(92, 190, 120);

    /// <summary>Words that ask a grown-up to look again.</summary>
    public static readonly Color WarningInk = Color.FromBytes(200, 58, 40);

    /// <summary>The house style drawn with the game's rounded panel art.</summary>
    public static UiStyle Create(ArtLibrary art)
    {
        var rounded = art.Sprite(ArtPaths.Ui.PanelSlice);
        return UiStyle.Default with { CardSprite = rounded, ButtonSprite = rounded, MinButtonHeight = MinTouchTarget };
    }
}
