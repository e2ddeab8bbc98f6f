using Orbit.Core;

namespace Orbit.Scene;

/// <summary>
/// A part of a scene object. Wakes (<see cref="Awake"/>) the first time its object is
/// active in the hierarchy, is enabled (<see cref="OnEnable"/>) while both it and its
/// object are on, and is told <see cref="OnDestroy"/> when destruction is carried out.
/// </summary>
public abstract class Component
{
    private SceneObject? _sceneObject;
    private bool _enabled = true;

    protected Component() => Kind = ComponentType.Of(GetType());

    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");

    public Transform Transform => SceneObject.Transform;

    public Engine Engine => SceneObject.Engine;

    public string Name => SceneObject.Name;

    public string Tag => SceneObject.Tag;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_sceneObject is null) return;
            if (value) Activate();
            else Deactivate();
        }
    }

    /// <summary>Enabled, awake and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => IsLive;

    public bool IsDestroyed { get; private set; }

    internal bool IsAwake { get; private set; }

    internal bool IsLive { get; private set; }

    /// <summary>Awake, enabled and on an active object: live, or waking up to be.</summary>
    internal bool CanRun => IsAwake && _enabled && !IsDestroyed && _sceneObject is not null && _sceneObject.ActiveInHierarchy;

    /// <summary>What this kind of component receives and can be taken for, found once per type.</summary>
    internal ComponentType Kind { get; }

    internal bool IsStarted { get; set; }

    internal bool StartQueued { get; set; }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    public bool CompareTag(string tag) => SceneObject.CompareTag(tag);

    public void SendMessage(string methodName, object? argument = null) => SceneObject.SendMessage(methodName, argument);

    public void BroadcastMessage(string methodName, object? argument = null) => SceneObject.BroadcastMessage(methodName, argument);

    protected internal virtual void Awake() { }

    protected internal virtual void OnEnable() { }

    protected internal virtual void OnDisable() { }

    protected internal virtual void OnDestroy() { }

    public override string ToString() => _sceneObject is null ? GetType().Name : $"{_sceneObject.Name} ({GetType().Name})";

    internal void Attach(SceneObject owner)
    {
        if (_sceneObject is not null) throw new InvalidOperationException($"{GetType().Name} is already attached to '{_sceneObject.Name}'.");
        _sceneObject = owner;
        OnAttached();
    }

    /// <summary>Called once the component has its object, before it is queued or woken.</summary>
    internal virtual void OnAttached() { }

    /// <summary>On an instance a pool makes ahead, still asleep: gets ready what its first waking would otherwise build, and remembers how it was built.</summary>
    internal virtual void PrepareWhileResting() { }

    /// <summary>On a pooled instance taken again, before it wakes: sets back what <see cref="PrepareWhileResting"/> remembered.</summary>
    internal virtual void RestoreAsBuilt() { }

    /// <summary>Brings the component to life as far as its object's state allows.</summary>
    internal void Activate()
    {
        if (IsDestroyed || _sceneObject is null || !_sceneObject.ActiveInHierarchy) return;
        var engine = _sceneObject.Engine;
        if (engine.IsBuilding)
        {
            // Builders set fields after AddComponent; wake once the whole tree exists.
            engine.QueueActivation(this);
            return;
        }
        if (!IsAwake)
        {
            IsAwake = true;
            engine.Invoke(this, static c => c.Awake());
            if (IsDestroyed || !_sceneObject.ActiveInHierarchy || !_enabled)
            {
                // Awake may start routines; one that turned its object off stops them again.
                if (!IsLive) OnDeactivated();
                return;
            }
        }
        if (_enabled && !IsLive)
        {
            IsLive = true;
            engine.Register(this);
            engine.Invoke(this, static c => c.OnEnable());
        }
    }

    internal void Deactivate()
    {
        if (!IsLive) return;
        IsLive = false;
        _sceneObject!.Engine.Unregister(this);
        OnDeactivated();
        _sceneObject.Engine.Invoke(this, static c => c.OnDisable());
    }

    /// <summary>Called when the component stops being live, before OnDisable (routines stop here).</summary>
    internal virtual void OnDeactivated() { }

    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        Deactivate();
        if (IsAwake) _sceneObject!.Engine.Invoke(this, static c => c.OnDestroy());
        IsDestroyed = true;
        _sceneObject?.RemoveComponent(this);
    }
}
