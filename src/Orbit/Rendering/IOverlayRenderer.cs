namespace Orbit.Rendering;

/// <summary>Draws over every camera in screen pixels: screen-space UI canvases.</summary>
public interface IOverlayRenderer
{
    /// <summary>Overlays draw in increasing order.</summary>
    int OverlayOrder { get; }

    void DrawOverlay(IGraphicsDevice device);
}
