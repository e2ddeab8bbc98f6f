using Orbit.Mathematics;

namespace Orbit.Rendering.Shaders;

/// <summary>
/// The three-channel recolor shader of creatures that change colour when fed or dressed up.
///
/// How the art is made: the SVG is twice as wide as the creature. The left half is the
/// creature in its own colours; the right half is its mask, the same outline at the same
/// place, where pure red marks the primary region, pure green the secondary and pure blue
/// the tertiary (black or transparent: never recolored; soft edges blend the regions).
/// Keeping the mask in the same picture means a sprite swap in an animation swaps the
/// mask with it. Draw the creature with <see cref="PictureOf"/>, which shows the left
/// half only, and leave a few transparent units at the seam so filtering never mixes them.
///
/// How a region is painted, for channel C (Primary, Secondary, Tertiary):
/// its own look is the art, or "_CSource" painted over it when that colour is set;
/// "_CColor" then shows by "_CSourceStrength"; the pattern "_Texture" (stretched over
/// the picture) then shows by "_CStrength". Colours and the pattern are painted with the
/// art's shading (its brightest channel), so paint recolorable regions at full brightness
/// and draw shadows darker. Every weight at 0 shows the creature's own colours. A colour's
/// alpha scales how much it shows, and a colour never set is transparent to the shader:
/// a fresh material draws the art exactly as drawn.
/// </summary>
public static class RecolorShader
{
    public const string Name = "Custom/Recolor";

    /// <summary>The pattern texture.</summary>
    public const string Texture = "_Texture";

    public const string ColorSuffix = "Color";

    public const string SourceSuffix = "Source";

    public const string StrengthSuffix = "Strength";

    public const string SourceStrengthSuffix = "SourceStrength";

    /// <summary>The channels, named as the property names spell them.</summary>
    public static IReadOnlyList<string> Channels { get; } = ["Primary", "Secondary", "Tertiary"];

    public static IReadOnlyList<string> Suffixes { get; } = [ColorSuffix, SourceSuffix, StrengthSuffix, SourceStrengthSuffix];

    public static readonly Shader Shader = new(Name, [.. Channels.SelectMany(c => Suffixes.Select(s => PropertyName(c, s))), Texture]);

    /// <summary>"_" + channel + suffix: ("Primary", "SourceStrength") is "_PrimarySourceStrength".</summary>
    public static string PropertyName(string channel, string suffix) => "_" + channel + suffix;

    /// <summary>The creature half of a picture drawn with its mask beside it, keeping the sheet's pivot and scale.</summary>
    public static Sprite PictureOf(Sprite sheet)
    {
        var s = sheet.Source;
        return new Sprite(sheet.Name, sheet.Texture, new Rect(s.X, s.Y, s.Width / 2f, s.Height), sheet.Pivot, sheet.PixelsPerUnit);
    }
}
