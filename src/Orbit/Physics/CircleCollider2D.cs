/*
 * Gives the carrying body one Aether circle built from radius and offset; a changed radius marks
 * the shape for rebuilding.
 */
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Orbit.Physics;

public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    /// <summary>In the object's space; uneven scale uses the larger axis.</summary>
    public float Radius
    {
        get => _radius;
        set { if (_radius != value) { _radius = value; ShapeChanged(); } }
    }

    internal override void BuildShapes(in ShapePlacement placement, List<Shape> shapes)
    {
        // The sign is dropped, so -0.5 at uniform scale 2 gives 1; a zero radius becomes 0.0001.
        float radius = MathF.Max(MathF.Abs(_radius) * placement.UniformScale, MinimumSize);
        shapes.Add(new CircleShape(radius, 1f) { Position = placement.Apply(Offset).ToAether() });
    }
}
