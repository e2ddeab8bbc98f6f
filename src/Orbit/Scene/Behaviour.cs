using System.Collections;
using Orbit.Core;
using Orbit.Diagnostics;
using Orbit.Platform;
using Orbit.Routines;

namespace Orbit.Scene;

/// <summary>
/// A component with per-frame hooks and routines. <see cref="Start"/> runs once before
/// the first update; routines stop when the behaviour is disabled or destroyed.
/// </summary>
public abstract class Behaviour : Component
{
    private List<Routine>? _routines;

    protected GameTime Time => Engine.Time;

    protected Orbit.Input.InputState Input => Engine.Input;

    protected Log Log => Engine.Log;

    protected GameRandom Random => Engine.Random;

    protected internal virtual void Start() { }

    protected internal virtual void Update() { }

    protected internal virtual void FixedUpdate() { }

    protected internal virtual void LateUpdate() { }

    /// <summary>Starts a routine now; it runs to its first wait before this returns.</summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        var r = new Routine(this, routine);
        if (!TryRun(r)) r.MarkStopped();
        return r;
    }

    /// <summary>Runs a routine of this behaviour's, new or run before, to its first wait; false while inactive.</summary>
    internal bool TryRun(Routine r)
    {
        // Awake counts: its object is active and OnEnable is about to follow.
        if (!CanRun)
        {
            Log.Warning($"Routine not started: {this} is inactive.");
            return false;
        }
        (_routines ??= new List<Routine>()).Add(r);
        Engine.Routines.Start(r);
        return true;
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine is null || routine.Owner != this) return;
        routine.Stop();
    }

    public void StopAllRoutines()
    {
        if (_routines is null) return;
        for (int i = _routines.Count - 1; i >= 0; i--)
        {
            var r = _routines[i];
            _routines.RemoveAt(i);
            r.MarkStopped();
        }
    }

    /// <summary>Calls an action after a delay in scaled seconds, unless the behaviour stops first.</summary>
    public Routine Invoke(Action action, float delay) => StartRoutine(Delayed(action, delay));

    /// <summary>Calls an action after a delay and then every <paramref name="interval"/> seconds.</summary>
    public Routine InvokeRepeating(Action action, float delay, float interval) => StartRoutine(Repeating(action, delay, interval));

    public SceneObject Instantiate(Template template, Transform? parent = null) => Engine.Instantiate(template, parent);

    public void Destroy(SceneObject? target, float delay = 0f) => Engine.Destroy(target, delay);

    public void Destroy(Component? target) => Engine.Destroy(target);

    /// <summary>Room for <paramref name="count"/> routines under way at once.</summary>
    internal void ReserveRoutines(int count) => (_routines ??= new List<Routine>()).EnsureCapacity(count);

    internal void ForgetRoutine(Routine routine) => _routines?.Remove(routine);

    internal override void OnDeactivated() => StopAllRoutines();

    private static IEnumerator Delayed(Action action, float delay)
    {
        yield return new WaitForSeconds(delay);
        action();
    }

    private static IEnumerator Repeating(Action action, float delay, float interval)
    {
        yield return new WaitForSeconds(delay);
        var wait = new WaitForSeconds(interval);
        while (true)
        {
            action();
            yield return wait;
        }
    }
}
