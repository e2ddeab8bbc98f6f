using System.Numerics;
using Orbit.Rendering;
using Orbit.Scene;

namespace LumieJumo.Core;

/// <summary>Sprite helpers of the planet scenes: is it on screen, its children's sprites, was it touched.</summary>
public static class SpriteUtilities
{
    /// <summary>Whether any sprite on the object or below it was drawn by a camera in the last frame.</summary>
    public static bool IsVisible(SceneObject parent)
    {
        var components = parent.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is SpriteRenderer { IsVisible: true }) return true;
        }
        for (int i = 0; i < parent.Transform.ChildCount; i++)
        {
            if (IsVisible(parent.Transform.GetChild(i).SceneObject)) return true;
        }
        return false;
    }

    /// <summary>The sprites carried directly by the object's children, in child order; grandchildren are not searched.</summary>
    public static List<SpriteRenderer> GetFirstChildrenSpriteRenderers(SceneObject obj)
    {
        var sprites = new List<SpriteRenderer>();
        for (int i = 0; i < obj.Transform.ChildCount; i++)
        {
            if (obj.Transform.GetChild(i).SceneObject.GetComponent<SpriteRenderer>() is { } sprite) sprites.Add(sprite);
        }
        return sprites;
    }

    /// <summary>
    /// Whether the first shape under a point, looking through the main camera, belongs to
    /// <paramref name="clickee"/> (its own collider, or a collider of its body).
    /// </summary>
    public static bool Clicked(Vector2 rayDir, SceneObject clickee, LayerMask mask, bool isScreenPoint)
    {
        var engine = clickee.Engine;
        if (engine.MainCamera is not { } camera) return false;
        var screenPoint = isScreenPoint ? rayDir : camera.WorldToScreenPoint(rayDir);
        var hit = engine.Physics.GetRayIntersection(camera, screenPoint, mask);
        if (!hit.Hit) return false;
        return hit.Collider!.SceneObject == clickee || hit.Rigidbody?.SceneObject == clickee;
    }
}
