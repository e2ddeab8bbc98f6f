using Orbit.Mathematics;

namespace Orbit.Rendering;

/// <summary>
/// Finds the part of a picture that covers whatever is under it: a rectangle of fully opaque
/// pixels, which can be drawn without blending. On a software GPU a blended pixel costs a read
/// of the screen besides the write, and an opaque one lets the driver skip what lay beneath.
/// </summary>
internal static class OpaqueCore
{
    /// <summary>The side of the square cells the search works in, in pixels.</summary>
    public const int Cell = 8;

    /// <summary>
    /// The whole picture when every pixel is opaque; else the largest rectangle of opaque cells,
    /// less one cell all round, so that filtering and the first smaller copy near its edge read
    /// opaque pixels only; empty when there is none. Pixels are RGBA, top row first; the
    /// rectangle is in pixels, top-left origin.
    /// </summary>
    public static Rect Find(ReadOnlySpan<byte> rgba, int width, int height)
    {
        int cw = width / Cell, ch = height / Cell;
        if (width <= 0 || height <= 0 || rgba.Length < width * height * 4) return default;
        // The cells that hold a pixel that is not opaque; a ragged edge of less than a cell counts as one.
        var clear = new bool[(cw + 1) * (ch + 1)];
        bool allOpaque = true;
        for (int y = 0; y < height; y++)
        {
            var row = rgba.Slice(y * width * 4, width * 4);
            int cellRow = y / Cell * (cw + 1);
            for (int x = 0; x < width; x++)
            {
                if (row[x * 4 + 3] == 255) continue;
                allOpaque = false;
                clear[cellRow + x / Cell] = true;
            }
        }
        if (allOpaque) return new Rect(0, 0, width, height);
        if (cw < 3 || ch < 3) return default;
        var (bx, by, bw, bh) = LargestRectangle(clear, cw, ch, cw + 1);
        if (bw < 3 || bh < 3) return default;
        return new Rect((bx + 1) * Cell, (by + 1) * Cell, (bw - 2) * Cell, (bh - 2) * Cell);
    }

    /// <summary>The largest rectangle of cells not marked clear, in cells: the histogram method, row by row.</summary>
    private static (int X, int Y, int Width, int Height) LargestRectangle(bool[] clear, int cw, int ch, int stride)
    {
        var heights = new int[cw + 1];
        var stack = new int[cw + 1];
        (int X, int Y, int Width, int Height) best = default;
        long bestArea = 0;
        for (int y = 0; y < ch; y++)
        {
            for (int x = 0; x < cw; x++) heights[x] = clear[y * stride + x] ? 0 : heights[x] + 1;
            // heights[cw] stays 0: it empties the stack at the row's end.
            int top = 0;
            for (int x = 0; x <= cw; x++)
            {
                while (top > 0 && heights[stack[top - 1]] >= heights[x])
                {
                    int h = heights[stack[--top]];
                    int left = top == 0 ? 0 : stack[top - 1] + 1;
                    long area = (long)h * (x - left);
                    if (area > bestArea)
                    {
                        bestArea = area;
                        best = (left, y - h + 1, x - left, h);
                    }
                }
                stack[top++] = x;
            }
        }
        return best;
    }
}
