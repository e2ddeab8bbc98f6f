using System.Numerics;
using Orbit.Mathematics;

namespace Orbit.Cameras;

/// <summary>Where a camera looks from and how much it sees: half the view's height in world units.</summary>
public readonly record struct CameraPose(Vector2 Position, float Rotation, float OrthographicSize)
{
    public static CameraPose Lerp(in CameraPose a, in CameraPose b, float t) => new(
        Vector2.Lerp(a.Position, b.Position, t),
        a.Rotation + Mathf.DeltaAngle(a.Rotation, b.Rotation) * t,
        a.OrthographicSize + (b.OrthographicSize - a.OrthographicSize) * t);
}
