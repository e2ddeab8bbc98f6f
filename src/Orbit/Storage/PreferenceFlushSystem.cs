using Orbit.Core;

namespace Orbit.Storage;

/// <summary>
/// Writes the preference store to disk when it changed: at most twice a second while
/// playing (a slider dragged every frame must not write every frame), and always when a
/// scene ends or the game quits.
/// </summary>
public sealed class PreferenceFlushSystem : EngineSystem
{
    private const double Interval = 0.5;
    private double _lastFlush;

    public PreferenceFlushSystem(Engine engine) : base(engine) => engine.Quitting += Flush;

    public override void OnEndOfFrame()
    {
        if (Engine.Time.UnscaledTime - _lastFlush < Interval) return;
        Flush();
    }

    public override void OnSceneUnloading() => Flush();

    public void Flush()
    {
        _lastFlush = Engine.Time.UnscaledTime;
        Engine.Prefs.Save();
    }
}
