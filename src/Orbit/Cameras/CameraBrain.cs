using Orbit.Rendering;
using Orbit.Scene;

namespace Orbit.Cameras;

/// <summary>
/// Sits on a camera and drives it from the virtual cameras after LateUpdate: it shows the
/// live one and, when another takes over, blends position, rotation and orthographic size
/// over <see cref="DefaultBlend"/> (two seconds, easing in and out) or a matching rule of
/// <see cref="CustomBlends"/>. With <see cref="IgnoreTimeScale"/> blends move on real time,
/// so they still run while the game is paused.
/// </summary>
public sealed class CameraBrain : Component
{
    private VirtualCamera? _from;
    private bool _fromLive;
    private CameraPose _fromPose;
    private float _elapsed;
    private CameraBlendDefinition _blend;
    private bool _hasOutput;

    public CameraBlendDefinition DefaultBlend { get; set; } = CameraBlendDefinition.Default;

    public List<CameraBlendRule> CustomBlends { get; } = new();

    public bool IgnoreTimeScale { get; set; }

    public VirtualCamera? ActiveVirtualCamera { get; private set; }

    public bool IsBlending { get; private set; }

    /// <summary>The camera the current blend leaves; null when not blending.</summary>
    public VirtualCamera? BlendingFrom => IsBlending ? _from : null;

    /// <summary>How far the blend has come in time, 0..1 (1 when not blending).</summary>
    public float BlendProgress => IsBlending && _blend.Time > 0f ? Math.Clamp(_elapsed / _blend.Time, 0f, 1f) : 1f;

    /// <summary>What the brain showed last.</summary>
    public CameraPose Output { get; private set; }

    /// <summary>Raised when another virtual camera takes over (from, to).</summary>
    public event Action<VirtualCamera?, VirtualCamera?>? ActiveCameraChanged;

    public bool IsLiveCamera(VirtualCamera camera) =>
        ReferenceEquals(camera, ActiveVirtualCamera) || (IsBlending && ReferenceEquals(camera, _from));

    /// <summary>The blend used from one camera to another under the current rules.</summary>
    public CameraBlendDefinition BlendFor(VirtualCamera? from, VirtualCamera? to)
    {
        string? fromName = from?.SceneObject.Name, toName = to?.SceneObject.Name;
        CameraBlendRule? toAny = null, fromAny = null;
        foreach (var rule in CustomBlends)
        {
            bool fromMatches = rule.From is null || rule.From == fromName;
            bool toMatches = rule.To is null || rule.To == toName;
            if (!fromMatches || !toMatches) continue;
            if (rule.From is not null && rule.To is not null) return rule.Blend;
            if (rule.From is null && rule.To is not null) toAny ??= rule;
            else if (rule.From is not null) fromAny ??= rule;
            else toAny ??= rule;
        }
        return (toAny ?? fromAny)?.Blend ?? DefaultBlend;
    }

    protected internal override void OnEnable()
    {
        _hasOutput = false;
        Engine.GetSystem<CameraBrainSystem>().Add(this);
    }

    protected internal override void OnDisable() => Engine.GetSystem<CameraBrainSystem>().Remove(this);

    internal void UpdateBrain(VirtualCamera? live, float deltaTime, float unscaledDeltaTime)
    {
        float step = IgnoreTimeScale ? unscaledDeltaTime : deltaTime;
        if (!ReferenceEquals(live, ActiveVirtualCamera))
        {
            var previous = ActiveVirtualCamera;
            Switch(previous, live);
            ActiveVirtualCamera = live;
            ActiveCameraChanged?.Invoke(previous, live);
        }
        else if (IsBlending)
        {
            _elapsed += step;
        }

        if (live is null) return;
        var pose = live.Pose;
        if (IsBlending)
        {
            if (_fromLive && _from is { IsActiveAndEnabled: true } from) _fromPose = from.Pose;
            if (_elapsed >= _blend.Time)
            {
                IsBlending = false;
                _from = null;
            }
            else
            {
                pose = CameraPose.Lerp(_fromPose, pose, _blend.Evaluate(_elapsed / _blend.Time));
            }
        }
        Apply(pose);
    }

    private void Switch(VirtualCamera? previous, VirtualCamera? next)
    {
        var blend = BlendFor(previous, next);
        if (next is null || previous is null || !_hasOutput || blend.IsCut)
        {
            IsBlending = false;
            _from = null;
            return;
        }
        // A blend interrupted by another starts from where the view is now.
        _fromLive = !IsBlending;
        _fromPose = Output;
        _from = previous;
        _elapsed = 0f;
        _blend = blend;
        IsBlending = true;
    }

    private void Apply(in CameraPose pose)
    {
        Output = pose;
        _hasOutput = true;
        Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        if (GetComponent<Camera>() is { } camera) camera.OrthographicSize = pose.OrthographicSize;
    }
}
