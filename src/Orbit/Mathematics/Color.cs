/*
 * Holds a colour as four floats, blends it, reads it from hex text and converts it to and from
 * bytes and hue, saturation and value. Each operation returns a new value, as the struct is
 * immutable. Arithmetic does not clamp, so channels may leave 0..1 until ToBytes limits them.
 */
using System.Globalization;

namespace Orbit.Mathematics;

/// <summary>A colour with float channels in 0..1, alpha included.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Red = new(1, 0, 0);
    public static readonly Color Green = new(0, 1, 0);
    public static readonly Color Blue = new(0, 0, 1);
    public static readonly Color Yellow = new(1, 0.92f, 0.016f);
    public static readonly Color Gray = new(0.5f, 0.5f, 0.5f);

    public Color WithAlpha(float alpha) => this with { A = alpha };

    public static Color Lerp(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return LerpUnclamped(a, b, t);
    }

    public static Color LerpUnclamped(Color a, Color b, float t) => new(
        a.R + (b.R - a.R) * t,
        a.G + (b.G - a.G) * t,
        a.B + (b.B - a.B) * t,
        a.A + (b.A - a.A) * t);

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>
    /// Alpha is scaled too, so dimming a colour this way also makes it more transparent.
    /// </summary>
    public static Color operator *(Color a, float k) => new(a.R * k, a.G * k, a.B * k, a.A * k);

    public static Color operator +(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);

    public static Color operator -(Color a, Color b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA" (the # is optional).</summary>
    public static Color FromHex(string hex)
    {
        var s = hex.StartsWith('#') ? hex[1..] : hex;
        if (s.Length != 6 && s.Length != 8) throw new FormatException($"Not a colour: {hex}");
        // Channel i reads the two digits at i * 2: in "FF8000" channel 1 takes "80", which is 128.
        byte Channel(int i) => byte.Parse(s.AsSpan(i * 2, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        return FromBytes(Channel(0), Channel(1), Channel(2), s.Length == 8 ? Channel(3) : (byte)255);
    }

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public (byte R, byte G, byte B, byte A) ToBytes() => (ToByte(R), ToByte(G), ToByte(B), ToByte(A));

    /// <summary>Hue, saturation and value, each 0..1 (hue 0 is red).</summary>
    public static void RGBToHSV(Color color, out float h, out float s, out float v)
    {
        float max = MathF.Max(color.R, MathF.Max(color.G, color.B)), min = MathF.Min(color.R, MathF.Min(color.G, color.B));
        float d = max - min;
        v = max;
        s = max > 0f ? d / max : 0f;
        // Grey has no hue, so it gets 0 and skips the divisions by d. Adding 6 before the
        // remainder keeps hues between blue and red positive: magenta (1, 0, 1) gives (-1 + 6) / 6
        // = 0.833.
        if (d <= 0f) h = 0f;
        else if (max == color.R) h = ((color.G - color.B) / d + 6f) % 6f / 6f;
        else if (max == color.G) h = ((color.B - color.R) / d + 2f) / 6f;
        else h = ((color.R - color.G) / d + 4f) / 6f;
    }

    /// <summary>The opaque colour of a hue, saturation and value; saturation and value are clamped to 0..1.</summary>
    public static Color HSVToRGB(float h, float s, float v)
    {
        s = Math.Clamp(s, 0f, 1f);
        v = Math.Clamp(v, 0f, 1f);
        float hh = (h - MathF.Floor(h)) * 6f;
        // A tiny negative h can round up to a whole turn, making hh 6; the remainder brings that
        // back to sector 0.
        int sector = (int)hh % 6;
        float f = hh - MathF.Floor(hh);
        float p = v * (1f - s), q = v * (1f - s * f), t = v * (1f - s * (1f - f));
        // With h 0.25 and s and v at 1, hh is 1.5, so sector 1 and q 0.5 give (0.5, 1, 0).
        return sector switch
        {
            0 => new Color(v, t, p),
            1 => new Color(q, v, p),
            2 => new Color(p, v, t),
            3 => new Color(p, q, v),
            4 => new Color(t, p, v),
            _ => new Color(v, p, q),
        };
    }

    /// <summary>
    /// Clamped before the cast, which would otherwise wrap: 1.2 becomes 306 and is held at 255.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
