using Orbit.Mathematics;

namespace LumieJumo.Content.Scenes.ColoringBook;

/// <summary>The coloring book's numbers and colours.</summary>
public static class ColoringBookTuning
{
    /// <summary>The paint box: the game's palette, light to dark, with white to paint over and ink to draw with.</summary>
    public static IReadOnlyList<Color> Palette { get; } =
    [
        Color.FromHex("#e84a5f"), Color.FromHex("#ff9a3d"), Color.FromHex("#ffd24a"),
        Color.FromHex("#5ecb6a"), Color.FromHex("#4fd6c8"), Color.FromHex("#3f9be8"),
        Color.FromHex("#9a6ce8"), Color.FromHex("#ff7ab8"), Color.FromHex("#a0683a"),
        Color.FromHex("#9ad8ff"), Color.FromHex("#ffffff"), Color.FromHex("#3b2a6b"),
    ];

    public const int DefaultColor = 0;
    public const int DefaultPattern = 0;

    /// <summary>The three brush sizes, as scales of the brush's radius.</summary>
    public static readonly float[] BrushScales = [0.45f, 1f, 2.1f];

    /// <summary>The brush's radius at scale 1, in page pixels.</summary>
    public const float BaseRadius = 14f;

    /// <summary>The page is kept far from the desk, where only its own camera looks.</summary>
    public static readonly System.Numerics.Vector2 PagePosition = new(5000f, 0f);

    /// <summary>The paper on the desk, in screen pixels of 1280×720 from the bottom left: where the page camera draws.</summary>
    public static readonly Rect PaperPixels = new(258f, 44f, 648f, 648f);
}
