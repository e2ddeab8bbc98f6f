namespace Orbit.Rendering;

/// <summary>
/// The game's typeface: a rounded, friendly family when the machine has one, else a
/// sturdy bold sans, else the device's built-in font. Looked up once.
/// </summary>
public sealed class FontLibrary
{
    public static readonly IReadOnlyList<string> PreferredFamilies =
    [
        "Nunito:bold", "Quicksand:bold", "Varela Round", "Comfortaa:bold", "M PLUS Rounded 1c:bold",
        "Baloo 2:bold", "Fredoka:bold", "DejaVu Sans:bold",
    ];

    private readonly IGraphicsDevice _device;
    private FontHandle? _default;

    public FontLibrary(IGraphicsDevice device) => _device = device;

    public FontHandle Default => _default ??= _device.LoadFont(PreferredFamilies);
}
