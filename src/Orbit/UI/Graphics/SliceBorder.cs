namespace Orbit.UI;

/// <summary>
/// The untouched margins of a nine-slice sprite, in canvas units at the sprite's natural
/// size (for the game's SVG art: SVG units), so they hold at any raster resolution.
/// </summary>
public readonly record struct SliceBorder(float Left, float Bottom, float Right, float Top)
{
    public static SliceBorder Uniform(float size) => new(size, size, size, size);

    public bool IsEmpty => Left <= 0f && Bottom <= 0f && Right <= 0f && Top <= 0f;
}
