using Orbit.Animation;
using Orbit.Core;

namespace Orbit.Cameras;

/// <summary>
/// Keeps the enabled virtual cameras and the brains. After LateUpdate it moves the
/// cameras that follow targets, then lets each brain show the live one.
/// </summary>
public sealed class CameraBrainSystem : EngineSystem
{
    private readonly ComponentRoster<VirtualCamera> _cameras = new();
    private readonly ComponentRoster<CameraBrain> _brains = new();
    private long _sequence;

    public CameraBrainSystem(Engine engine) : base(engine) { }

    public override int Order => 100;

    public int VirtualCameraCount => _cameras.Count;

    /// <summary>The enabled camera of highest priority; on a tie, the one enabled last.</summary>
    public VirtualCamera? LiveCamera
    {
        get
        {
            VirtualCamera? best = null;
            for (int i = 0; i < _cameras.SlotCount; i++)
            {
                var c = _cameras[i];
                if (c is null || !c.IsActiveAndEnabled) continue;
                if (best is null || c.Priority > best.Priority || (c.Priority == best.Priority && c.ActivationSequence > best.ActivationSequence)) best = c;
            }
            return best;
        }
    }

    public override void OnLateUpdate()
    {
        float dt = Engine.Time.FrameDeltaTime, udt = Engine.Time.UnscaledDeltaTime;
        _cameras.UpdateLive(dt, static (camera, step) => camera.UpdateFollow(step), Engine.Log);
        _brains.UpdateLive((live: LiveCamera, dt, udt), static (brain, frame) => brain.UpdateBrain(frame.live, frame.dt, frame.udt), Engine.Log);
    }

    internal bool IsLiveCamera(VirtualCamera camera)
    {
        for (int i = 0; i < _brains.SlotCount; i++)
        {
            if (_brains[i] is { } brain && brain.IsLiveCamera(camera)) return true;
        }
        return false;
    }

    internal void Add(VirtualCamera camera)
    {
        camera.ActivationSequence = ++_sequence;
        _cameras.Add(camera);
    }

    internal void Remove(VirtualCamera camera) => _cameras.Remove(camera);

    internal void Add(CameraBrain brain) => _brains.Add(brain);

    internal void Remove(CameraBrain brain) => _brains.Remove(brain);
}
