using System.Numerics;
using Orbit.Mathematics;

namespace Orbit.Rendering;

/// <summary>Draws a sprite at its transform, tinted by <see cref="Color"/>, optionally mirrored.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    private (Sprite? Sprite, Color Color, bool FlipX, bool FlipY) _built;

    public override Rect WorldBounds
    {
        get
        {
            if (Sprite is null) return new Rect(Transform.Position.X, Transform.Position.Y, 0, 0);
            return RenderContext.TransformBounds(Sprite.LocalBounds, Transform.LocalToWorld);
        }
    }

    internal override void PrepareWhileResting()
    {
        base.PrepareWhileResting();
        _built = (Sprite, Color, FlipX, FlipY);
    }

    internal override void RestoreAsBuilt()
    {
        base.RestoreAsBuilt();
        (Sprite, Color, FlipX, FlipY) = _built;
    }

    public override void Draw(RenderContext context)
    {
        if (Sprite is null || Color.A <= 0f) return;
        context.DrawSprite(Sprite, Transform.LocalToWorld, Color, FlipX, FlipY, Material, Blend);
    }
}
