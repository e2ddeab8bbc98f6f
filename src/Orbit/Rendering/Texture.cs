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

    /// <summary>Set once the device released it.</summary>
    public bool IsReleased { get; internal set; }

    public override string ToString() => $"{Name} ({Width}×{Height})";
}
