using Orbit.Core;

namespace Orbit.Scene;

/// <summary>
/// Pooled instances released during a frame rest at its end, where a destroyed object
/// would go: whatever drew or touched it this frame still did, and a delay counts in scaled
/// seconds as a delayed destroy does. A release made stale by a later taking does nothing.
/// </summary>
internal sealed class PoolReleases : EngineSystem
{
    private readonly List<(PooledInstance Instance, int Takes, double At)> _due = new(16);

    public PoolReleases(Engine engine) : base(engine) { }

    public void Add(PooledInstance instance, float delay) =>
        _due.Add((instance, instance.Takes, Engine.Time.Time + Math.Max(0f, delay)));

    public override void OnEndOfFrame()
    {
        if (_due.Count == 0) return;
        double now = Engine.Time.Time;
        int count = _due.Count, kept = 0;
        for (int i = 0; i < count; i++)
        {
            var entry = _due[i];
            if (entry.At > now)
            {
                _due[kept++] = entry;
                continue;
            }
            var instance = entry.Instance;
            if (instance.IsDestroyed || instance.Takes != entry.Takes) continue;
            var obj = instance.SceneObject;
            if (!obj.IsDestroyed && obj.ActiveSelf) obj.SetActive(false);
        }
        // Releases asked for by what just went to rest wait for the next frame's end.
        for (int i = count; i < _due.Count; i++) _due[kept++] = _due[i];
        _due.RemoveRange(kept, _due.Count - kept);
    }

    public override void OnSceneUnloading() => _due.Clear();
}
