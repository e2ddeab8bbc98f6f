using Orbit.Mathematics;
using Orbit.Rendering;

namespace Orbit.UI;

/// <summary>A texture shown as it is, for instance a camera's render texture: the safari viewfinder.</summary>
public sealed class RawImage : Graphic
{
    public Texture? Texture { get; set; }

    /// <summary>The part of the texture shown, 0..1 from its bottom-left.</summary>
    public Rect UvRect { get; set; } = new(0, 0, 1, 1);

    protected override void OnDraw(UiDrawContext context, Rect rect)
    {
        var color = context.Resolve(Color, Tint);
        if (color.A <= 0f || rect.Width <= 0f || rect.Height <= 0f) return;
        if (Texture is null)
        {
            context.DrawSolid(rect, color);
            return;
        }
        var uv = UvRect;
        // The device's texture coordinates start at the top; ours, like the rectangle's, at the bottom.
        var deviceUv = new Rect(uv.X, 1f - uv.Y - uv.Height, uv.Width, uv.Height);
        context.DrawTexture(Texture, rect, deviceUv, color, Material);
    }
}
