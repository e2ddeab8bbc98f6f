using System.Numerics;
using Orbit.Scene;

namespace Orbit.UI;

/// <summary>What lies under a screen point: the topmost raycast target and where the point was.</summary>
public readonly record struct RaycastResult(SceneObject? Target, Graphic? Graphic, Canvas? Canvas, Vector2 ScreenPosition, Vector2 WorldPosition)
{
    public bool IsValid => Target is not null;
}
