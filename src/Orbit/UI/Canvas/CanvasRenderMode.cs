namespace Orbit.UI;

public enum CanvasRenderMode
{
    /// <summary>Drawn over everything, covering the whole screen.</summary>
    ScreenSpaceOverlay,

    /// <summary>Covers one camera's rectangle and moves with it; its world is that camera's world.</summary>
    ScreenSpaceCamera,
}
