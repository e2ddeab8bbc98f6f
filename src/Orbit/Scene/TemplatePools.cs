using System.Numerics;
using Orbit.Core;

namespace Orbit.Scene;

/// <summary>
/// A spawner's pools, one per template it was asked for: whatever it spawns comes from the
/// pool of its template, made the first time that template is used.
/// </summary>
public sealed class TemplatePools
{
    private readonly Engine _engine;
    private readonly List<TemplatePool> _pools = new();

    public TemplatePools(Engine engine) => _engine = engine ?? throw new ArgumentNullException(nameof(engine));

    /// <summary>The pool of <paramref name="template"/>.</summary>
    public TemplatePool Of(Template template)
    {
        ArgumentNullException.ThrowIfNull(template);
        foreach (var pool in _pools)
        {
            if (pool.Template == template) return pool;
        }
        var made = new TemplatePool(_engine, template);
        _pools.Add(made);
        return made;
    }

    /// <summary>Wakes an instance of <paramref name="template"/> under <paramref name="parent"/>, placed there as the template builds it.</summary>
    public SceneObject Take(Template template, Transform? parent) => Of(template).Take(parent);

    /// <summary>Wakes an instance of <paramref name="template"/> at a world position and rotation.</summary>
    public SceneObject Take(Template template, Vector2 position, float rotation, Transform? parent = null) =>
        Of(template).Take(position, rotation, parent);
}
