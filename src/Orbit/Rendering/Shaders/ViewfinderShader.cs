namespace Orbit.Rendering.Shaders;

/// <summary>
/// The camera viewfinder: shows its picture (usually a camera's render texture) through
/// an iris. "_Shutter" 1 is wide open, 0 shut; in between a round, soft-edged iris closes
/// from the edges towards the middle. A soft vignette darkens the corners a little even
/// when open. The shutter covers only the picture's own shape, so a rounded frame stays rounded.
/// </summary>
public static class ViewfinderShader
{
    public const string Name = "Custom/Viewfinder";

    public const string Shutter = "_Shutter";

    public static readonly Shader Shader = new(Name, Shutter);
}
