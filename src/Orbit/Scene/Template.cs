namespace Orbit.Scene;

/// <summary>
/// A recipe for a tree of scene objects, the authored counterpart of a prefab. Each
/// <see cref="Core.Engine.Instantiate(Template, Transform?)"/> builds a fresh tree; the
/// components wake once the whole tree exists.
/// </summary>
public sealed class Template
{
    private readonly Func<Core.Engine, SceneObject> _build;

    public Template(string name, Func<Core.Engine, SceneObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    internal SceneObject Build(Core.Engine engine) => _build(engine);

    public override string ToString() => Name;
}
