using System.Numerics;
using Orbit.Core;

namespace Orbit.Scene;

/// <summary>
/// Instances of one template, made ahead and used again. Taking one wakes a resting instance
/// (a new one is made only when all are out); an instance rests again by switching itself
/// off, or through <see cref="Release"/> where it would otherwise be destroyed. Short-lived
/// effects and hazards spawned in play then cost no allocation once the pool is as large as
/// the busiest moment needs. An instance made ahead rests with its engine parts ready (its
/// animators bound, its colliders' bodies built and asleep), so even its first waking costs
/// what every later one does; each taking sets back what play changed on its look (drawing
/// order, sprite, colour, flips) as the template built it.
/// </summary>
public sealed class TemplatePool
{
    private readonly Engine _engine;
    private readonly Template _template;
    private readonly List<SceneObject> _instances = new();
    private Vector2 _builtPosition, _builtScale = Vector2.One;
    private float _builtRotation;

    public TemplatePool(Engine engine, Template template)
    {
        _engine = engine ?? throw new ArgumentNullException(nameof(engine));
        _template = template ?? throw new ArgumentNullException(nameof(template));
        // Made with the pool, not at the first release in play.
        engine.GetSystem<PoolReleases>();
    }

    public Template Template => _template;

    /// <summary>Instances made so far, resting or out.</summary>
    public int Count => _instances.Count;

    /// <summary>Makes resting instances under <paramref name="parent"/> until the pool holds <paramref name="count"/>.</summary>
    public void Fill(int count, Transform? parent)
    {
        while (_instances.Count < count) Make(parent);
    }

    /// <summary>Wakes an instance under <paramref name="parent"/>, placed there as the template builds it.</summary>
    public SceneObject Take(Transform? parent)
    {
        var obj = Resting() ?? Make(parent);
        obj.GetComponent<PooledInstance>()!.Taken();
        var t = obj.Transform;
        if (t.Parent != parent) t.SetParent(parent, worldPositionStays: false);
        t.LocalPosition = _builtPosition;
        t.LocalRotation = _builtRotation;
        t.LocalScale = _builtScale;
        obj.SetActive(true);
        return obj;
    }

    /// <summary>Wakes an instance under <paramref name="parent"/> at a world position and rotation.</summary>
    public SceneObject Take(Vector2 position, float rotation, Transform? parent)
    {
        var obj = Resting() ?? Make(parent);
        obj.GetComponent<PooledInstance>()!.Taken();
        var t = obj.Transform;
        if (t.Parent != parent) t.SetParent(parent, worldPositionStays: false);
        t.LocalScale = _builtScale;
        t.SetPositionAndRotation(position, rotation);
        obj.SetActive(true);
        return obj;
    }

    /// <summary>
    /// Done with an object taken from a pool: it rests at the end of the frame (or after
    /// <paramref name="delay"/> scaled seconds), where it would have been destroyed, unless it
    /// was taken again meanwhile. An object that comes from no pool is destroyed.
    /// </summary>
    public static void Release(SceneObject? obj, float delay = 0f)
    {
        if (obj is null || obj.IsDestroyed) return;
        if (obj.GetComponent<PooledInstance>() is { } instance) obj.Engine.GetSystem<PoolReleases>().Add(instance, delay);
        else obj.Engine.Destroy(obj, delay);
    }

    private SceneObject? Resting()
    {
        for (int i = _instances.Count - 1; i >= 0; i--)
        {
            var obj = _instances[i];
            if (obj.IsDestroyed) _instances.RemoveAt(i);
            else if (!obj.ActiveSelf) return obj;
        }
        return null;
    }

    private SceneObject Make(Transform? parent)
    {
        SceneObject obj;
        // Switched off inside the build, it wakes only when first taken.
        using (_engine.BeginBuild())
        {
            obj = _engine.Instantiate(_template, parent);
            obj.AddComponent(new PooledInstance());
            obj.SetActive(false);
        }
        obj.GetComponent<PooledInstance>()!.Prepare();
        if (_instances.Count == 0)
        {
            _builtPosition = obj.Transform.LocalPosition;
            _builtRotation = obj.Transform.LocalRotation;
            _builtScale = obj.Transform.LocalScale;
        }
        _instances.Add(obj);
        return obj;
    }
}
