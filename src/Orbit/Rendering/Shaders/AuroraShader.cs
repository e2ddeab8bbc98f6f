namespace Orbit.Rendering.Shaders;

/// <summary>
/// Northern lights: wavy ribbons of "_Color1" that drift and shimmer over time, inside the
/// sprite's shape (its colour multiplies the ribbons, so white art shows them as they are).
/// "_Color1"'s alpha fades the whole sky, 0 shows nothing. The motion follows the game's
/// scaled clock, which the window device hands to every program as "_Time" (seconds), so
/// a paused game holds the sky still.
/// </summary>
public static class AuroraShader
{
    public const string Name = "Custom/Aurora";

    public const string Color1 = "_Color1";

    public static readonly Shader Shader = new(Name, Color1);
}
