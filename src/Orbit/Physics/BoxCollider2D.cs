/*
 * Builds a box collider as one four-cornered polygon, with scale, offset and rotation already
 * worked into its corners. Setting a different size calls ShapeChanged; setting the same one does
 * nothing.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Orbit.Physics;

public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;

    /// <summary>Width and height in the object's space, centred on <see cref="Collider2D.Offset"/>.</summary>
    public Vector2 Size
    {
        get => _size;
        set { if (_size != value) { _size = value; ShapeChanged(); } }
    }

    internal override void BuildShapes(in ShapePlacement placement, List<Shape> shapes)
    {
        // A size of 2 by 1 at scale (-3, 1) gives half extents of 3 and 0.5; MinimumSize keeps a
        // zero size from collapsing the polygon.
        var half = Vector2.Max(Vector2.Abs(_size * placement.Scale) / 2f, new Vector2(MinimumSize));
        var centre = placement.Apply(Offset);
        var right = placement.Rotate(Vector2.UnitX) * half.X;
        var up = placement.Rotate(Vector2.UnitY) * half.Y;
        var corners = new Vertices(4)
        {
            (centre - right - up).ToAether(),
            (centre + right - up).ToAether(),
            (centre + right + up).ToAether(),
            (centre - right + up).ToAether(),
        };
        shapes.Add(new PolygonShape(corners, 1f));
    }
}
