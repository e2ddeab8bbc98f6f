using System.Numerics;
using LumieJumo.Core;
using Orbit.Mathematics;
using Orbit.Rendering;
using Orbit.Scene;
using Orbit.Tweening;

namespace LumieJumo.Flight.Hazards;

/// <summary>
/// The riding every rider shares (the bosses of races and story chapters, the training's
/// moonlet): where it stands a set angle counter-clockwise of the player, and its two entries
/// (rising out of the sea, dropping from the sky).
/// </summary>
internal static class BossRide
{
    /// <summary>The boss's angle in radians, counter-clockwise from the planet's right, <paramref name="angleOffset"/> degrees behind the player.</summary>
    public static float AngleBetween(SceneObject player, SceneObject? planet, float angleOffset)
    {
        var planetUp = planet?.Transform.Up ?? Vector2.UnitY;
        return (Mathf.SignedAngle(player.Transform.Up, planetUp) - angleOffset - 90f) * -0.017453292f;
    }

    public static Vector2 PositionFromAngle(float angle, float r) => new(r * MathF.Cos(angle), r * MathF.Sin(angle));

    /// <summary>Stands the boss at its angle, facing the way the player faces.</summary>
    public static void Place(Transform boss, SceneObject player, float angle, float r, float angleOffset)
    {
        boss.Position = PositionFromAngle(angle, r);
        boss.Rotation = player.Transform.Rotation + angleOffset;
    }

    /// <summary>
    /// Up from behind the planet: drawn under it while it rises, over it once on top; the
    /// reflection in the sea shows only above the water.
    /// </summary>
    public static void SortWave(Behaviour owner, SpriteRenderer? reflection, bool back)
    {
        var sprites = SpriteUtilities.GetFirstChildrenSpriteRenderers(owner.SceneObject);
        if (sprites.Count > 1) sprites[1].SortingOrder = back ? -4 : 4;
        if (sprites.Count > 0) sprites[0].SortingOrder = back ? -3 : 5;
        if (reflection is null) return;
        if (back)
        {
            reflection.Color = reflection.Color.WithAlpha(0f);
            reflection.SortingOrder = -3;
        }
        else
        {
            reflection.TweenAlpha(1f, 0.5f).SetTarget(owner);
            reflection.SortingOrder = 4;
        }
    }
}
