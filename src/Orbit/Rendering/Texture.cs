namespace Orbit.Rendering;

/// <summary>A picture the graphics device holds. The headless device keeps only its size.</summary>
public class Texture
{
    public Texture(string name, int width, int height)
    {
        Name = name;
        Width = width;
        Height = height;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The device's own handle; only the device that made the texture reads it.</summary>
    public object? Handle { get; set; }

    /// <summary>
    /// A copy of the pixels kept in memory for reading (<see cref="GetPixel"/>), when the
    /// texture was made readable; the GPU's copy cannot be read cheaply.
    /// </summary>
    public Image? Pixels { get; set; }

    /// <summary>The colour at a pixel (top-left origin) of a readable texture; white when it keeps no pixels.</summary>
    public Mathematics.Color GetPixel(int x, int y) =>
        Pixels is { } p ? p.GetPixel(Math.Clamp(x, 0, p.Width - 1), Math.Clamp(y, 0, p.Height - 1)) : Mathematics.Color.White;

    /// <summary>
    /// A rectangle of its pixels (top-left origin) that is wholly opaque, drawn without blending
    /// where it shows at about its own size or larger; the whole texture when nothing in it is
    /// see-through; empty when unknown. The art library finds it as the pixels arrive.
    /// </summary>
    public Mathematics.Rect OpaqueCore { get; set; }

    /// <summary>Set once the device released it.</summary>
    public bool IsReleased { get; internal set; }

    public override string ToString() => $"{Name} ({Width}×{Height})";
}
