namespace Orbit.Rendering;

/// <summary>A loaded typeface at the device. Sizes are chosen per draw.</summary>
public sealed class FontHandle
{
    public FontHandle(string name, string? path)
    {
        Name = name;
        Path = path;
    }

    public string Name { get; }

    /// <summary>The font file, when one was found; null means the device's built-in font.</summary>
    public string? Path { get; }

    public object? Handle { get; set; }
}
