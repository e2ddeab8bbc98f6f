using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;

namespace Orbit.Physics;

/// <summary>
/// One Aether fixture of a collider (a capsule is three), with what the queries need of it
/// made once: the distance proxy of each child and the shape's true radius.
/// </summary>
internal sealed class ColliderPart
{
    public ColliderPart(Collider2D collider, Fixture fixture)
    {
        Collider = collider;
        Fixture = fixture;
        var shape = fixture.Shape;
        // Polygons and edges carry a thin skin in Radius; only a circle's radius is its surface.
        Radius = shape is CircleShape ? shape.Radius : 0f;
        Proxies = new DistanceProxy[shape.ChildCount];
        for (int i = 0; i < Proxies.Length; i++) Proxies[i] = new DistanceProxy(shape, i);
    }

    public Collider2D Collider { get; }

    public Fixture Fixture { get; }

    public float Radius { get; }

    public DistanceProxy[] Proxies { get; }

    /// <summary>Whether the two parts' shapes overlap or touch where their bodies stand now.</summary>
    public bool Overlaps(ColliderPart other)
    {
        Fixture.Body.GetTransform(out AetherTransform at);
        other.Fixture.Body.GetTransform(out AetherTransform otherAt);
        for (int i = 0; i < Proxies.Length; i++)
        {
            for (int j = 0; j < other.Proxies.Length; j++)
            {
                var input = new DistanceInput
                {
                    ProxyA = Proxies[i],
                    ProxyB = other.Proxies[j],
                    TransformA = at,
                    TransformB = otherAt,
                    UseRadii = false,
                };
                Distance.ComputeDistance(out DistanceOutput output, out _, input);
                if (output.Distance <= Radius + other.Radius + 1e-4f) return true;
            }
        }
        return false;
    }
}
