using System.Runtime.CompilerServices;
using Orbit.Core;

namespace Orbit.Scene;

/// <summary>
/// A thing in the scene: a name, a tag, a layer, an active flag, a transform and the
/// components that give it behaviour. Created through its engine, destroyed at the end
/// of the frame in which <see cref="Engine.Destroy(SceneObject, float)"/> was asked.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private bool _activeInHierarchy = true;
    private string _tag = Tags.Untagged;
    private int _layer;

    public SceneObject(Engine engine, string name = "SceneObject", Transform? parent = null)
    {
        Engine = engine;
        Name = name;
        Transform = new Transform(this);
        engine.RootList.Add(this);
        if (parent is not null) Transform.SetParent(parent, worldPositionStays: false);
    }

    public Engine Engine { get; }

    public string Name { get; set; }

    public Transform Transform { get; }

    public string Tag
    {
        get => _tag;
        set => _tag = string.IsNullOrEmpty(value) ? Tags.Untagged : value;
    }

    /// <summary>The layer, 0 to 31, used by physics filters and camera culling.</summary>
    public int Layer
    {
        get => _layer;
        set => _layer = Math.Clamp(value, 0, 31);
    }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => _activeInHierarchy && !IsDestroyed;

    /// <summary>True once destruction has been carried out (not merely asked for).</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>True from the moment destruction is asked for.</summary>
    public bool IsDestroying { get; internal set; }

    public IReadOnlyList<Component> Components => _components;

    /// <summary>The same list, for the engine's own walks every frame: no interface call per component.</summary>
    internal List<Component> ComponentList => _components;

    /// <summary>Changes whenever a component comes or goes, so what is gathered from the list can be kept until then.</summary>
    internal int ComponentsVersion { get; private set; }

    public bool CompareTag(string tag) => _tag == tag;

    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed) return;
        _activeSelf = active;
        RefreshActiveInHierarchy();
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a component made elsewhere, so its fields can be set before it wakes.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' is destroyed; no component can be added.");
        component.Attach(this);
        _components.Add(component);
        ComponentsVersion++;
        component.Activate();
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        var wanted = typeof(T);
        foreach (var c in _components)
        {
            if (!c.IsDestroyed && c.Kind.Is(wanted)) return Unsafe.As<T>(c);
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        var wanted = typeof(T);
        foreach (var c in _components)
        {
            if (!c.IsDestroyed && c.Kind.Is(wanted)) results.Add(Unsafe.As<T>(c));
        }
    }

    public List<T> GetComponents<T>() where T : class
    {
        var results = new List<T>();
        GetComponents(results);
        return results;
    }

    /// <summary>The first match on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        // By index: a foreach over the read-only list would box its enumerator.
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        CollectInChildren(results, includeInactive);
        return results;
    }

    public void CollectInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).SceneObject.CollectInChildren(results, includeInactive);
    }

    /// <summary>The first match on this object or above it.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Calls the named operation on every component of this object that has one.</summary>
    public void SendMessage(string methodName, object? argument = null)
    {
        if (!ActiveInHierarchy) return;
        MessageDispatcher.Send(this, methodName, argument, Engine);
    }

    /// <summary>Calls the named operation on this object and every active object below it.</summary>
    public void BroadcastMessage(string methodName, object? argument = null)
    {
        if (!ActiveInHierarchy) return;
        MessageDispatcher.Send(this, methodName, argument, Engine);
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).SceneObject.BroadcastMessage(methodName, argument);
    }

    /// <summary>Calls the named operation on this object and every object above it.</summary>
    public void SendMessageUpwards(string methodName, object? argument = null)
    {
        for (var t = Transform; t is not null; t = t.Parent) t.SceneObject.SendMessage(methodName, argument);
    }

    public override string ToString() => Name;

    internal void RemoveComponent(Component component)
    {
        if (_components.Remove(component)) ComponentsVersion++;
    }

    internal void OnParentChanged() => RefreshActiveInHierarchy();

    internal void MarkDestroyed() => IsDestroyed = true;

    private void RefreshActiveInHierarchy()
    {
        bool parentActive = Transform.Parent?.SceneObject.ActiveInHierarchy ?? true;
        bool now = _activeSelf && parentActive;
        if (now == _activeInHierarchy) return;
        _activeInHierarchy = now;

        // By index, not by copy: blinking an object every frame must not allocate. A component
        // added by a callback is already in the right state, and removal waits for the end of
        // the frame, so walking the growing list is safe.
        for (int i = 0; i < _components.Count; i++)
        {
            if (now) _components[i].Activate();
            else _components[i].Deactivate();
        }
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).SceneObject.RefreshActiveInHierarchy();
    }
}
