namespace Orbit.Rendering;

/// <summary>An off-screen target a camera can draw into and whose pixels can be read.</summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(string name, int width, int height) : base(name, width, height) { }
}
