/*
 * Holds one query shape at a pose and tests it against collider parts, either standing still or
 * swept along a line. A Set method fetches a cached proxy and ends in Place, which stores pose,
 * radius and bounds; one must run before Overlaps or Cast, which read that state. Both measure
 * between cores, the shapes without their radii, and add the radii themselves. Cast uses Sweep
 * only for children the shape does not already touch. The Set methods return this same instance,
 * so a later Set changes the shape for every holder of it.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Orbit.Mathematics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using Vector2 = System.Numerics.Vector2;

namespace Orbit.Physics;

/// <summary>
/// The circle, box or capsule a query asks about, at a pose. Its Aether distance proxy is
/// made once per size and kept, since a call site asks with the same shape every step.
/// </summary>
internal sealed class QueryShape
{
    /// <summary>
    /// Floor for radii and half sizes, so a query of zero size still builds a usable shape.
    /// </summary>
    private const float MinimumSize = 1e-4f;
    /// <summary>Surfaces closer than this count as touching.</summary>
    private const float TouchDistance = 1e-4f;
    private const int CacheLimit = 64;

    /// <summary>
    /// Kind is 0 for a circle, 1 for a box, 2 for a vertical and 3 for a horizontal capsule; A and
    /// B are its sizes. Pose is not in the key, so moving or turning a shape reuses its proxy.
    /// </summary>
    private readonly Dictionary<(int Kind, float A, float B), DistanceProxy> _proxies = new();
    private readonly TOIInput _toi = new();
    private DistanceProxy _proxy;
    private Vector2 _position;
    private float _angle;

    /// <summary>The shape's true radius: a circle's or a capsule's, 0 for a box.</summary>
    public float Radius { get; private set; }

    public AABB Bounds { get; private set; }

    public QueryShape SetCircle(Vector2 centre, float radius)
    {
        radius = MathF.Max(MathF.Abs(radius), MinimumSize);
        _proxy = Proxy((0, radius, 0f), static k => new CircleShape(k.A, 0f));
        return Place(centre, 0f, radius, new Vector2(radius));
    }

    public QueryShape SetBox(Vector2 centre, Vector2 size, float degrees)
    {
        // The absolute value lets a negative size act as its positive twin.
        var half = Vector2.Max(Vector2.Abs(size) / 2f, new Vector2(MinimumSize));
        _proxy = Proxy((1, half.X, half.Y), static k => new PolygonShape(new Vertices(4)
        {
            new AVector2(-k.A, -k.B), new AVector2(k.A, -k.B), new AVector2(k.A, k.B), new AVector2(-k.A, k.B),
        }, 0f) { Radius = 0f });
        // World bounds of the turned box: a 2 by 1 box has half sizes (1, 0.5), and at 90 degrees
        // its extents become (0.5, 1).
        float angle = PhysicsUnits.ToRadians(degrees), c = MathF.Abs(MathF.Cos(angle)), s = MathF.Abs(MathF.Sin(angle));
        return Place(centre, angle, 0f, new Vector2(half.X * c + half.Y * s, half.X * s + half.Y * c));
    }

    public QueryShape SetCapsule(Vector2 centre, Vector2 size, CapsuleDirection2D direction, float degrees)
    {
        size = Vector2.Abs(size);
        bool vertical = direction == CapsuleDirection2D.Vertical;
        float length = vertical ? size.Y : size.X, width = vertical ? size.X : size.Y;
        float radius = MathF.Max(width / 2f, MinimumSize);
        // Half the core segment, without the round ends: a vertical 1 by 2 capsule has radius 0.5
        // and half 0.5. When the length does not exceed the width no segment is left, so a circle
        // of that radius stands in and the angle no longer matters.
        float half = length / 2f - radius;
        if (half <= MinimumSize) return SetCircle(centre, radius);
        // A capsule is a segment with a radius; Aether's edge proxy is exactly that.
        _proxy = Proxy((vertical ? 2 : 3, half, radius), static k =>
        {
            var axis = k.Kind == 2 ? new AVector2(0f, k.A) : new AVector2(k.A, 0f);
            return new EdgeShape(-axis, axis) { Radius = k.B };
        });
        float angle = PhysicsUnits.ToRadians(degrees);
        var tip = Mathf.Rotate(vertical ? new Vector2(0f, half) : new Vector2(half, 0f), degrees);
        return Place(centre, angle, radius, Vector2.Abs(tip) + new Vector2(radius));
    }

    /// <summary>Whether the shape, where it stands, overlaps or touches a collider's part.</summary>
    public bool Overlaps(ColliderPart part)
    {
        part.Fixture.Body.GetTransform(out AetherTransform target);
        var at = new AetherTransform(_position.ToAether(), _angle);
        for (int child = 0; child < part.Proxies.Length; child++)
        {
            // Distance leaves radii out, so two circles of radius 0.5 touch while their centres
            // are at most 1.0001 apart.
            if (Distance(at, part, child, target, out _, out _) <= Radius + part.Radius + TouchDistance) return true;
        }
        return false;
    }

    /// <summary>
    /// Sweeps the shape <paramref name="length"/> along <paramref name="direction"/> (unit) and
    /// finds where it first meets a collider's part.
    /// </summary>
    public bool Cast(ColliderPart part, Vector2 direction, float length, bool startInside, out RaycastHit2D hit)
    {
        hit = default;
        var body = part.Fixture.Body;
        body.GetTransform(out AetherTransform target);
        var start = new AetherTransform(_position.ToAether(), _angle);
        float touching = Radius + part.Radius + TouchDistance;
        for (int child = 0; child < part.Proxies.Length; child++)
        {
            RaycastHit2D found;
            if (Distance(start, part, child, target, out var from, out var onTarget) <= touching)
            {
                // A child touched at the start is skipped, not swept, when startInside is false;
                // other children can still give a hit. Otherwise it counts as a hit at distance 0
                // with the normal facing back along the cast.
                if (!startInside) continue;
                found = new RaycastHit2D(part.Collider, onTarget, -direction, 0f, 0f, _position);
            }
            else if (!Sweep(part, child, body.Rotation, target, direction, length, out found))
            {
                continue;
            }
            // Keeps the nearest hit over the children; on a tie the earlier child stays.
            if (!hit.Hit || found.Distance < hit.Distance) hit = found;
        }
        return hit.Hit;
    }

    private bool Sweep(ColliderPart part, int child, float targetAngle, AetherTransform target, Vector2 direction, float length,
        out RaycastHit2D hit)
    {
        hit = default;
        var from = _position.ToAether();
        var to = (_position + direction * length).ToAether();
        _toi.ProxyA = _proxy;
        _toi.ProxyB = part.Proxies[child];
        // Equal start and end angles keep the shape from turning during the sweep, and the
        // target's equal positions hold it still, so output.T is a fraction of length.
        _toi.SweepA = new Sweep { C0 = from, C = to, A0 = _angle, A = _angle };
        _toi.SweepB = new Sweep { C0 = target.p, C = target.p, A0 = targetAngle, A = targetAngle };
        _toi.TMax = 1f;
        // The readonly field cannot be passed by ref, hence the local. It refers to the same
        // reused input object, so two sweeps must not run on this instance at once.
        var input = _toi;
        TimeOfImpact.CalculateTimeOfImpact(out TOIOutput output, ref input);
        if (output.State != TOIOutputState.Touching) return false;

        // Aether stops a little short of contact (its slop); close the last gap along the normal.
        float t = output.T;
        var at = new AetherTransform((_position + direction * (length * t)).ToAether(), _angle);
        float gapToCore = Distance(at, part, child, target, out var onShape, out var onTarget);
        // The normal points from the target to the shape. When the cores all but coincide the
        // division would be meaningless, so the reverse of the cast direction is used.
        var normal = gapToCore > 1e-6f ? (onShape - onTarget) / gapToCore : -direction;
        float approach = Vector2.Dot(direction, -normal);
        float travelled = length * t;
        // Moving along direction closes the gap at only approach per unit travelled: a gap of 0.01
        // with approach 0.5 needs 0.02 more. A grazing cast skips this, as dividing by a tiny
        // approach would overshoot wildly.
        if (approach > 0.05f) travelled += (gapToCore - Radius - part.Radius) / approach;
        travelled = Math.Clamp(travelled, 0f, length);
        // Moves the point from the target's core out to its surface.
        var point = onTarget + normal * part.Radius;
        hit = new RaycastHit2D(part.Collider, point, normal, travelled, length > 0f ? travelled / length : 0f, _position + direction * travelled);
        return true;
    }

    /// <summary>The distance between the two shapes' cores (radii not counted) and the nearest points on them.</summary>
    private float Distance(AetherTransform at, ColliderPart part, int child, AetherTransform target, out Vector2 onShape, out Vector2 onTarget)
    {
        var input = new DistanceInput
        {
            ProxyA = _proxy,
            ProxyB = part.Proxies[child],
            TransformA = at,
            TransformB = target,
            UseRadii = false,
        };
        // The full name is needed because this method's own name hides the Aether class.
        nkast.Aether.Physics2D.Collision.Distance.ComputeDistance(out DistanceOutput output, out _, input);
        onShape = output.PointA.ToNumerics();
        onTarget = output.PointB.ToNumerics();
        return output.Distance;
    }

    private QueryShape Place(Vector2 position, float angle, float radius, Vector2 extents)
    {
        _position = position;
        _angle = angle;
        Radius = radius;
        Bounds = new AABB((position - extents).ToAether(), (position + extents).ToAether());
        return this;
    }

    /// <summary>
    /// The key is handed to make, so it must hold everything that determines the shape; anything
    /// left out would let different shapes share a proxy.
    /// </summary>
    private DistanceProxy Proxy((int Kind, float A, float B) key, Func<(int Kind, float A, float B), Shape> make)
    {
        if (_proxies.TryGetValue(key, out var proxy)) return proxy;
        // A full cache is emptied whole, which bounds memory when sizes keep changing; the cleared
        // proxies are rebuilt on demand.
        if (_proxies.Count >= CacheLimit) _proxies.Clear();
        proxy = new DistanceProxy(make(key), 0);
        _proxies.Add(key, proxy);
        return proxy;
    }
}
