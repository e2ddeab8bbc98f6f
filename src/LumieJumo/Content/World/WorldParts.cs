using System.Numerics;
using Orbit.Core;
using Orbit.Rendering;
using Orbit.Scene;

namespace LumieJumo.Content.World;

/// <summary>Small building blocks of the scenes' worlds.</summary>
public static class WorldParts
{
    /// <summary>An object with one sprite of the art folder.</summary>
    public static SpriteRenderer Sprite(Engine engine, string name, string art, int order, Transform? parent = null,
        Vector2? pivot = null, Vector2 position = default, float scale = 1f, int layer = 0, float detail = 1f)
    {
        var obj = engine.CreateObject(name, parent);
        obj.Layer = layer;
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = new Vector2(scale);
        var renderer = obj.AddComponent(new SpriteRenderer { Sprite = engine.Art.Sprite(art, pivot, detail), SortingOrder = order });
        return renderer;
    }

    /// <summary>
    /// A point on a planet's surface at the world origin, <paramref name="degrees"/> clockwise
    /// from the top and <paramref name="lift"/> above the ground, turned so that its up points
    /// away from the centre.
    /// </summary>
    public static void StandOn(Transform transform, float degrees, float radius, float lift = 0f)
    {
        float a = degrees * MathF.PI / 180f;
        float r = radius + lift;
        transform.SetPositionAndRotation(new Vector2(r * MathF.Sin(a), r * MathF.Cos(a)), -degrees);
    }
}
