namespace Orbit.Physics;

/// <summary>
/// Surface properties of a collider. Immutable, so one material can be shared by many
/// colliders; assign a new one to change a collider's surface.
/// </summary>
/// <param name="Friction">Coulomb friction, usually 0..1; two surfaces mix as the square root of the product.</param>
/// <param name="Bounciness">Restitution 0..1; two surfaces mix as the larger of the two.</param>
public sealed record PhysicsMaterial2D(float Friction = 0.4f, float Bounciness = 0f)
{
    public static readonly PhysicsMaterial2D Default = new();
}
