/*
 * Keeps scenes in one list whose positions serve as build indexes; nothing removes or reorders
 * entries, so an index stays valid once given. Lookups by name scan that list, and both forms of
 * Get answer null when nothing matches.
 */
using Orbit.Core;

namespace Orbit.Scenes;

/// <summary>The scenes a game has, by name and by build index (the order they were added in).</summary>
public sealed class SceneCatalog
{
    private readonly List<SceneBuilder> _scenes = new();

    public int Count => _scenes.Count;

    public IEnumerable<string> Names => _scenes.Select(s => s.Name);

    public void Add(SceneBuilder scene)
    {
        // Unique names keep IndexOf unambiguous, since it stops at the first match. The comparison
        // is case-sensitive: "Menu" and "menu" can coexist.
        if (Contains(scene.Name)) throw new ArgumentException($"A scene named \"{scene.Name}\" is already in the catalog.");
        _scenes.Add(scene);
    }

    public void Add(string name, Action<Engine> build) => Add(new DelegateScene(name, build));

    public bool Contains(string name) => IndexOf(name) >= 0;

    public int IndexOf(string name) => _scenes.FindIndex(s => s.Name == name);

    public SceneBuilder? Get(string name)
    {
        int i = IndexOf(name);
        return i < 0 ? null : _scenes[i];
    }

    public SceneBuilder? Get(int buildIndex) => buildIndex >= 0 && buildIndex < _scenes.Count ? _scenes[buildIndex] : null;

    /// <summary>
    /// Wraps a plain delegate so that both Add overloads store SceneBuilders.
    /// </summary>
    private sealed class DelegateScene(string name, Action<Engine> build) : SceneBuilder
    {
        public override string Name { get; } = name;

        public override void Build(Engine engine) => build(engine);
    }
}
