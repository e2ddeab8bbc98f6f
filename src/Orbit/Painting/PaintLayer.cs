using System.Numerics;
using Orbit.Mathematics;
using Orbit.Rendering;

namespace Orbit.Painting;

/// <summary>
/// The paint of one page, in memory: round dabs and strokes of colour or pattern, fills
/// bounded by the page's lines, and the rectangle changed since it was last taken, so
/// only that much goes to the GPU. Points are page pixels, top-left origin.
/// </summary>
public sealed class PaintLayer
{
    /// <summary>A line pixel at least this opaque stops a fill.</summary>
    public const byte LineThreshold = 96;

    private readonly bool[]? _walls;
    private PixelBox _dirty = PixelBox.Empty;
    private int[] _fillStack = new int[1024];
    // Kept from fill to fill: a page-sized buffer made per tap would land on the large object heap each time.
    private bool[]? _seen;
    private readonly List<int> _reached = new();

    public PaintLayer(int width, int height, Image? lines = null)
    {
        Pixels = new Image(width, height);
        Pixels.Fill(Paper);
        if (lines is not null && lines.Width == width && lines.Height == height)
        {
            _walls = new bool[width * height];
            var src = lines.Pixels;
            for (int i = 0; i < _walls.Length; i++) _walls[i] = src[i * 4 + 3] >= LineThreshold;
        }
        MarkAll();
    }

    /// <summary>The colour of an unpainted page.</summary>
    public static Color Paper { get; } = Color.White;

    public Image Pixels { get; }

    public int Width => Pixels.Width;

    public int Height => Pixels.Height;

    /// <summary>Whether fills know the page's lines (they fill the whole page without them).</summary>
    public bool HasLines => _walls is not null;

    /// <summary>The rectangle changed since the last <see cref="TakeDirty"/>.</summary>
    public PixelBox Dirty => _dirty;

    /// <summary>The changed rectangle, forgotten as it is handed over.</summary>
    public PixelBox TakeDirty()
    {
        var box = _dirty;
        _dirty = PixelBox.Empty;
        return box;
    }

    public void MarkAll() => _dirty = new PixelBox(0, 0, Width, Height);

    /// <summary>Back to blank paper.</summary>
    public void Clear()
    {
        Pixels.Fill(Paper);
        MarkAll();
    }

    /// <summary>Takes over a stored painting of the same size; false (nothing changed) for any other size.</summary>
    public bool Load(Image painting)
    {
        if (painting.Width != Width || painting.Height != Height) return false;
        painting.Pixels.AsSpan().CopyTo(Pixels.Pixels);
        MarkAll();
        return true;
    }

    /// <summary>One round dab; the box it touched.</summary>
    public PixelBox Dab(Vector2 center, float radius, Color color, PaintPattern? pattern = null)
    {
        var box = new PixelBox((int)MathF.Floor(center.X - radius - 1f), (int)MathF.Floor(center.Y - radius - 1f),
            (int)MathF.Ceiling(center.X + radius + 1f), (int)MathF.Ceiling(center.Y + radius + 1f)).Clip(Width, Height);
        if (box.IsEmpty) return box;
        var (cr, cg, cb, _) = color.ToBytes();
        var px = Pixels.Pixels;
        Image? tile = pattern?.Pixels;
        for (int y = box.Top; y < box.Bottom; y++)
        {
            float dy = y + 0.5f - center.Y;
            int row = y * Width;
            for (int x = box.Left; x < box.Right; x++)
            {
                float dx = x + 0.5f - center.X;
                // A one-pixel soft rim keeps the edge smooth without blurring the stroke.
                float cover = Math.Clamp(radius + 0.5f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                if (cover <= 0f) continue;
                int r = cr, g = cg, b = cb;
                if (tile is not null)
                {
                    int t = ((y % tile.Height) * tile.Width + x % tile.Width) * 4;
                    var tp = tile.Pixels;
                    float ta = tp[t + 3] / 255f;
                    // The tile's own colour, tinted by the brush, over paper where the tile is clear.
                    r = (int)(255 + (tp[t] * cr / 255 - 255) * ta);
                    g = (int)(255 + (tp[t + 1] * cg / 255 - 255) * ta);
                    b = (int)(255 + (tp[t + 2] * cb / 255 - 255) * ta);
                }
                int i = (row + x) * 4;
                px[i] = Mix(px[i], r, cover);
                px[i + 1] = Mix(px[i + 1], g, cover);
                px[i + 2] = Mix(px[i + 2], b, cover);
                px[i + 3] = 255;
            }
        }
        _dirty = _dirty.Union(box);
        return box;
    }

    /// <summary>
    /// A stroke from <paramref name="from"/> to <paramref name="to"/>: dabs close enough
    /// together that a fast finger draws an unbroken line. The first point is not dabbed
    /// (the previous segment ended there).
    /// </summary>
    public PixelBox Segment(Vector2 from, Vector2 to, float radius, Color color, PaintPattern? pattern = null)
    {
        float length = Vector2.Distance(from, to);
        float spacing = MathF.Max(0.5f, radius * 0.25f);
        int steps = Math.Max(1, (int)MathF.Ceiling(length / spacing));
        var box = PixelBox.Empty;
        for (int s = 1; s <= steps; s++) box = box.Union(Dab(Vector2.Lerp(from, to, s / (float)steps), radius, color, pattern));
        return box;
    }

    /// <summary>
    /// Fills the area under <paramref name="seed"/> that the page's lines enclose (the whole
    /// page without lines); a seed on a line fills nothing. The box it changed.
    /// </summary>
    public PixelBox Fill(Vector2 seed, Color color, PaintPattern? pattern = null)
    {
        int sx = (int)seed.X, sy = (int)seed.Y;
        if (sx < 0 || sy < 0 || sx >= Width || sy >= Height || Wall(sy * Width + sx)) return PixelBox.Empty;
        var seen = _seen ??= new bool[Width * Height];
        Array.Clear(seen);
        int top = 0;
        Push(ref top, sy * Width + sx);
        seen[sy * Width + sx] = true;
        int minX = sx, maxX = sx, minY = sy, maxY = sy;
        while (top > 0)
        {
            int p = _fillStack[--top];
            int x = p % Width, y = p / Width;
            // Walk the whole run of this row, then seed the rows above and below.
            int left = x, right = x;
            while (left > 0 && !seen[p - (x - left) - 1] && !Wall(p - (x - left) - 1)) { left--; seen[y * Width + left] = true; }
            while (right < Width - 1 && !seen[p + (right - x) + 1] && !Wall(p + (right - x) + 1)) { right++; seen[y * Width + right] = true; }
            for (int rx = left; rx <= right; rx++)
            {
                PaintPixel(rx, y, color, pattern);
                if (y > 0) TrySeed(ref top, seen, (y - 1) * Width + rx);
                if (y < Height - 1) TrySeed(ref top, seen, (y + 1) * Width + rx);
            }
            minX = Math.Min(minX, left);
            maxX = Math.Max(maxX, right);
            minY = Math.Min(minY, y);
            maxY = Math.Max(maxY, y);
        }
        var box = new PixelBox(minX, minY, maxX + 1, maxY + 1);
        box = CoverLineEdges(seen, box, color, pattern);
        _dirty = _dirty.Union(box);
        return box;
    }

    // The lines' soft edges are walls, but the paper must not show through them: the paint
    // creeps two pixels under the lines bordering the filled area.
    private PixelBox CoverLineEdges(bool[] seen, PixelBox box, Color color, PaintPattern? pattern)
    {
        if (_walls is null) return box;
        var grown = new PixelBox(box.Left - 2, box.Top - 2, box.Right + 2, box.Bottom + 2).Clip(Width, Height);
        for (int pass = 0; pass < 2; pass++)
        {
            var reached = _reached;
            reached.Clear();
            for (int y = grown.Top; y < grown.Bottom; y++)
            {
                for (int x = grown.Left; x < grown.Right; x++)
                {
                    int i = y * Width + x;
                    if (seen[i] || !_walls[i]) continue;
                    if ((x > 0 && seen[i - 1]) || (x < Width - 1 && seen[i + 1]) || (y > 0 && seen[i - Width]) || (y < Height - 1 && seen[i + Width]))
                        reached.Add(i);
                }
            }
            foreach (int i in reached)
            {
                seen[i] = true;
                PaintPixel(i % Width, i / Width, color, pattern);
            }
        }
        return grown;
    }

    /// <summary>Copies a rectangle of <paramref name="source"/> (same size as the layer) back in, as undo does.</summary>
    public void Restore(PixelBox box, ReadOnlySpan<byte> region)
    {
        var px = Pixels.Pixels.AsSpan();
        int rowBytes = box.Width * 4;
        for (int y = 0; y < box.Height; y++)
            region.Slice(y * rowBytes, rowBytes).CopyTo(px.Slice(((box.Top + y) * Width + box.Left) * 4, rowBytes));
        _dirty = _dirty.Union(box);
    }

    /// <summary>Copies the pixels of a rectangle, row by row, to the start of <paramref name="region"/> (which may be longer).</summary>
    public static void CopyRegion(byte[] pixels, int width, PixelBox box, Span<byte> region)
    {
        int rowBytes = box.Width * 4;
        for (int y = 0; y < box.Height; y++)
            pixels.AsSpan(((box.Top + y) * width + box.Left) * 4, rowBytes).CopyTo(region.Slice(y * rowBytes, rowBytes));
    }

    private bool Wall(int index) => _walls is not null && _walls[index];

    private void TrySeed(ref int top, bool[] seen, int index)
    {
        if (seen[index] || Wall(index)) return;
        seen[index] = true;
        Push(ref top, index);
    }

    private void Push(ref int top, int index)
    {
        if (top == _fillStack.Length) Array.Resize(ref _fillStack, _fillStack.Length * 2);
        _fillStack[top++] = index;
    }

    private void PaintPixel(int x, int y, Color color, PaintPattern? pattern)
    {
        var (br, bg, bb, _) = color.ToBytes();
        int cr = br, cg = bg, cb = bb;
        int i = (y * Width + x) * 4;
        var px = Pixels.Pixels;
        if (pattern is { Pixels: var tile })
        {
            int t = ((y % tile.Height) * tile.Width + x % tile.Width) * 4;
            var tp = tile.Pixels;
            float ta = tp[t + 3] / 255f;
            cr = (int)(255 + (tp[t] * cr / 255 - 255) * ta);
            cg = (int)(255 + (tp[t + 1] * cg / 255 - 255) * ta);
            cb = (int)(255 + (tp[t + 2] * cb / 255 - 255) * ta);
        }
        px[i] = (byte)cr;
        px[i + 1] = (byte)cg;
        px[i + 2] = (byte)cb;
        px[i + 3] = 255;
    }

    private static byte Mix(byte from, int to, float t) => (byte)(from + (to - from) * t + 0.5f);
}
