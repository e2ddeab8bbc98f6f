/*
 * Draws the live particles, the first _count entries of the array the simulation fills, as sprites
 * or, without a sprite, as plain squares. Size and colour over lifetime are worked out here for
 * each draw, so the stored particle keeps its birth values.
 */
using System.Numerics;
using Orbit.Mathematics;
using Orbit.Rendering;

namespace Orbit.Particles;

public sealed partial class ParticleEmitter
{
    private static readonly Rect UnitSquare = new(-0.5f, -0.5f, 1f, 1f);

    public override void Draw(RenderContext context)
    {
        if (_count == 0) return;
        var space = SimulationSpace == ParticleSimulationSpace.Local ? Transform.LocalToWorld : Matrix3x2.Identity;
        var sprite = Sprite;
        float spriteHeight = sprite is null ? 1f : MathF.Max(sprite.Size.Y, 1e-6f);
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            float life = p.Age / p.Lifetime;
            float size = p.Size * (SizeOverLifetime?.Evaluate(life) ?? 1f);
            if (size <= 0f) continue;
            var tint = ColorOverLifetime is null ? p.Color : p.Color * ColorOverLifetime.Evaluate(life);
            if (tint.A <= 0f) continue;
            // Dividing by the sprite's height makes size the drawn height: size 2 with a sprite 4
            // high scales by 0.5. Scale applies first, space last.
            var m = Matrix3x2.CreateScale(size / spriteHeight)
                * Matrix3x2.CreateRotation(p.Rotation * Mathf.Deg2Rad)
                * Matrix3x2.CreateTranslation(p.Position)
                * space;
            if (sprite is not null) context.DrawSprite(sprite, m, tint, false, false, Material, Blend);
            else context.DrawRect(UnitSquare, m, tint);
        }
    }
}
