using Orbit.Core;
using Orbit.Scene;

namespace Orbit.Animation;

/// <summary>
/// Ticks every live member once a frame in the update phase, at the system's place in the
/// order; members join when enabled and leave when disabled. Animators, timelines and
/// particle emitters each have one.
/// </summary>
public abstract class FrameTickSystem<T> : EngineSystem where T : Component, IFrameTicked
{
    private readonly ComponentRoster<T> _members = new();

    protected FrameTickSystem(Engine engine) : base(engine) { }

    public int Count => _members.Count;

    public override void OnUpdate(float deltaTime, float unscaledDeltaTime) =>
        _members.UpdateLive((deltaTime, unscaledDeltaTime), static (member, time) => member.Tick(time.deltaTime, time.unscaledDeltaTime), Engine.Log);

    internal void Add(T member) => _members.Add(member);

    internal void Remove(T member) => _members.Remove(member);
}
