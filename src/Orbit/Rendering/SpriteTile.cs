using Orbit.Mathematics;

namespace Orbit.Rendering;

/// <summary>
/// One piece of a tiled sprite: the part of the sprite's source it shows (in the sprite's
/// pixels, top-left origin) and where that part lies in the piece's own texture (0..1,
/// top-left origin; a piece's texture carries a margin of its neighbours' pixels, so
/// filtering runs across the joins without a seam).
/// </summary>
public readonly record struct SpriteTile(Texture Texture, Rect Source, Rect Uv);
