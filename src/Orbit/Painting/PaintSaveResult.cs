using Orbit.Rendering;

namespace Orbit.Painting;

/// <summary>How a save of a page ended: the thumbnail written, or why nothing was.</summary>
public sealed record PaintSaveResult(PaintPage? Page, string Path, Image? Thumbnail, string? Error)
{
    public bool Saved => Error is null;
}
