using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Orbit.Scene;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Orbit.Physics;

/// <summary>
/// Puts its object under the physics simulation. Colliders on the same object or below it
/// become its shapes. Settings made before the body exists are kept here and handed to the
/// body when the component comes to life; the body goes away when the component stops.
/// Angles are degrees, lengths world units (metres), masses kilograms.
/// </summary>
public sealed class Rigidbody2D : Component
{
    private RigidbodyType2D _bodyType = RigidbodyType2D.Dynamic;
    private float _mass = 1f;
    private float _linearDrag;
    private float _angularDrag = 0.05f;
    private float _gravityScale = 1f;
    private RigidbodyConstraints2D _constraints;
    private bool _simulated = true;
    private Vector2 _velocity;
    private float _angularVelocity;
    private Vector2? _moveTarget;
    private float? _rotationTarget;
    private AVector2 _velocityBeforeMove;
    private float _angularVelocityBeforeMove;
    private bool _moving;
    private AVector2 _frozenPosition;

    private CollisionDetectionMode2D _collisionDetection;

    internal Body? Body;
    internal PhysicsWorld? World;
    /// <summary>The body kept, switched off, while the object is off, for when it comes back.</summary>
    internal Body? KeptBody;
    /// <summary>The world that keeps <see cref="KeptBody"/>.</summary>
    internal PhysicsWorld? ParkedIn;
    internal readonly List<Collider2D> Colliders = new();

    // The echo guard: the transform version and body pose as they were when the two last agreed.
    internal int SyncedVersion;
    internal AVector2 SyncedPosition;
    internal float SyncedAngle;

    public RigidbodyType2D BodyType
    {
        get => _bodyType;
        set
        {
            if (_bodyType == value) return;
            _bodyType = value;
            if (Body is null) return;
            Body.BodyType = ToAether(value);
            ApplyMass();
            Body.Awake = true;
        }
    }

    /// <summary>
    /// Discrete by default: sweeping every body against everything it touches costs each
    /// step a time-of-impact search (and, in Aether, allocations) that slow bodies never need.
    /// </summary>
    public CollisionDetectionMode2D CollisionDetection
    {
        get => _collisionDetection;
        set
        {
            _collisionDetection = value;
            if (Body is { } body) ApplyCollisionDetection(body);
        }
    }

    public bool IsKinematic
    {
        get => _bodyType == RigidbodyType2D.Kinematic;
        set => BodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    /// <summary>Kilograms; spread over the solid colliders by their areas.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            _mass = MathF.Max(value, 1e-4f);
            ApplyMass();
        }
    }

    /// <summary>Slows the body's travel, per second.</summary>
    public float LinearDrag
    {
        get => _linearDrag;
        set
        {
            _linearDrag = MathF.Max(0f, value);
            if (Body is not null) Body.LinearDamping = _linearDrag;
        }
    }

    /// <summary>Slows the body's spin, per second.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = MathF.Max(0f, value);
            if (Body is not null) Body.AngularDamping = _angularDrag;
        }
    }

    /// <summary>How much of the world's gravity this body feels; 0 for bodies pulled by planets.</summary>
    public float GravityScale
    {
        get => _gravityScale;
        set => _gravityScale = value;
    }

    public RigidbodyConstraints2D Constraints
    {
        get => _constraints;
        set
        {
            if (_constraints == value) return;
            _constraints = value;
            if (Body is null) return;
            Body.FixedRotation = FreezeRotation;
            ApplyMass();
        }
    }

    public bool FreezeRotation
    {
        get => (_constraints & RigidbodyConstraints2D.FreezeRotation) != 0;
        set => Constraints = value
            ? _constraints | RigidbodyConstraints2D.FreezeRotation
            : _constraints & ~RigidbodyConstraints2D.FreezeRotation;
    }

    /// <summary>Off: the body and its colliders leave the simulation and the queries, contacts end.</summary>
    public bool Simulated
    {
        get => _simulated;
        set
        {
            if (_simulated == value) return;
            _simulated = value;
            if (Body is null) return;
            Body.Enabled = value;
            // Turning a body off ends its contacts; tell the behaviours now.
            World?.DispatchPending();
        }
    }

    /// <summary>World units per second.</summary>
    public Vector2 Velocity
    {
        get => Body is null ? _velocity : Body.LinearVelocity.ToNumerics();
        set
        {
            _velocity = value;
            if (EnsureBody() is { } body) body.LinearVelocity = value.ToAether();
        }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => Body is null ? _angularVelocity : PhysicsUnits.ToDegrees(Body.AngularVelocity);
        set
        {
            _angularVelocity = value;
            if (EnsureBody() is { } body) body.AngularVelocity = PhysicsUnits.ToRadians(value);
        }
    }

    /// <summary>The body's world position; setting it moves body and transform at once.</summary>
    public Vector2 Position
    {
        get => Body is null ? Transform.Position : Body.Position.ToNumerics();
        set
        {
            Transform.Position = value;
            World?.SyncTransforms();
        }
    }

    /// <summary>The body's world rotation in degrees; setting it turns body and transform at once.</summary>
    public float Rotation
    {
        get => Body is null ? Transform.Rotation : PhysicsUnits.ToDegrees(Body.Rotation);
        set
        {
            Transform.Rotation = value;
            World?.SyncTransforms();
        }
    }

    /// <summary>True while the simulation has put the resting body to sleep.</summary>
    public bool IsSleeping => Body is { } body && !body.Awake;

    public void WakeUp()
    {
        if (EnsureBody() is { } body) body.Awake = true;
    }

    public void Sleep()
    {
        if (EnsureBody() is { } body) body.Awake = false;
    }

    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (_bodyType != RigidbodyType2D.Dynamic || EnsureBody() is not { } body) return;
        if (mode == ForceMode2D.Impulse) body.ApplyLinearImpulse(force.ToAether());
        else body.ApplyForce(force.ToAether());
    }

    /// <summary>A force applied at a world point; off the centre of mass it also turns the body.</summary>
    public void AddForceAtPosition(Vector2 force, Vector2 position, ForceMode2D mode = ForceMode2D.Force)
    {
        if (_bodyType != RigidbodyType2D.Dynamic || EnsureBody() is not { } body) return;
        if (mode == ForceMode2D.Impulse) body.ApplyLinearImpulse(force.ToAether(), position.ToAether());
        else body.ApplyForce(force.ToAether(), position.ToAether());
    }

    /// <summary>Newton-metres (or, as an impulse, newton-metre-seconds); positive turns counter-clockwise.</summary>
    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        if (_bodyType != RigidbodyType2D.Dynamic || EnsureBody() is not { } body) return;
        if (mode == ForceMode2D.Impulse) body.ApplyAngularImpulse(torque);
        else body.ApplyTorque(torque);
    }

    /// <summary>
    /// Moves the body to a position during the next physics step, sweeping through what lies
    /// between so contacts happen on the way: the way to drive kinematic bodies.
    /// </summary>
    public void MovePosition(Vector2 position) => _moveTarget = position;

    /// <summary>Turns the body to a rotation in degrees during the next physics step.</summary>
    public void MoveRotation(float degrees) => _rotationTarget = degrees;

    /// <summary>The velocity of the body at a world point, including its spin.</summary>
    public Vector2 GetPointVelocity(Vector2 point) =>
        Body is null ? _velocity : Body.GetLinearVelocityFromWorldPoint(point.ToAether()).ToNumerics();

    protected internal override void OnEnable() => Engine.GetSystem<PhysicsWorld>().Register(this);

    protected internal override void OnDisable() => World?.Unregister(this);

    protected internal override void OnDestroy() => ParkedIn?.Unpark(this);

    internal static BodyType ToAether(RigidbodyType2D type) => type switch
    {
        RigidbodyType2D.Kinematic => nkast.Aether.Physics2D.Dynamics.BodyType.Kinematic,
        RigidbodyType2D.Static => nkast.Aether.Physics2D.Dynamics.BodyType.Static,
        _ => nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic,
    };

    /// <summary>Hands the buffered settings to a body just made for this component.</summary>
    internal void Adopt(Body body)
    {
        Body = body;
        body.Tag = this;
        // Gravity is added per body in the step so that each can scale it.
        body.IgnoreGravity = true;
        body.LinearDamping = _linearDrag;
        body.AngularDamping = _angularDrag;
        body.FixedRotation = FreezeRotation;
        body.Enabled = _simulated;
        ApplyCollisionDetection(body);
        SyncedVersion = Transform.Version;
        SyncedPosition = body.Position;
        SyncedAngle = body.Rotation;
        ApplyMass();
    }

    private void ApplyCollisionDetection(Body body)
    {
        bool continuous = _collisionDetection == CollisionDetectionMode2D.Continuous;
        // Aether sweeps a pair when either side is a bullet or not dynamic, unless that side ignores sweeping.
        body.IsBullet = continuous;
        body.IgnoreCCD = !continuous;
    }

    /// <summary>
    /// Gives a new body its buffered velocities, once its shapes exist: Aether keeps the
    /// origin's velocity when shapes move the centre of mass, which would turn a spin into drift.
    /// </summary>
    internal void ApplyBufferedVelocity()
    {
        if (Body is not { } body) return;
        body.LinearVelocity = _velocity.ToAether();
        body.AngularVelocity = PhysicsUnits.ToRadians(_angularVelocity);
    }

    /// <summary>Keeps what the body knew before it goes, so a re-enabled body carries on.</summary>
    internal void Release()
    {
        if (Body is null) return;
        _velocity = Body.LinearVelocity.ToNumerics();
        _angularVelocity = PhysicsUnits.ToDegrees(Body.AngularVelocity);
        Body = null;
        _moveTarget = null;
        _rotationTarget = null;
    }

    /// <summary>
    /// Aether derives mass from the shapes' densities whenever shapes change; keep the
    /// distribution it found but scale it to the mass asked for.
    /// </summary>
    internal void ApplyMass()
    {
        if (Body is not { } body || _bodyType != RigidbodyType2D.Dynamic) return;
        body.ResetMassData();
        float autoMass = body.Mass, autoInertia = body.Inertia;
        body.Mass = _mass;
        if (!FreezeRotation && autoInertia > 0f && autoMass > 0f) body.Inertia = autoInertia * _mass / autoMass;
    }

    /// <summary>Copies a transform moved by game code onto the body (a teleport, velocity kept).</summary>
    internal void PullTransform()
    {
        if (Body is not { } body || Transform.Version == SyncedVersion) return;
        body.SetTransform(Transform.Position.ToAether(), PhysicsUnits.ToRadians(Transform.Rotation));
        if (_bodyType == RigidbodyType2D.Dynamic) body.Awake = true;
        SyncedVersion = Transform.Version;
        SyncedPosition = body.Position;
        SyncedAngle = body.Rotation;
    }

    internal void BeforeStep(float step, Vector2 gravity)
    {
        if (Body is not { } body || !body.Enabled) return;
        if (_bodyType == RigidbodyType2D.Dynamic && _gravityScale != 0f && gravity != Vector2.Zero && body.Awake)
        {
            body.ApplyForce((gravity * (_gravityScale * body.Mass)).ToAether());
        }
        if (_moveTarget is not null || _rotationTarget is not null) BeginMove(body, step);
        if ((_constraints & RigidbodyConstraints2D.FreezePosition) != 0)
        {
            _frozenPosition = body.Position;
            body.LinearVelocity = Frozen(body.LinearVelocity, AVector2.Zero);
        }
    }

    internal void AfterStep()
    {
        if (Body is not { } body) return;
        if (_moving)
        {
            _moving = false;
            body.LinearVelocity = _velocityBeforeMove;
            body.AngularVelocity = _angularVelocityBeforeMove;
        }
        if ((_constraints & RigidbodyConstraints2D.FreezePosition) != 0)
        {
            var held = Frozen(body.Position, _frozenPosition);
            if (held != body.Position) body.SetTransform(held, body.Rotation);
            body.LinearVelocity = Frozen(body.LinearVelocity, AVector2.Zero);
        }
        PushTransform();
    }

    private void BeginMove(Body body, float step)
    {
        var position = _moveTarget?.ToAether() ?? body.Position;
        float angle = _rotationTarget is { } degrees ? PhysicsUnits.ToRadians(degrees) : body.Rotation;
        _moveTarget = null;
        _rotationTarget = null;
        if (_bodyType == RigidbodyType2D.Static)
        {
            body.SetTransform(position, angle);
            return;
        }
        _moving = true;
        _velocityBeforeMove = body.LinearVelocity;
        _angularVelocityBeforeMove = body.AngularVelocity;
        var delta = position - body.Position;
        body.LinearVelocity = new AVector2(delta.X / step, delta.Y / step);
        body.AngularVelocity = (angle - body.Rotation) / step;
    }

    /// <summary>Replaces the frozen axes of a value by those of another.</summary>
    private AVector2 Frozen(AVector2 value, AVector2 frozen) => new(
        (_constraints & RigidbodyConstraints2D.FreezePositionX) != 0 ? frozen.X : value.X,
        (_constraints & RigidbodyConstraints2D.FreezePositionY) != 0 ? frozen.Y : value.Y);

    /// <summary>Writes the simulated pose to the transform, only when the body really moved.</summary>
    private void PushTransform()
    {
        var body = Body!;
        var position = body.Position;
        float angle = body.Rotation;
        if (position == SyncedPosition && angle == SyncedAngle) return;
        var t = Transform;
        if (position != SyncedPosition) t.Position = position.ToNumerics();
        if (angle != SyncedAngle) t.Rotation = PhysicsUnits.ToDegrees(angle);
        SyncedPosition = position;
        SyncedAngle = angle;
        SyncedVersion = t.Version;
    }

    private Body? EnsureBody()
    {
        if (Body is null) World?.SyncTransforms();
        return Body;
    }
}
