namespace Orbit.Scene;

/// <summary>
/// Marks an instance of a <see cref="TemplatePool"/> and counts how often it was taken, so a
/// reference kept from one taking can tell it is stale once the instance rests or serves
/// another. It keeps the instance's components as built, to set them back at each taking.
/// </summary>
internal sealed class PooledInstance : Component
{
    private readonly List<Component> _built = new();

    public int Takes { get; private set; }

    /// <summary>Made and still asleep: each component readies what its first waking would build and remembers how it was built.</summary>
    public void Prepare()
    {
        _built.Clear();
        SceneObject.CollectInChildren(_built, includeInactive: true);
        foreach (var component in _built) component.PrepareWhileResting();
    }

    /// <summary>Taken again: a ticket of the last taking goes stale, and what play changed on the components goes back as built.</summary>
    public void Taken()
    {
        Takes++;
        foreach (var component in _built)
        {
            if (!component.IsDestroyed) component.RestoreAsBuilt();
        }
    }
}
