namespace Orbit.Rendering;

/// <summary>
/// A named shader and the properties it declares. The window device compiles the
/// program of that name; the headless device only tracks the properties.
/// </summary>
public sealed class Shader
{
    private readonly HashSet<string> _properties;

    public Shader(string name, params string[] properties)
    {
        Name = name;
        _properties = new HashSet<string>(properties, StringComparer.Ordinal);
    }

    /// <summary>The plain tinted-sprite shader every renderer uses by default.</summary>
    public static readonly Shader Default = new("Sprites/Default", "_Color", "_MainTex");

    public string Name { get; }

    public IReadOnlyCollection<string> Properties => _properties;

    public bool Declares(string property) => _properties.Contains(property);
}
