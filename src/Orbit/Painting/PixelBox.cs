/*
 * Half-open pixel rectangles: Union grows one around another and Clip cuts one to an area starting
 * at 0,0, both treating an empty box as nothing.
 */
namespace Orbit.Painting;

/// <summary>A rectangle of whole pixels, left and top inclusive, right and bottom exclusive.</summary>
public readonly record struct PixelBox(int Left, int Top, int Right, int Bottom)
{
    public static PixelBox Empty => new(0, 0, 0, 0);

    public int Width => Right - Left;

    public int Height => Bottom - Top;

    public bool IsEmpty => Right <= Left || Bottom <= Top;

    public PixelBox Union(PixelBox other)
    {
        // Without these checks an empty box's 0,0 corner would stretch the result to the origin.
        if (IsEmpty) return other;
        if (other.IsEmpty) return this;
        return new(Math.Min(Left, other.Left), Math.Min(Top, other.Top), Math.Max(Right, other.Right), Math.Max(Bottom, other.Bottom));
    }

    public PixelBox Clip(int width, int height)
    {
        var box = new PixelBox(Math.Max(0, Left), Math.Max(0, Top), Math.Min(width, Right), Math.Min(height, Bottom));
        // A box wholly outside comes out inverted, such as Left 12 and Right 10.
        return box.IsEmpty ? Empty : box;
    }
}
