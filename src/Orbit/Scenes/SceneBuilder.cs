using Orbit.Core;

namespace Orbit.Scenes;

/// <summary>An authored scene: a name and the code that builds its objects.</summary>
public abstract class SceneBuilder
{
    public abstract string Name { get; }

    public abstract void Build(Engine engine);
}
