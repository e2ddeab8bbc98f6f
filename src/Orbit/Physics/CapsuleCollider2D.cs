using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using Settings = nkast.Aether.Physics2D.Settings;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Orbit.Physics;

/// <summary>
/// A box with round ends: two circles joined by a box, so it slides over bumps and edges.
/// Its <see cref="Size"/> is the whole outline; when the long side is not longer than the
/// short one it is a circle.
/// </summary>
public sealed class CapsuleCollider2D : Collider2D
{
    private Vector2 _size = new(0.5f, 1f);
    private CapsuleDirection2D _direction = CapsuleDirection2D.Vertical;

    public Vector2 Size
    {
        get => _size;
        set { if (_size != value) { _size = value; ShapeChanged(); } }
    }

    public CapsuleDirection2D Direction
    {
        get => _direction;
        set { if (_direction != value) { _direction = value; ShapeChanged(); } }
    }

    internal override void BuildShapes(in ShapePlacement placement, List<Shape> shapes)
    {
        var size = Vector2.Abs(_size * placement.Scale);
        bool vertical = _direction == CapsuleDirection2D.Vertical;
        float length = vertical ? size.Y : size.X, width = vertical ? size.X : size.Y;
        float radius = MathF.Max(width / 2f, MinimumSize);
        float half = MathF.Max(0f, length / 2f - radius);
        var centre = placement.Apply(Offset);
        var axis = placement.Rotate(vertical ? Vector2.UnitY : Vector2.UnitX);
        if (half <= MinimumSize)
        {
            shapes.Add(new CircleShape(radius, 1f) { Position = centre.ToAether() });
            return;
        }
        shapes.Add(new CircleShape(radius, 1f) { Position = (centre + axis * half).ToAether() });
        shapes.Add(new CircleShape(radius, 1f) { Position = (centre - axis * half).ToAether() });
        // Aether pads polygons with a skin; narrow the middle so its sides meet the circles' flush.
        float sideHalf = radius - Settings.PolygonRadius;
        if (sideHalf <= MinimumSize) return;
        var across = new Vector2(-axis.Y, axis.X) * sideHalf;
        var along = axis * half;
        shapes.Add(new PolygonShape(new Vertices(4)
        {
            (centre - along + across).ToAether(),
            (centre - along - across).ToAether(),
            (centre + along - across).ToAether(),
            (centre + along + across).ToAether(),
        }, 1f));
    }
}
