/*
 * Gives the physics tests an engine with a fixed seed, driven by a headless host, so a test
 * advances time only when it asks to. Box and Circle pass their dimensions to Add, which creates
 * the object and its components. Steps counts frames while Run takes seconds; a test that passes
 * another frameTime changes how much time one frame covers.
 */
using System.Numerics;
using Orbit.Core;
using Orbit.Hosting;
using Orbit.Physics;
using Orbit.Scene;

namespace Orbit.Tests.Physics;

/// <summary>A headless engine whose frames are exactly one 0.02 s fixed step, with builders for physics objects.</summary>
internal sealed class PhysicsScene
{
    public PhysicsScene(float frameTime = 0.02f)
    {
        Engine = new Engine(new EngineOptions { Seed = 1 });
        Host = new HeadlessHost(Engine, frameTime);
    }

    public Engine Engine { get; }

    public HeadlessHost Host { get; }

    public PhysicsWorld World => Engine.Physics;

    public SceneObject Box(Vector2 position, Vector2 size, RigidbodyType2D? body = null, int layer = 0, bool trigger = false) =>
        Add<BoxCollider2D>(position, c => c.Size = size, body, layer, trigger);

    public SceneObject Circle(Vector2 position, float radius, RigidbodyType2D? body = null, int layer = 0, bool trigger = false) =>
        Add<CircleCollider2D>(position, c => c.Radius = radius, body, layer, trigger);

    /// <summary>An object with a collider, and a rigidbody of the given type when one is given.</summary>
    public SceneObject Add<T>(Vector2 position, Action<T>? configure = null, RigidbodyType2D? body = null, int layer = 0, bool trigger = false)
        where T : Collider2D, new()
    {
        // The object is named after its collider type, which is why logs read "CircleCollider2D"
        // until a test renames it.
        var obj = Engine.CreateObject(typeof(T).Name);
        obj.Layer = layer;
        obj.Transform.Position = position;
        if (body is { } type) obj.AddComponent<Rigidbody2D>().BodyType = type;
        var collider = obj.AddComponent<T>();
        collider.IsTrigger = trigger;
        // Runs last, so a test's own settings win over the trigger flag set above.
        configure?.Invoke(collider);
        return obj;
    }

    public void Run(float seconds) => Host.RunSeconds(seconds);

    public void Steps(int count) => Host.Run(count);
}
