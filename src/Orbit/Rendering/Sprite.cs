using System.Numerics;
using Orbit.Mathematics;

namespace Orbit.Rendering;

/// <summary>
/// A piece of a texture shown in the world: the source rectangle in texture pixels (top
/// left origin), the pivot (0..1 from the bottom-left of the piece) and how many texture
/// pixels make one world unit.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, Texture texture, Rect source, Vector2 pivot, float pixelsPerUnit)
    {
        Name = name;
        Texture = texture;
        Source = source;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit <= 0 ? 100f : pixelsPerUnit;
        // Asked for by every renderer and canvas every frame; a sprite never changes.
        Size = new(Source.Width / PixelsPerUnit, Source.Height / PixelsPerUnit);
        LocalBounds = new(-Pivot.X * Size.X, -Pivot.Y * Size.Y, Size.X, Size.Y);
    }

    public static Sprite Whole(string name, Texture texture, float pixelsPerUnit, Vector2? pivot = null) =>
        new(name, texture, new Rect(0, 0, texture.Width, texture.Height), pivot ?? new Vector2(0.5f, 0.5f), pixelsPerUnit);

    public string Name { get; }

    public Texture Texture { get; }

    public Rect Source { get; }

    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    /// <summary>
    /// A big picture is held as several textures side by side; then these are its pieces and
    /// <see cref="Texture"/> is only the first of them. Null for a sprite of one texture.
    /// </summary>
    public IReadOnlyList<SpriteTile>? Tiles { get; init; }

    /// <summary>Size in world units.</summary>
    public Vector2 Size { get; }

    /// <summary>The sprite's local rectangle in world units, pivot at the origin.</summary>
    public Rect LocalBounds { get; }

    public override string ToString() => Name;
}
