using System.Numerics;
using Orbit.Mathematics;
using Orbit.Scene;

namespace Orbit.Paths;

/// <summary>
/// Moves its object along a path at <see cref="Speed"/> world units per second.
/// <see cref="Distance"/> is its place along the path; setting it moves the object at once,
/// so a tween of the distance carries it. At the end it stops (and says so) or loops.
/// </summary>
public sealed class PathFollower : Behaviour
{
    private BezierSpline? _path;
    private float _distance;

    public BezierSpline? Path
    {
        get => _path;
        set
        {
            _path = value;
            Place();
        }
    }

    /// <summary>World units per second; negative runs back towards the start.</summary>
    public float Speed { get; set; }

    /// <summary>World units from the start of the path.</summary>
    public float Distance
    {
        get => _distance;
        set
        {
            _distance = Contain(value, out _);
            ReachedEnd = EndMode == PathEndMode.Stop && Length > 0f && _distance >= Length;
            Place();
        }
    }

    /// <summary>The place as a share of the length, 0..1.</summary>
    public float NormalizedPosition
    {
        get => Length > 0f ? _distance / Length : 0f;
        set => Distance = value * Length;
    }

    public float Length => _path?.Length ?? 0f;

    public PathEndMode EndMode { get; set; } = PathEndMode.Stop;

    /// <summary>Turns the object so its right (+x) points along the path, plus <see cref="RotationOffset"/> degrees.</summary>
    public bool OrientToPath { get; set; }

    public float RotationOffset { get; set; }

    public bool UseUnscaledTime { get; set; }

    /// <summary>Standing at the end of the path (only when stopping there).</summary>
    public bool ReachedEnd { get; private set; }

    /// <summary>The direction of the path where the object is, of length 1.</summary>
    public Vector2 Forward { get; private set; } = Vector2.UnitX;

    /// <summary>Moving along, it arrived at the end (each time round when looping).</summary>
    public event Action<PathFollower>? EndReached;

    protected internal override void Start() => Place();

    protected internal override void Update()
    {
        if (_path is null) return;
        float dt = UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        float length = _path.Length;
        if (Speed != 0f && dt > 0f && length > 0f)
        {
            bool wasAtEnd = ReachedEnd;
            _distance = Contain(_distance + Speed * dt, out bool wrapped);
            ReachedEnd = EndMode == PathEndMode.Stop && _distance >= length;
            Place();
            if ((ReachedEnd && !wasAtEnd) || wrapped) EndReached?.Invoke(this);
            return;
        }
        Place();
    }

    private float Contain(float distance, out bool wrappedForward)
    {
        wrappedForward = false;
        float length = Length;
        if (length <= 0f) return 0f;
        if (EndMode == PathEndMode.Loop)
        {
            wrappedForward = distance >= length;
            return distance >= 0f && distance < length ? distance : Mathf.Repeat(distance, length) % length;
        }
        return Math.Clamp(distance, 0f, length);
    }

    private void Place()
    {
        // Settings made before the follower joins its object are applied when it starts.
        if (_path is null || !IsAwake) return;
        Transform.Position = _path.GetPointAtDistance(_distance);
        Forward = _path.GetDirectionAtDistance(_distance);
        if (OrientToPath && Forward != Vector2.Zero)
        {
            Transform.Rotation = MathF.Atan2(Forward.Y, Forward.X) * Mathf.Rad2Deg + RotationOffset;
        }
    }
}
