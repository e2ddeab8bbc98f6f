using Orbit.Scene;

namespace LumieJumo.Core;

/// <summary>
/// One registered component per type: the scene managers that every component of a scene
/// reaches by a static name. A manager left behind by an unloaded scene stays until its
/// type's getter notices and looks afresh.
/// </summary>
public sealed class SceneSingletons
{
    private readonly Dictionary<Type, Component> _byType = new();

    public T? Get<T>() where T : Component => _byType.TryGetValue(typeof(T), out var found) ? (T)found : null;

    public void Set<T>(T? component) where T : Component
    {
        if (component is null) _byType.Remove(typeof(T));
        else _byType[typeof(T)] = component;
    }

    /// <summary>Forgets <paramref name="component"/> if it is the one registered for its type.</summary>
    public void Forget<T>(T component) where T : Component
    {
        if (_byType.TryGetValue(typeof(T), out var found) && found == component) _byType.Remove(typeof(T));
    }

    public void Clear() => _byType.Clear();
}
