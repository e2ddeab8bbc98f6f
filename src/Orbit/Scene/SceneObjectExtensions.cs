namespace Orbit.Scene;

public static class SceneObjectExtensions
{
    /// <summary>False for a missing reference and for an object whose destruction has been carried out.</summary>
    public static bool IsAlive(this SceneObject? obj) => obj is not null && !obj.IsDestroyed;

    /// <summary>False for a missing reference and for a destroyed component or one on a destroyed object.</summary>
    public static bool IsAlive(this Component? component) => component is not null && !component.IsDestroyed;
}
