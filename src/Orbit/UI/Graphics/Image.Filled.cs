using System.Numerics;
using Orbit.Mathematics;
using Orbit.Rendering;

namespace Orbit.UI;

public sealed partial class Image
{
    private void DrawFilled(UiDrawContext context, Rect rect, Sprite? sprite, Color color)
    {
        float f = _fillAmount;
        if (f <= 0f) return;
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
                bool fromRight = FillOrigin == FillOrigin.Right;
                DrawPart(context, rect, sprite, color, fromRight ? 1f - f : 0f, 0f, fromRight ? 1f : f, 1f);
                break;
            case FillMethod.Vertical:
                bool fromTop = FillOrigin == FillOrigin.Top;
                DrawPart(context, rect, sprite, color, 0f, fromTop ? 1f - f : 0f, 1f, fromTop ? 1f : f);
                break;
            default:
                DrawRadial(context, rect, sprite, color, f);
                break;
        }
    }

    /// <summary>The part of the image between two fractions of its rectangle.</summary>
    private void DrawPart(UiDrawContext context, Rect rect, Sprite? sprite, Color color, float x0, float y0, float x1, float y1)
    {
        var a = new Vector2(x0, y0);
        var b = new Vector2(x1, y0);
        var c = new Vector2(x1, y1);
        var d = new Vector2(x0, y1);
        DrawNormalized(context, rect, sprite, color, a, b, c, d);
    }

    /// <summary>
    /// A sweep of <paramref name="amount"/> × 360° about the centre, drawn as up to four
    /// pieces, one per quarter; each piece runs from an edge's middle past a corner.
    /// </summary>
    private void DrawRadial(UiDrawContext context, Rect rect, Sprite? sprite, Color color, float amount)
    {
        float start = FillOrigin switch
        {
            FillOrigin.Right => 0f,
            FillOrigin.Bottom => 270f,
            FillOrigin.Left => 180f,
            _ => 90f,
        };
        float turn = FillClockwise ? -1f : 1f;
        var center = new Vector2(0.5f);
        for (int quarter = 0; quarter < 4; quarter++)
        {
            float covered = Mathf.Clamp01(amount * 4f - quarter);
            if (covered <= 0f) break;
            float from = start + turn * 90f * quarter;
            var edgeMiddle = EdgePoint(from);
            var end = EdgePoint(from + turn * 90f * covered);
            if (covered > 0.5f) DrawNormalized(context, rect, sprite, color, center, edgeMiddle, EdgePoint(from + turn * 45f), end);
            else DrawNormalized(context, rect, sprite, color, center, edgeMiddle, end, end);
        }
    }

    /// <summary>Where a ray from the centre at that angle leaves the unit square.</summary>
    private static Vector2 EdgePoint(float degrees)
    {
        var direction = Mathf.FromAngleDegrees(degrees);
        float reach = MathF.Max(MathF.Abs(direction.X), MathF.Abs(direction.Y));
        return new Vector2(0.5f) + direction * (0.5f / reach);
    }

    /// <summary>A shape given in fractions of the rectangle (y up), textured from the sprite's matching part.</summary>
    private void DrawNormalized(UiDrawContext context, Rect rect, Sprite? sprite, Color color, Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        Vector2 Local(Vector2 n) => new(rect.X + n.X * rect.Width, rect.Y + n.Y * rect.Height);
        if (sprite is null)
        {
            context.DrawShape(null, Local(a), Local(b), Local(c), Local(d), default, default, default, default, color);
            return;
        }
        var uv = UvRect(sprite);
        Vector2 Uv(Vector2 n) => new(uv.XMin + n.X * uv.Width, uv.YMax - n.Y * uv.Height);
        context.DrawShape(sprite.Texture, Local(a), Local(b), Local(c), Local(d), Uv(a), Uv(b), Uv(c), Uv(d), color, Material);
    }
}
