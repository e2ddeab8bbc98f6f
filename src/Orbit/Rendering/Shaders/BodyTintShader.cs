namespace Orbit.Rendering.Shaders;

/// <summary>
/// A whole-body tint with a pattern: "_BodyColor" multiplies the art (white, or never set,
/// leaves it as drawn; its alpha scales the tint), then the pattern "_Texture", stretched
/// over the sprite and painted with the art's shading, shows by "_TextureStrength".
/// Draw the tintable body light, so the colour comes through; dark details stay dark.
/// </summary>
public static class BodyTintShader
{
    public const string Name = "Custom/BodyTint";

    public const string BodyColor = "_BodyColor";

    public const string TextureStrength = "_TextureStrength";

    public const string Texture = "_Texture";

    public static readonly Shader Shader = new(Name, BodyColor, TextureStrength, Texture);
}
