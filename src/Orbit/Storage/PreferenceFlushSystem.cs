using Orbit.Core;

namespace Orbit.Storage;

/// <summary>
/// Writes the preference store to disk when it changed: at most twice a second while
/// playing (a slider dragged every frame must not write every frame) and when a scene
/// ends, through the store's background writer so the frame only takes a copy; at quit
/// it writes at once and waits, so nothing changed just before is lost.
/// </summary>
public sealed class PreferenceFlushSystem : EngineSystem
{
    private const double Interval = 0.5;
    private double _lastFlush;

    public PreferenceFlushSystem(Engine engine) : base(engine) => engine.Quitting += Flush;

    public override void OnEndOfFrame()
    {
        if (Engine.Time.UnscaledTime - _lastFlush < Interval) return;
        FlushInBackground();
    }

    public override void OnSceneUnloading() => FlushInBackground();

    /// <summary>Writes what changed now, on this thread.</summary>
    public void Flush()
    {
        _lastFlush = Engine.Time.UnscaledTime;
        Engine.Prefs.Save();
    }

    private void FlushInBackground()
    {
        _lastFlush = Engine.Time.UnscaledTime;
        Engine.Prefs.SaveInBackground();
    }
}
