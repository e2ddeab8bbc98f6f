using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using Orbit.Mathematics;
using Orbit.Scene;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;

namespace Orbit.Physics;

/// <summary>
/// A shape in the physics world. With a <see cref="Rigidbody2D"/> on its object or above it,
/// it becomes part of that body; without one it is static scenery that can still be moved
/// through its transform. Sizes are in the object's own space and follow its scale.
/// </summary>
public abstract class Collider2D : Component
{
    /// <summary>Below this, a size is treated as this, so no shape degenerates.</summary>
    private protected const float MinimumSize = 1e-4f;

    private Vector2 _offset;
    private bool _isTrigger;
    private PhysicsMaterial2D? _material;

    internal readonly List<ColliderPart> Parts = new();
    internal PhysicsWorld? World;
    internal Rigidbody2D? Attached;
    /// <summary>The static body that carries a collider without a rigidbody.</summary>
    internal Body? OwnBody;
    internal long Sequence;
    internal int SyncedVersion;
    internal int FilterLayer;
    internal ShapePlacement Placement;
    internal bool AttachDirty;
    internal bool ShapeDirty;
    /// <summary>The world that keeps this switched-off scenery's body, asleep, for when it is switched on again.</summary>
    internal PhysicsWorld? ParkedIn;

    /// <summary>Moves the shape from the object's origin, in the object's space.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set { if (_offset != value) { _offset = value; ShapeChanged(); } }
    }

    /// <summary>A trigger reports overlaps but never pushes anything.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set { if (_isTrigger != value) { _isTrigger = value; ShapeChanged(); } }
    }

    /// <summary>Friction and bounciness; null for the default surface.</summary>
    public PhysicsMaterial2D? Material
    {
        get => _material;
        set { if (_material != value) { _material = value; ShapeChanged(); } }
    }

    /// <summary>The rigidbody whose shape this collider is, or null for static scenery.</summary>
    public Rigidbody2D? AttachedRigidbody
    {
        get
        {
            World?.SyncTransforms();
            // One switched off with its body belongs to no body until they are back.
            return ParkedIn is null ? Attached : null;
        }
    }

    /// <summary>The world-space box around the collider's shapes.</summary>
    public Rect Bounds
    {
        get
        {
            World?.SyncTransforms();
            if (Parts.Count == 0) return new Rect(Transform.Position.X, Transform.Position.Y, 0f, 0f);
            float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
            foreach (var part in Parts)
            {
                var shape = part.Fixture.Shape;
                part.Fixture.Body.GetTransform(out AetherTransform xf);
                // Aether pads polygons and edges with a thin skin; the bounds show the shape itself.
                float skin = shape is CircleShape ? 0f : shape.Radius;
                for (int child = 0; child < shape.ChildCount; child++)
                {
                    shape.ComputeAABB(out AABB box, ref xf, child);
                    minX = MathF.Min(minX, box.LowerBound.X + skin);
                    minY = MathF.Min(minY, box.LowerBound.Y + skin);
                    maxX = MathF.Max(maxX, box.UpperBound.X - skin);
                    maxY = MathF.Max(maxY, box.UpperBound.Y - skin);
                }
            }
            return new Rect(minX, minY, maxX - minX, maxY - minY);
        }
    }

    /// <summary>Whether a world point lies inside this collider (edges have no inside).</summary>
    public bool OverlapPoint(Vector2 point)
    {
        World?.SyncTransforms();
        var p = point.ToAether();
        foreach (var part in Parts)
        {
            if (part.Fixture.TestPoint(ref p)) return true;
        }
        return false;
    }

    /// <summary>Whether this collider touches or overlaps another right now.</summary>
    public bool IsTouching(Collider2D other) => World is not null && World.AreTouching(this, other);

    /// <summary>Whether this collider touches any collider on the given layers.</summary>
    public bool IsTouchingLayers(int layerMask = PhysicsWorld.AllLayers) => World is not null && World.IsTouchingLayers(this, layerMask);

    /// <summary>Adds this collider's shapes, placed in the frame of the body that will carry them.</summary>
    internal abstract void BuildShapes(in ShapePlacement placement, List<Shape> shapes);

    /// <summary>Called when a setting that shapes the collider changed; the shapes are rebuilt before the next query or step.</summary>
    private protected void ShapeChanged()
    {
        if (World is not null) World.MarkShapeDirty(this);
        else ShapeDirty = true;
    }

    /// <summary>
    /// A line of points (with <see cref="Offset"/>) placed in the body's frame, dropping any
    /// that sit on the one before: a side of no length makes a degenerate shape.
    /// </summary>
    private protected List<Vector2> PlacePoints(Vector2[] points, in ShapePlacement placement)
    {
        var placed = new List<Vector2>(points.Length);
        foreach (var point in points)
        {
            var v = placement.Apply(point + Offset);
            if (placed.Count == 0 || Vector2.DistanceSquared(v, placed[^1]) > MinimumSize * MinimumSize) placed.Add(v);
        }
        return placed;
    }

    protected internal override void OnEnable() => Engine.GetSystem<PhysicsWorld>().Register(this);

    internal override void PrepareWhileResting() => Engine.GetSystem<PhysicsWorld>().Prepare(this);

    protected internal override void OnDisable() => World?.Unregister(this);

    protected internal override void OnDestroy() => ParkedIn?.Unpark(this);
}
