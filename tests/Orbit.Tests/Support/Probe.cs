/*
 * Gives tests a component that logs its lifecycle hooks and can run test code inside some of them.
 * Each hook records itself first and then invokes its action, so whatever the action causes
 * appears later in the list.
 */
using Orbit.Scene;

namespace Orbit.Tests.Support;

/// <summary>Records each hook as "Name.Hook"; actions let a test act from inside a hook.</summary>
public sealed class Probe : Behaviour
{
    /// <summary>
    /// Can be replaced by a shared list, which then shows the order of hooks across several
    /// objects.
    /// </summary>
    public List<string> Events { get; set; } = new();

    public Action<Probe>? OnAwake { get; set; }

    public Action<Probe>? OnStart { get; set; }

    public Action<Probe>? OnUpdate { get; set; }

    public Action<Probe>? OnDestroyed { get; set; }

    public int Updates { get; private set; }

    protected internal override void Awake()
    {
        Record("Awake");
        OnAwake?.Invoke(this);
    }

    protected internal override void OnEnable() => Record("OnEnable");

    protected internal override void Start()
    {
        Record("Start");
        OnStart?.Invoke(this);
    }

    protected internal override void Update()
    {
        // Counted before the action runs, so the action sees 1 on the first update.
        Updates++;
        Record("Update");
        OnUpdate?.Invoke(this);
    }

    protected internal override void FixedUpdate() => Record("FixedUpdate");

    protected internal override void LateUpdate() => Record("LateUpdate");

    protected internal override void OnDisable() => Record("OnDisable");

    protected internal override void OnDestroy()
    {
        Record("OnDestroy");
        OnDestroyed?.Invoke(this);
    }

    /// <summary>
    /// Reads the object's name at the moment of recording, so a rename affects later entries only.
    /// </summary>
    public void Record(string what) => Events.Add($"{SceneObject.Name}.{what}");
}
