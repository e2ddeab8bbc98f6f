using Orbit.Mathematics;
using Orbit.Rendering;

namespace Orbit.UI;

public sealed partial class Image
{
    /// <summary>
    /// Nine pieces: corners at their natural size times <see cref="BorderScale"/>, edges
    /// stretched along one axis, the middle along both. When the rectangle is smaller than
    /// the two borders together, the borders shrink in proportion so the corners meet.
    /// </summary>
    private void DrawSliced(UiDrawContext context, Rect rect, Sprite sprite, Color color)
    {
        var border = Border;
        float scale = BorderScale > 0f ? BorderScale : 1f;
        float left = border.Left * scale, right = border.Right * scale;
        float bottom = border.Bottom * scale, top = border.Top * scale;
        if (left + right > rect.Width && left + right > 0f)
        {
            float k = rect.Width / (left + right);
            left *= k;
            right *= k;
        }
        if (bottom + top > rect.Height && bottom + top > 0f)
        {
            float k = rect.Height / (bottom + top);
            bottom *= k;
            top *= k;
        }

        // Texture pixels per canvas unit at the sprite's natural size.
        float texels = sprite.PixelsPerUnit / Canvas.ReferencePixelsPerUnit;
        float tw = MathF.Max(1, sprite.Texture.Width), th = MathF.Max(1, sprite.Texture.Height);
        var uv = UvRect(sprite);

        Span<float> xs = [rect.XMin, rect.XMin + left, rect.XMax - right, rect.XMax];
        Span<float> ys = [rect.YMin, rect.YMin + bottom, rect.YMax - top, rect.YMax];
        Span<float> us = [uv.XMin, uv.XMin + border.Left * texels / tw, uv.XMax - border.Right * texels / tw, uv.XMax];
        // Texture v runs downwards: index 0 is the bottom of the sprite.
        Span<float> vs = [uv.YMax, uv.YMax - border.Bottom * texels / th, uv.YMin + border.Top * texels / th, uv.YMin];

        for (int row = 0; row < 3; row++)
        {
            for (int column = 0; column < 3; column++)
            {
                if (row == 1 && column == 1 && !FillCenter) continue;
                float w = xs[column + 1] - xs[column], h = ys[row + 1] - ys[row];
                if (w <= 0f || h <= 0f) continue;
                var piece = new Rect(xs[column], ys[row], w, h);
                var pieceUv = new Rect(us[column], vs[row + 1], us[column + 1] - us[column], vs[row] - vs[row + 1]);
                context.DrawTexture(sprite.Texture, piece, pieceUv, color, Material);
            }
        }
    }
}
