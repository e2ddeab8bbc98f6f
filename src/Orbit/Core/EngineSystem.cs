namespace Orbit.Core;

/// <summary>
/// A service an engine holds one of and calls at fixed points of the frame: physics, the UI
/// event system, the camera brain, rendering, audio, the frame-tick systems of animators,
/// timelines and particle emitters, and platform services (the preference flush,
/// reachability, the remote configuration). Tweens and routines are not systems: the engine
/// runs them itself, at their own points of the frame. Each host owns its own systems.
/// </summary>
public abstract class EngineSystem
{
    protected EngineSystem(Engine engine) => Engine = engine;

    public Engine Engine { get; }

    /// <summary>Lower runs first within a phase.</summary>
    public virtual int Order => 0;

    /// <summary>After input is read, before any behaviour runs (the UI event system).</summary>
    public virtual void OnInput() { }

    /// <summary>After every FixedUpdate of one step (physics).</summary>
    public virtual void OnFixedStep(float step) { }

    /// <summary>After Update, the routines and the tweens (animators, timelines, particles, audio).</summary>
    public virtual void OnUpdate(float deltaTime, float unscaledDeltaTime) { }

    /// <summary>After LateUpdate (the camera brain).</summary>
    public virtual void OnLateUpdate() { }

    /// <summary>Draws the frame (the render system).</summary>
    public virtual void OnDraw() { }

    /// <summary>After end-of-frame routines and destruction (flushing stores, reports).</summary>
    public virtual void OnEndOfFrame() { }

    /// <summary>When the active scene is about to be torn down.</summary>
    public virtual void OnSceneUnloading() { }

    /// <summary>After the old scene's objects are gone.</summary>
    public virtual void OnSceneUnloaded() { }
}
