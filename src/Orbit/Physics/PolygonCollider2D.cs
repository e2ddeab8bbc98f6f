using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common.Decomposition;
using Settings = nkast.Aether.Physics2D.Settings;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Orbit.Physics;

/// <summary>
/// A closed outline of any simple shape. Aether only simulates small convex polygons, so a
/// concave or many-cornered outline is cut into convex pieces when the shapes are built.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    private Vector2[] _points =
    [
        new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f),
    ];

    /// <summary>The outline's corners in the object's space, in either winding; a copy is kept.</summary>
    public Vector2[] Points
    {
        get => (Vector2[])_points.Clone();
        set
        {
            _points = (Vector2[])value.Clone();
            ShapeChanged();
        }
    }

    internal override void BuildShapes(in ShapePlacement placement, List<Shape> shapes)
    {
        var placed = PlacePoints(_points, placement);
        var outline = new Vertices(placed.Count);
        foreach (var point in placed) outline.Add(point.ToAether());
        if (outline.Count > 1 && (outline[0] - outline[^1]).LengthSquared() <= MinimumSize * MinimumSize) outline.RemoveAt(outline.Count - 1);
        if (outline.Count < 3 || MathF.Abs(outline.GetSignedArea()) < MinimumSize * MinimumSize) return;
        outline.ForceCounterClockWise();

        if (outline.Count <= Settings.MaxPolygonVertices && outline.IsConvex())
        {
            shapes.Add(new PolygonShape(outline, 1f));
            return;
        }
        foreach (var piece in Triangulate.ConvexPartition(outline, TriangulationAlgorithm.Earclip, true, 0.001f, false))
        {
            if (piece.Count >= 3 && MathF.Abs(piece.GetSignedArea()) > MinimumSize * MinimumSize) shapes.Add(new PolygonShape(piece, 1f));
        }
    }
}
