using Orbit.Physics;

namespace Orbit.Core;

public sealed partial class Engine
{
    /// <summary>The 2D physics world: bodies, colliders, contacts and queries.</summary>
    public PhysicsWorld Physics => GetSystem<PhysicsWorld>();
}
