using System.Numerics;
using Orbit.Physics;
using Orbit.Scene;

namespace Orbit.Tests.Physics;

public class PhysicsAllocationTests
{
    private sealed class GroundCheck : Behaviour
    {
        public int Hits { get; private set; }

        protected internal override void FixedUpdate()
        {
            var physics = Engine.Physics;
            var p = Transform.Position;
            if (physics.Raycast(p, -Vector2.UnitY, 5f)) Hits++;
            if (physics.CapsuleCast(p, new Vector2(0.5f, 1f), CapsuleDirection2D.Vertical, Transform.Rotation, -Vector2.UnitY, 1f)) Hits++;
            if (physics.OverlapCircle(p, 1f) is not null) Hits++;
        }
    }

    private sealed class Thruster : Behaviour
    {
        protected internal override void FixedUpdate() => GetComponent<Rigidbody2D>()!.AddForce(new Vector2(0.1f, 0f));
    }

    [Fact]
    public void SteadySteps_WithQueriesTriggerStaysAndForces_AllocateNothing()
    {
        // Aether itself allocates while a moving body touches anything (continuous collision,
        // sensor overlap tests), so the pushed body floats free; the resting one asks and listens.
        var busy = new PhysicsScene();
        busy.Circle(Vector2.Zero, 10f);
        var player = busy.Add<CapsuleCollider2D>(new Vector2(0f, 10.5f), body: RigidbodyType2D.Dynamic);
        player.AddComponent<GroundCheck>();
        var log = player.AddComponent<ContactLog>();
        busy.Circle(new Vector2(0f, 11f), 2f, trigger: true);
        var floater = busy.Circle(new Vector2(30f, 0f), 0.5f, RigidbodyType2D.Dynamic);
        floater.GetComponent<Rigidbody2D>()!.GravityScale = 0f;
        floater.AddComponent<Thruster>();
        // The same engine with an empty world: whatever the frame itself costs is not physics' doing.
        var idle = new PhysicsScene();
        _ = idle.World;

        Assert.Equal(AllocatedBySteps(idle), AllocatedBySteps(busy));
        Assert.True(log.Stays > 100);
    }

    private static long AllocatedBySteps(PhysicsScene scene)
    {
        scene.Steps(100);
        long before = GC.GetAllocatedBytesForCurrentThread();
        scene.Steps(50);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
