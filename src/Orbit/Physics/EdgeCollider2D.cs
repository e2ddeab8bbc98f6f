using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Orbit.Physics;

/// <summary>
/// An open line of segments with no inside: ground lines, walls, rails. Each segment knows
/// its neighbours, so bodies slide along the joints without catching.
/// </summary>
public sealed class EdgeCollider2D : Collider2D
{
    private Vector2[] _points = [new(-0.5f, 0f), new(0.5f, 0f)];

    /// <summary>The line's points in the object's space, at least two; a copy is kept.</summary>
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
        // Separate edges rather than one chain: Aether's chain contacts share a static scratch
        // edge, which two worlds stepping on two threads would trample.
        var line = PlacePoints(_points, placement);
        for (int i = 0; i + 1 < line.Count; i++)
        {
            var edge = new EdgeShape(line[i].ToAether(), line[i + 1].ToAether());
            if (i > 0)
            {
                edge.HasVertex0 = true;
                edge.Vertex0 = line[i - 1].ToAether();
            }
            if (i + 2 < line.Count)
            {
                edge.HasVertex3 = true;
                edge.Vertex3 = line[i + 2].ToAether();
            }
            shapes.Add(edge);
        }
    }
}
