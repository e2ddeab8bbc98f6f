using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using Orbit.Core;
using Orbit.Mathematics;
using Orbit.Scene;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Orbit.Physics;

/// <summary>
/// The engine's 2D physics: one Aether world stepped once per fixed step. Before a step,
/// transforms that game code moved are copied onto their bodies; after it, the bodies'
/// poses are written back to the transforms and the contact callbacks are delivered.
/// Reach it through <c>engine.Physics</c>.
/// </summary>
public sealed partial class PhysicsWorld : EngineSystem
{
    /// <summary>A layer mask with every layer.</summary>
    public const int AllLayers = -1;

    private readonly List<Rigidbody2D> _bodies = new(Room);
    private readonly List<Collider2D> _colliders = new(Room);
    private readonly List<Shape> _shapeScratch = new();
    private readonly List<Rigidbody2D> _newBodies = new(Room);
    private readonly List<Rigidbody2D> _wokenBodies = new(Room);
    // Row a holds the layers that layer a collides with.
    private readonly int[] _layerCollisions = new int[32];
    private AWorld _world;
    private bool _hasPending;
    private long _nextColliderSequence;
    private int _stepCount;

    public PhysicsWorld(Engine engine) : base(engine)
    {
        Array.Fill(_layerCollisions, AllLayers);
        _beginContact = OnBeginContact;
        _endContact = OnEndContact;
        _closestRay = ReportClosestRay;
        _everyRay = ReportEveryRay;
        _collectFixture = CollectFixture;
        _collectAny = CollectAny;
        ReservePairs();
        _world = CreateWorld();
    }

    /// <summary>Metres per second squared, felt by each dynamic body times its gravity scale.</summary>
    public Vector2 Gravity { get; set; } = new(0f, -9.81f);

    /// <summary>Whether ray, shape and overlap queries find triggers; they do unless told not to.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Whether a query that starts inside a collider reports it, at distance 0.</summary>
    public bool QueriesStartInColliders { get; set; } = true;

    /// <summary>Fixed steps simulated since the host started.</summary>
    public int StepCount => _stepCount;

    /// <summary>Bodies in the underlying world, kept ones that are switched off included.</summary>
    internal int BodyCount => _world.BodyList.Count;

    /// <summary>Stops (or restores) contacts between two layers, triggers included.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        CheckLayer(layerA, nameof(layerA));
        CheckLayer(layerB, nameof(layerB));
        if (ignore)
        {
            _layerCollisions[layerA] &= ~(1 << layerB);
            _layerCollisions[layerB] &= ~(1 << layerA);
        }
        else
        {
            _layerCollisions[layerA] |= 1 << layerB;
            _layerCollisions[layerB] |= 1 << layerA;
        }
        // Aether re-checks the pairs of a fixture whose filter changes, ending those now ignored.
        foreach (var c in _colliders) ApplyFilter(c);
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB)
    {
        CheckLayer(layerA, nameof(layerA));
        CheckLayer(layerB, nameof(layerB));
        return (_layerCollisions[layerA] & (1 << layerB)) == 0;
    }

    /// <summary>
    /// Brings the world up to date with the scene: makes bodies and shapes for components
    /// that came to life and copies moved transforms onto bodies. Steps and queries do this
    /// themselves; call it only to read bodies right after moving transforms.
    /// </summary>
    public void SyncTransforms()
    {
        if (_world.IsLocked) return;
        if (_hasPending) ProcessPending();
        foreach (var rb in _bodies) rb.PullTransform();
        for (int i = 0; i < _colliders.Count; i++) SyncCollider(_colliders[i]);
        if (_hasPending) ProcessPending();
    }

    public override void OnFixedStep(float step)
    {
        RecycleRetiredPairs();
        SyncTransforms();
        _stepCount++;
        var gravity = Gravity;
        foreach (var rb in _bodies) rb.BeforeStep(step, gravity);
        _world.Step(step);
        UpdateTriggers();
        // Transforms take the new poses before any callback runs, so callbacks see where things are now.
        foreach (var rb in _bodies) rb.AfterStep();
        ExpireProvisionalPairs();
        DispatchPending(includeStays: true);
    }

    public override void OnSceneUnloading()
    {
        // The scene's objects are about to go all at once: drop the world whole rather than
        // sending exits to behaviours that are being torn down.
        foreach (var rb in _bodies)
        {
            rb.Release();
            rb.Colliders.Clear();
            rb.World = null;
        }
        foreach (var c in _colliders)
        {
            c.Parts.Clear();
            c.OwnBody = null;
            c.Attached = null;
            c.World = null;
        }
        _bodies.Clear();
        _colliders.Clear();
        ClearContacts();
        _hasPending = false;
        _world = CreateWorld();
    }

    internal void Register(Rigidbody2D rb)
    {
        rb.World = this;
        _bodies.Add(rb);
        // Colliders kept on its body come back with it; others below become its shapes.
        bool woken = rb.ParkedIn is not null && Wake(rb);
        MarkCollidersBelow(rb.Transform, woken ? rb : null);
    }

    internal void Unregister(Rigidbody2D rb)
    {
        _bodies.Remove(rb);
        rb.World = null;
        if (rb.Body is { } body)
        {
            if (Park(rb, body))
            {
                DispatchPending();
                return;
            }
            foreach (var c in rb.Colliders)
            {
                EndPairs(c);
                c.Parts.Clear();
                c.Attached = null;
                c.AttachDirty = true;
                if (c.ParkedIn == this) c.ParkedIn = null;
            }
            rb.Colliders.Clear();
            _world.Remove(body);
            rb.Release();
        }
        // Colliders that stay alive fall back to a body further up, or become static.
        MarkCollidersBelow(rb.Transform);
        DispatchPending();
    }

    internal void Register(Collider2D c)
    {
        c.World = this;
        c.Sequence = ++_nextColliderSequence;
        _colliders.Add(c);
        _hasPending = true;
        if (c.ParkedIn is not null && Wake(c)) return;
        c.AttachDirty = true;
    }

    internal void Unregister(Collider2D c)
    {
        _colliders.Remove(c);
        EndPairs(c);
        if (Park(c))
        {
            DispatchPending();
            return;
        }
        RemoveShapes(c);
        if (c.OwnBody is { } own)
        {
            _world.Remove(own);
            c.OwnBody = null;
        }
        if (c.Attached is { } rb)
        {
            rb.Colliders.Remove(c);
            rb.ApplyMass();
            c.Attached = null;
        }
        c.World = null;
        DispatchPending();
    }

    // What is switched off and on again (a cloud hidden until a later roll, an object blinking,
    // a hazard resting in a pool, a hitbox off while its owner blinks) keeps its body and shapes,
    // switched off in the world, instead of making them anew each time it comes back: scenery
    // its own static body, an object switched off whole its rigidbody's body with the shapes of
    // the colliders on and below it, a collider switched off alone its shapes, taken off the body.
    private bool Park(Collider2D c)
    {
        if (c.AttachDirty || c.ShapeDirty || _world.IsLocked) return false;
        if (c.Attached is { } rb)
        {
            // With the body: its object is going off with this collider, or has gone.
            bool withBody = rb.ParkedIn == this || rb.World == this && GoesOffWhole(rb);
            if (!withBody)
            {
                if (rb.World != this || rb.Body is not { } body) return false;
                foreach (var part in c.Parts) body.Remove(part.Fixture);
                rb.Colliders.Remove(c);
                rb.ApplyMass();
            }
        }
        else if (c.OwnBody is { } own) own.Enabled = false;
        else return false;
        c.ParkedIn = this;
        c.World = null;
        return true;
    }

    /// <summary>
    /// A switched-off collider made ahead of play (a pooled hazard waiting for its first
    /// taking) gets its static body now, kept asleep as a parked one, so waking it costs no
    /// more than waking any parked scenery. One under a rigidbody is left to be built then.
    /// </summary>
    internal void Prepare(Collider2D c)
    {
        if (c.World is not null || c.ParkedIn is not null || c.OwnBody is not null || _world.IsLocked || UnderRigidbody(c)) return;
        Register(c);
        Build(c);
        Unregister(c);
    }

    private static bool UnderRigidbody(Collider2D c)
    {
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Rigidbody2D) return true;
            }
        }
        return false;
    }

    /// <summary>Switches a kept body on again; false when it cannot be, and the collider is built afresh.</summary>
    private bool Wake(Collider2D c)
    {
        var body = c.OwnBody ?? c.Attached?.Body ?? c.Attached?.KeptBody;
        bool usable = c.ParkedIn == this && body?.World == _world && !c.ShapeDirty && !_world.IsLocked;
        c.ParkedIn = null;
        if (usable && c.Attached is { } rb && c.Parts.Count > 0 && c.Parts[0].Fixture.Body is null)
        {
            // Its shapes were taken off a body that stayed: they go back on if it is still the one.
            usable = rb.World == this ? FindRigidbody(c) == rb : rb.ParkedIn == this && c.Transform.IsChildOf(rb.Transform);
            if (usable)
            {
                foreach (var part in c.Parts) body!.Add(part.Fixture);
                rb.Colliders.Add(c);
                rb.ApplyMass();
            }
        }
        if (!usable)
        {
            Forget(c);
            return false;
        }
        // A rigidbody's body is switched on by the rigidbody; one that stays off lets go of it (see ProcessPending).
        if (c.OwnBody is { } own) own.Enabled = true;
        // Layers told to ignore each other meanwhile do so now.
        ApplyFilter(c);
        // Wherever it was moved, turned or scaled to meanwhile, the next look follows.
        c.SyncedVersion = c.Transform.Version - 1;
        return true;
    }

    /// <summary>A rigidbody whose object is switched off keeps its body; one switched off alone lets its colliders go.</summary>
    private bool Park(Rigidbody2D rb, Body body)
    {
        if (_world.IsLocked || body.World != _world || !GoesOffWhole(rb)) return false;
        foreach (var c in rb.Colliders) EndPairs(c);
        body.Enabled = false;
        rb.Release();
        // Forces pushed this step are not felt when it comes back, as with a body made new.
        body.ResetDynamics();
        rb.KeptBody = body;
        rb.ParkedIn = this;
        return true;
    }

    private static bool GoesOffWhole(Rigidbody2D rb) => !rb.SceneObject.ActiveInHierarchy && !rb.IsDestroyed;

    /// <summary>Switches a kept rigidbody's body on again where its object now is, as a body made new would start.</summary>
    private bool Wake(Rigidbody2D rb)
    {
        var body = rb.KeptBody!;
        bool usable = rb.ParkedIn == this && body.World == _world && !_world.IsLocked;
        rb.KeptBody = null;
        rb.ParkedIn = null;
        if (!usable)
        {
            Forget(rb, body);
            return false;
        }
        var t = rb.Transform;
        body.BodyType = Rigidbody2D.ToAether(rb.BodyType);
        body.SetTransform(t.Position.ToAether(), PhysicsUnits.ToRadians(t.Rotation));
        rb.Adopt(body);
        if (rb.BodyType != RigidbodyType2D.Static) body.Awake = true;
        _wokenBodies.Add(rb);
        _hasPending = true;
        return true;
    }

    /// <summary>A kept collider destroyed before it came back: its shapes go, and its own body.</summary>
    internal void Unpark(Collider2D c)
    {
        if (c.ParkedIn != this) return;
        c.ParkedIn = null;
        Forget(c);
    }

    /// <summary>A kept rigidbody destroyed before it came back: its body goes, and the shapes kept on it.</summary>
    internal void Unpark(Rigidbody2D rb)
    {
        if (rb.ParkedIn != this || rb.KeptBody is not { } body) return;
        rb.KeptBody = null;
        rb.ParkedIn = null;
        Forget(rb, body);
    }

    private void Forget(Collider2D c)
    {
        foreach (var part in c.Parts)
        {
            if (part.Fixture.Body is { } body && body.World == _world && !_world.IsLocked) body.Remove(part.Fixture);
        }
        c.Parts.Clear();
        if (c.Attached is { } rb)
        {
            rb.Colliders.Remove(c);
            rb.ApplyMass();
            c.Attached = null;
        }
        if (c.OwnBody is { } own)
        {
            c.OwnBody = null;
            if (own.World == _world && !_world.IsLocked) _world.Remove(own);
        }
    }

    private void Forget(Rigidbody2D rb, Body body)
    {
        foreach (var c in rb.Colliders)
        {
            c.Parts.Clear();
            c.Attached = null;
            // One kept with the body is built afresh when it comes back; one already back, now.
            if (c.ParkedIn == this) c.ParkedIn = null;
            else MarkReattach(c);
        }
        rb.Colliders.Clear();
        if (body.World == _world && !_world.IsLocked) _world.Remove(body);
    }

    internal void MarkShapeDirty(Collider2D c)
    {
        c.ShapeDirty = true;
        _hasPending = true;
    }

    private static void CheckLayer(int layer, string name)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(name, layer, "A layer is 0 to 31.");
    }

    private AWorld CreateWorld()
    {
        var world = new AWorld(AVector2.Zero);
        world.ContactManager.BeginContact = _beginContact;
        world.ContactManager.EndContact = _endContact;
        world.ContactManager.ContactFilter = _noTriggerContacts;
        GiveRoom(world);
        return world;
    }

    private void MarkCollidersBelow(Transform root, Rigidbody2D? except = null)
    {
        foreach (var c in _colliders)
        {
            if (c.Attached != except && c.Transform.IsChildOf(root)) c.AttachDirty = true;
        }
        _hasPending = true;
    }

    private void ProcessPending()
    {
        _hasPending = false;
        _newBodies.Clear();
        foreach (var rb in _bodies)
        {
            if (rb.Body is not null) continue;
            CreateBody(rb);
            _newBodies.Add(rb);
        }
        foreach (var rb in _wokenBodies) DropShapesLeftOff(rb);
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            // Back on while its kept body stays off: it goes to the body that carries it now.
            if (c.Attached is { World: null }) c.AttachDirty = true;
            if (c.AttachDirty || c.ShapeDirty) Build(c);
        }
        foreach (var rb in _newBodies) rb.ApplyBufferedVelocity();
        _newBodies.Clear();
        foreach (var rb in _wokenBodies)
        {
            if (rb.World != this || rb.Body is null) continue;
            rb.ApplyMass();
            rb.ApplyBufferedVelocity();
        }
        _wokenBodies.Clear();
    }

    /// <summary>A body came back without some of the colliders kept on it, which stay off: their shapes go.</summary>
    private void DropShapesLeftOff(Rigidbody2D rb)
    {
        if (rb.World != this || rb.Body is null) return;
        for (int i = rb.Colliders.Count - 1; i >= 0; i--)
        {
            var c = rb.Colliders[i];
            if (c.ParkedIn != this) continue;
            c.ParkedIn = null;
            Forget(c);
        }
    }

    private void CreateBody(Rigidbody2D rb)
    {
        var t = rb.Transform;
        var body = _world.CreateBody(t.Position.ToAether(), PhysicsUnits.ToRadians(t.Rotation), Rigidbody2D.ToAether(rb.BodyType));
        rb.Adopt(body);
    }

    /// <summary>(Re)makes a collider's fixtures on the body that should carry them.</summary>
    private void Build(Collider2D c)
    {
        c.AttachDirty = false;
        c.ShapeDirty = false;
        var rb = FindRigidbody(c);
        // Pairs survive a rebuild unless the new shapes stop touching (see ContactPair.Provisional).
        SuspendPairs(c);
        RemoveShapes(c);
        if (c.Attached is { } previous && previous != rb)
        {
            previous.Colliders.Remove(c);
            previous.ApplyMass();
            c.Attached = null;
        }

        Body host;
        ShapePlacement placement;
        if (rb is not null)
        {
            if (c.OwnBody is { } own)
            {
                _world.Remove(own);
                c.OwnBody = null;
            }
            if (rb.Body is null) CreateBody(rb);
            host = rb.Body!;
            placement = PlacementOn(rb, c);
            if (c.Attached != rb)
            {
                c.Attached = rb;
                rb.Colliders.Add(c);
            }
        }
        else
        {
            var t = c.Transform;
            if (c.OwnBody is null)
            {
                c.OwnBody = _world.CreateBody(t.Position.ToAether(), PhysicsUnits.ToRadians(t.Rotation), BodyType.Static);
                // Scenery sweeps nothing: only a body set to continuous detection is swept against it.
                c.OwnBody.IgnoreCCD = true;
                c.OwnBody.Tag = c;
            }
            else
            {
                c.OwnBody.SetTransform(t.Position.ToAether(), PhysicsUnits.ToRadians(t.Rotation));
            }
            host = c.OwnBody;
            placement = ShapePlacement.Identity(t.LossyScale);
        }

        c.Placement = placement;
        c.SyncedVersion = c.Transform.Version;
        c.FilterLayer = c.SceneObject.Layer;
        _shapeScratch.Clear();
        c.BuildShapes(placement, _shapeScratch);
        var material = c.Material ?? PhysicsMaterial2D.Default;
        foreach (var shape in _shapeScratch)
        {
            // Triggers weigh nothing, so they never shift a body's centre of mass.
            shape.Density = c.IsTrigger ? 0f : 1f;
            var fixture = host.CreateFixture(shape);
            fixture.IsSensor = c.IsTrigger;
            fixture.Friction = material.Friction;
            fixture.Restitution = material.Bounciness;
            fixture.CollisionCategories = (Category)(1 << c.FilterLayer);
            fixture.CollidesWith = (Category)_layerCollisions[c.FilterLayer];
            var part = new ColliderPart(c, fixture);
            fixture.Tag = part;
            c.Parts.Add(part);
        }
        _shapeScratch.Clear();
        rb?.ApplyMass();
    }

    private static void RemoveShapes(Collider2D c)
    {
        foreach (var part in c.Parts)
        {
            var body = part.Fixture.Body;
            if (body is not null) body.Remove(part.Fixture);
        }
        c.Parts.Clear();
    }

    /// <summary>The closest live rigidbody on the collider's object or above it.</summary>
    private Rigidbody2D? FindRigidbody(Collider2D c)
    {
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            // By index: a foreach over the read-only list would box its enumerator, and this runs
            // for every collider that moved, every step.
            var components = t.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Rigidbody2D rb && rb.World == this && rb.IsActiveAndEnabled) return rb;
            }
        }
        return null;
    }

    /// <summary>The collider's origin, turn and scale in the frame of the body's object.</summary>
    private static ShapePlacement PlacementOn(Rigidbody2D rb, Collider2D c)
    {
        var ct = c.Transform;
        if (c.SceneObject == rb.SceneObject) return ShapePlacement.Identity(ct.LossyScale);
        var rt = rb.Transform;
        var position = Mathf.Rotate(ct.Position - rt.Position, -rt.Rotation);
        return new ShapePlacement(position, PhysicsUnits.ToRadians(ct.Rotation - rt.Rotation), ct.LossyScale);
    }

    /// <summary>Follows what game code did to a collider's object since the last look.</summary>
    private void SyncCollider(Collider2D c)
    {
        if (c.AttachDirty || c.ShapeDirty) return;
        var t = c.Transform;
        if (c.SceneObject.Layer != c.FilterLayer) ApplyFilter(c);
        if (t.Version == c.SyncedVersion) return;
        c.SyncedVersion = t.Version;
        if (c.OwnBody is { } own)
        {
            // Moved under a rigidbody: it becomes that body's shape.
            if (FindRigidbody(c) is not null) MarkReattach(c);
            own.SetTransform(t.Position.ToAether(), PhysicsUnits.ToRadians(t.Rotation));
            if (!c.Placement.RoughlyEquals(ShapePlacement.Identity(t.LossyScale))) MarkShapeDirty(c);
        }
        else if (c.Attached is { } rb)
        {
            // Moved out from under its body, or moved against it (or scaled): its shapes follow.
            if (!t.IsChildOf(rb.Transform)) MarkReattach(c);
            else if (!c.Placement.RoughlyEquals(PlacementOn(rb, c))) MarkShapeDirty(c);
        }
    }

    private void MarkReattach(Collider2D c)
    {
        c.AttachDirty = true;
        _hasPending = true;
    }

    private void ApplyFilter(Collider2D c)
    {
        int layer = c.SceneObject.Layer;
        c.FilterLayer = layer;
        foreach (var part in c.Parts)
        {
            part.Fixture.CollisionCategories = (Category)(1 << layer);
            part.Fixture.CollidesWith = (Category)_layerCollisions[layer];
        }
    }
}
