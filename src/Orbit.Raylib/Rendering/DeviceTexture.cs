using Raylib_cs;

namespace Orbit.Raylib.Rendering;

/// <summary>What the window device keeps in <see cref="Orbit.Rendering.Texture.Handle"/>: the GPU texture, and its frame buffer for render targets.</summary>
internal sealed class DeviceTexture
{
    public DeviceTexture(Texture2D texture) => Texture = texture;

    public DeviceTexture(RenderTexture2D target)
    {
        Target = target;
        Texture = target.Texture;
    }

    public Texture2D Texture { get; }

    public RenderTexture2D? Target { get; }

    /// <summary>Frame buffers store their rows bottom-up, so sampling them flips v.</summary>
    public bool IsRenderTarget => Target is not null;
}
