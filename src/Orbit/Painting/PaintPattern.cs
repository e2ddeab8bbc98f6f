using Orbit.Rendering;

namespace Orbit.Painting;

/// <summary>A tile the pattern brush paints with: its pixels for the page, its texture for swatches.</summary>
public sealed record PaintPattern(string Name, Image Pixels, Texture? Texture = null);
