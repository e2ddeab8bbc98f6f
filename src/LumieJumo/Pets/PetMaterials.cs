using Orbit.Mathematics;
using Orbit.Rendering;

namespace LumieJumo.Pets;

/// <summary>The recolor properties the pet house sets by name, and the copy that keeps egg and pet alike.</summary>
public static class PetMaterials
{
    public const string Texture = "_Texture";
    public const string PrimaryColor = "_PrimaryColor";
    public const string SecondaryColor = "_SecondaryColor";
    public const string TertiaryColor = "_TertiaryColor";
    public const string PrimaryStrength = "_PrimaryStrength";
    public const string SecondaryStrength = "_SecondaryStrength";
    public const string TertiaryStrength = "_TertiaryStrength";
    public const string PrimarySourceStrength = "_PrimarySourceStrength";
    public const string SecondarySourceStrength = "_SecondarySourceStrength";
    public const string TertiarySourceStrength = "_TertiarySourceStrength";

    public static readonly string[] Floats =
    [
        SecondaryStrength, TertiaryStrength, PrimaryStrength, PrimarySourceStrength, SecondarySourceStrength, TertiarySourceStrength,
    ];

    public static readonly string[] Colors = [PrimaryColor, SecondaryColor, TertiaryColor];

    /// <summary>Gives <paramref name="to"/> the look of <paramref name="from"/>: the six weights, the pattern and the three colours.</summary>
    public static void CopyMat(Material? from, Material? to)
    {
        if (from is null || to is null || ReferenceEquals(from, to)) return;
        foreach (var name in Floats) to.SetFloat(name, from.GetFloat(name));
        to.SetTexture(Texture, from.GetTexture(Texture));
        foreach (var name in Colors)
        {
            if (from.Colors.TryGetValue(name, out var c)) to.SetColor(name, c);
        }
    }

    /// <summary>
    /// Lays a pattern over the pet: the pattern shows over the body, and the belly and the
    /// details take its own colour (its top-left pixel) a little and much more saturated.
    /// </summary>
    public static (Color Highlight, Color Shadow) ApplyPattern(Material material, Texture pattern)
    {
        material.SetTexture(Texture, pattern);
        material.SetFloat(PrimaryStrength, 1f);
        Color.RGBToHSV(pattern.GetPixel(0, 0), out float h, out float s, out float v);
        var highlight = Color.HSVToRGB(h, s + 0.2f, v);
        var shadow = Color.HSVToRGB(h, s + 0.5f, v);
        material.SetColor(TertiaryColor, highlight);
        material.SetColor(SecondaryColor, shadow);
        material.SetFloat(PrimarySourceStrength, 1f);
        material.SetFloat(TertiarySourceStrength, 1f);
        material.SetFloat(SecondarySourceStrength, 1f);
        return (highlight, shadow);
    }
}
