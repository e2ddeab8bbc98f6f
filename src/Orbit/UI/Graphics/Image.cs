using System.Numerics;
using Orbit.Mathematics;
using Orbit.Rendering;

namespace Orbit.UI;

/// <summary>
/// A sprite (or, without one, a plain coloured rectangle) filling its rectangle: simple,
/// nine-sliced for rounded cards, or filled partway for timers and bars.
/// </summary>
public sealed partial class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>Fits the sprite inside the rectangle, centred, instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    public FillOrigin FillOrigin { get; set; } = FillOrigin.Default;

    /// <summary>How much of a filled image shows, 0 to 1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Mathf.Clamp01(float.IsNaN(value) ? 0f : value);
    }

    /// <summary>Which way a radial fill sweeps, seen on screen.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>The margins kept whole when sliced.</summary>
    public SliceBorder Border { get; set; }

    /// <summary>Draws a sliced sprite's corners this many times their natural size.</summary>
    public float BorderScale { get; set; } = 1f;

    /// <summary>Whether a sliced image draws its middle piece (false gives a frame).</summary>
    public bool FillCenter { get; set; } = true;

    /// <summary>Sizes the rectangle to the sprite's natural size in canvas units.</summary>
    public void SetNativeSize()
    {
        if (Sprite is null) return;
        RectTransform.SizeDelta = Sprite.Size * Canvas.ReferencePixelsPerUnit;
    }

    protected override void OnDraw(UiDrawContext context, Rect rect)
    {
        var color = context.Resolve(Color, Tint);
        if (color.A <= 0f || rect.Width <= 0f || rect.Height <= 0f) return;
        var sprite = Sprite;
        if (sprite is not null && PreserveAspect && Type != ImageType.Sliced) rect = Fit(rect, sprite);
        switch (Type)
        {
            case ImageType.Filled when _fillAmount < 1f:
                DrawFilled(context, rect, sprite, color);
                break;
            case ImageType.Sliced when sprite is not null && !Border.IsEmpty:
                DrawSliced(context, rect, sprite, color);
                break;
            default:
                if (sprite is null) context.DrawSolid(rect, color);
                else if (sprite.Tiles is { } tiles) DrawTiles(context, rect, sprite, tiles, color);
                else context.DrawTexture(sprite.Texture, rect, UvRect(sprite), color, Material);
                break;
        }
    }

    /// <summary>The sprite's piece of its texture in texture coordinates, top-left origin.</summary>
    private static Rect UvRect(Sprite sprite)
    {
        float tw = MathF.Max(1, sprite.Texture.Width), th = MathF.Max(1, sprite.Texture.Height);
        var src = sprite.Source;
        return new Rect(src.X / tw, src.Y / th, src.Width / tw, src.Height / th);
    }

    /// <summary>A big picture held as tiles: each in its share of the rectangle.</summary>
    private void DrawTiles(UiDrawContext context, Rect rect, Sprite sprite, IReadOnlyList<SpriteTile> tiles, Color color)
    {
        var src = sprite.Source;
        float sx = rect.Width / MathF.Max(1, src.Width), sy = rect.Height / MathF.Max(1, src.Height);
        for (int i = 0; i < tiles.Count; i++)
        {
            var tile = tiles[i];
            float top = rect.YMax - (tile.Source.Y - src.Y) * sy, height = tile.Source.Height * sy;
            var piece = new Rect(rect.XMin + (tile.Source.X - src.X) * sx, top - height, tile.Source.Width * sx, height);
            context.DrawTexture(tile.Texture, piece, tile.Uv, color, Material);
        }
    }

    private static Rect Fit(Rect rect, Sprite sprite)
    {
        var source = sprite.Source;
        if (source.Width <= 0f || source.Height <= 0f) return rect;
        float spriteAspect = source.Width / source.Height;
        float rectAspect = rect.Width / rect.Height;
        var size = spriteAspect > rectAspect
            ? new Vector2(rect.Width, rect.Width / spriteAspect)
            : new Vector2(rect.Height * spriteAspect, rect.Height);
        return Rect.FromCenter(rect.Center, size);
    }
}
