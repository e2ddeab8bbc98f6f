using System.Numerics;
using Orbit.Mathematics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Orbit.Physics;

/// <summary>
/// The one place where engine values become Aether values and back. A world unit is a
/// metre, so lengths pass unchanged; only the vector type and the angle unit (degrees
/// in the engine, radians in Aether) differ.
/// </summary>
internal static class PhysicsUnits
{
    public static AVector2 ToAether(this Vector2 v) => new(v.X, v.Y);

    public static Vector2 ToNumerics(this AVector2 v) => new(v.X, v.Y);

    public static float ToRadians(float degrees) => degrees * Mathf.Deg2Rad;

    public static float ToDegrees(float radians) => radians * Mathf.Rad2Deg;
}
