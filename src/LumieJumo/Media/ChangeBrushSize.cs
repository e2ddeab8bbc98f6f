/*
 * Passes the given scale straight to the linked brush settings, unclamped, and does nothing
 * without settings.
 */
using Orbit.Painting;
using Orbit.Scene;

namespace LumieJumo.Media;

/// <summary>The brush size control.</summary>
public sealed class ChangeBrushSize : Component
{
    public BrushSettings? lineConfig;

    public void SetBrushScale(float scale)
    {
        if (lineConfig is not null) lineConfig.Scale = scale;
    }
}
