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

    // The bounds as of the transform's version and the sprite they were made for: most of a
    // scene stands still, and every camera asks every frame.
    private Sprite? _boundsSprite;
    private int _boundsVersion;
    private Rect _bounds;

    public override Rect WorldBounds
    {
        get
        {
            var sprite = Sprite;
            var t = Transform;
            if (sprite is null) return new Rect(t.Position.X, t.Position.Y, 0, 0);
            if (!ReferenceEquals(sprite, _boundsSprite) || t.Version != _boundsVersion)
            {
                _bounds = RenderContext.TransformBounds(sprite.LocalBounds, t.LocalToWorld);
                _boundsSprite = sprite;
                _boundsVersion = t.Version;
            }
            return _bounds;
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
