namespace Orbit.Scene;

/// <summary>
/// One taking of an object: <see cref="IsOut"/> holds while the object is still in play for
/// that taking. A pooled instance that rested, or was taken again for something else, makes
/// the ticket stale; any other object is out while it is alive.
/// </summary>
public readonly struct PoolTicket
{
    private readonly PooledInstance? _instance;
    private readonly int _takes;

    private PoolTicket(SceneObject? obj, PooledInstance? instance)
    {
        Object = obj;
        _instance = instance;
        _takes = instance?.Takes ?? 0;
    }

    public SceneObject? Object { get; }

    public bool IsOut => Object.IsAlive() && (_instance is null || (_instance.Takes == _takes && Object!.ActiveSelf));

    /// <summary>The ticket of the object's present taking.</summary>
    public static PoolTicket Of(SceneObject? obj) => new(obj, obj?.GetComponent<PooledInstance>());
}
