using System.Numerics;
using Orbit.Mathematics;
using Orbit.Scene;

namespace Orbit.Cameras;

/// <summary>
/// A view the camera brain can show: its own transform, optionally following a target with
/// an offset and damping, and an orthographic size. The brain shows the enabled camera of
/// highest priority (the one enabled last, on a tie) and blends when that changes.
/// </summary>
public sealed class VirtualCamera : Component
{
    // Damping closes all but this share of the gap in the damping time.
    private const float Residual = 0.01f;

    private bool _placed;

    public int Priority { get; set; } = 10;

    public Transform? Follow { get; set; }

    /// <summary>From the target to the camera; turned with the target when <see cref="FollowRotation"/> is on.</summary>
    public Vector2 FollowOffset { get; set; }

    /// <summary>Seconds to close most of the gap to the target, per axis; 0 follows rigidly.</summary>
    public Vector2 Damping { get; set; }

    /// <summary>Turn with the target, so its up stays the camera's up.</summary>
    public bool FollowRotation { get; set; }

    public float RotationDamping { get; set; }

    /// <summary>Half the height of the view in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Shown by a camera brain, alone or as part of a blend.</summary>
    public bool IsLiveCamera => IsActiveAndEnabled && Engine.FindSystem<CameraBrainSystem>()?.IsLiveCamera(this) == true;

    public CameraPose Pose => new(Transform.Position, Transform.Rotation, OrthographicSize);

    internal long ActivationSequence { get; set; }

    /// <summary>Jumps onto the target at the next update instead of damping towards it.</summary>
    public void SnapToFollow() => _placed = false;

    protected internal override void OnEnable()
    {
        _placed = false;
        Engine.GetSystem<CameraBrainSystem>().Add(this);
    }

    protected internal override void OnDisable() => Engine.GetSystem<CameraBrainSystem>().Remove(this);

    internal void UpdateFollow(float deltaTime)
    {
        var target = Follow;
        if (target is null || target.SceneObject.IsDestroyed)
        {
            _placed = true;
            return;
        }
        float targetRotation = FollowRotation ? target.Rotation : Transform.Rotation;
        var offset = FollowRotation ? Mathf.Rotate(FollowOffset, target.Rotation) : FollowOffset;
        var desired = target.Position + offset;
        if (!_placed)
        {
            _placed = true;
            Transform.SetPositionAndRotation(desired, targetRotation);
            return;
        }
        var position = Transform.Position;
        position.X += (desired.X - position.X) * Approach(Damping.X, deltaTime);
        position.Y += (desired.Y - position.Y) * Approach(Damping.Y, deltaTime);
        float rotation = Transform.Rotation;
        if (FollowRotation) rotation += Mathf.DeltaAngle(rotation, targetRotation) * Approach(RotationDamping, deltaTime);
        Transform.SetPositionAndRotation(position, rotation);
    }

    private static float Approach(float damping, float deltaTime) =>
        damping <= 0f ? 1f : 1f - MathF.Pow(Residual, deltaTime / damping);
}
