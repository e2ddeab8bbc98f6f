using Orbit.Rendering;

namespace Orbit.Painting;

/// <summary>How a save ended: the thumbnail written, or why nothing was.</summary>
public sealed record PaintSaveResult(string Path, Image? Thumbnail, string? Error)
{
    public bool Saved => Error is null;
}
