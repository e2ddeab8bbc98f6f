using System.Numerics;

namespace Orbit.Rendering;

/// <summary>
/// A textured four-cornered shape in target pixels (top-left origin, y down), corners in
/// the order bottom-left, bottom-right, top-right, top-left as seen on screen, with the
/// texture coordinates (0..1, top-left origin) of each corner.
/// </summary>
public struct Quad
{
    public Vector2 P0, P1, P2, P3;
    public Vector2 Uv0, Uv1, Uv2, Uv3;
}
