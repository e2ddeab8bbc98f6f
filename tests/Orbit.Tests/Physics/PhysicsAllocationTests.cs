/*
 * Measures the managed bytes that physics steps allocate, by running a busy scene and an idle one
 * through the same number of frames and requiring equal totals. AllocatedBySteps does the warm-up
 * and the counting, and small behaviours supply the load: queries, forces and bounces. Separate
 * counts of stays, landings and leavings prove that the load really ran, since a scene where
 * nothing touches would pass the byte comparison too.
 */
using System.Numerics;
using Orbit.Physics;
using Orbit.Scene;
using Orbit.Tests.Support;

namespace Orbit.Tests.Physics;

[Collection(AllocationCounting.Name)]
public class PhysicsAllocationTests
{
    private sealed class GroundCheck : Behaviour
    {
        public int Hits { get; private set; }

        protected internal override void FixedUpdate()
        {
            var physics = Engine.Physics;
            var p = Transform.Position;
            // The results feed a counter, and a cast converts to true when it hit something. All
            // three queries start at the object's own position.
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
        // Centred 0.5 from the player's starting point with radius 2, so the resting player stays
        // inside and keeps receiving stays.
        busy.Circle(new Vector2(0f, 11f), 2f, trigger: true);
        var floater = busy.Circle(new Vector2(30f, 0f), 0.5f, RigidbodyType2D.Dynamic);
        floater.GetComponent<Rigidbody2D>()!.GravityScale = 0f;
        floater.AddComponent<Thruster>();
        // The same engine with an empty world: whatever the frame itself costs is not physics' doing.
        var idle = new PhysicsScene();
        // Reading World here keeps whatever its first use costs out of the measured steps.
        _ = idle.World;

        Assert.Equal(AllocatedBySteps(idle), AllocatedBySteps(busy));
        Assert.True(log.Stays > 100);
    }

    [Fact]
    public void AMovingBody_InsideAndBesideTriggers_StepsWithoutAllocating()
    {
        // Awake and pushed along, a ball stays in one zone of each shape and brushes past another.
        var scene = new PhysicsScene();
        scene.World.Gravity = Vector2.Zero;
        var ball = scene.Circle(new Vector2(30f, 0f), 0.5f, RigidbodyType2D.Dynamic);
        ball.AddComponent<Thruster>();
        var log = ball.AddComponent<ContactLog>();
        // The first two zones hold the ball: it sits 1 from the circle's centre, and the box spans
        // y from -1.5 to 1.5. The third circle's lowest point is y = 0.8 while the ball's top is
        // at 0.5, so it passes 0.3 below without touching.
        scene.Circle(new Vector2(31f, 0f), 4f, trigger: true);
        scene.Box(new Vector2(31f, 0f), new Vector2(8f, 3f), trigger: true);
        scene.Circle(new Vector2(31f, 1.8f), 1f, trigger: true);
        var idle = new PhysicsScene();
        _ = idle.World;

        Assert.Equal(AllocatedBySteps(idle), AllocatedBySteps(scene));
        Assert.True(log.Stays > 100, $"{log.Stays} stays");
    }

    private sealed class Bouncer : Behaviour, ICollisionEnter2D, ICollisionExit2D
    {
        public int Landings { get; private set; }

        public int Leavings { get; private set; }

        public Collision2D? Last { get; private set; }

        public bool SameReportEachTime { get; private set; } = true;

        public void OnCollisionEnter2D(Collision2D collision)
        {
            // One differing report clears the flag for good, so a single new object among many
            // landings is enough to fail the test.
            if (Last is not null && Last != collision) SameReportEachTime = false;
            Last = collision;
            Landings++;
            // Read it the way a game does: who was hit, where, how hard.
            if (collision.ContactCount > 0 && collision.GetContact(0).Normal.Y > 0.5f && collision.RelativeVelocity.Y > 0f)
            {
                GetComponent<Rigidbody2D>()!.Velocity = new Vector2(0f, 6f);
            }
        }

        public void OnCollisionExit2D(Collision2D collision) => Leavings++;
    }

    [Fact]
    public void RepeatedLandings_ReuseTheirContactsAndReports_AllocatingNothing()
    {
        // Boxes: Aether's own shape proxies for circles allocate in its step, which is not ours to mend.
        var scene = new PhysicsScene();
        // The ground's top is y = 0 and the box's underside starts at 0.5, so it drops first and
        // then Bouncer keeps it going. Frozen rotation makes it land flat.
        scene.Box(new Vector2(0f, -0.5f), new Vector2(20f, 1f)).Name = "ground";
        var box = scene.Box(new Vector2(0f, 1f), new Vector2(1f, 1f), RigidbodyType2D.Dynamic);
        box.GetComponent<Rigidbody2D>()!.FreezeRotation = true;
        var bouncer = box.AddComponent<Bouncer>();
        var idle = new PhysicsScene();
        _ = idle.World;

        long idleBytes = AllocatedBySteps(idle, 400);
        long bouncingBytes = AllocatedBySteps(scene, 400);

        // Checked before the flag, which would also be true if the box had never landed.
        Assert.True(bouncer.Landings > 5, $"{bouncer.Landings} landings");
        Assert.True(bouncer.Leavings > 5, $"{bouncer.Leavings} leavings");
        Assert.True(bouncer.SameReportEachTime);
        Assert.Equal(idleBytes, bouncingBytes);
    }

    /// <summary>
    /// The first 100 steps are left out, so start-up costs do not count. The counter covers just
    /// the calling thread and does not fall when memory is collected, so the steps must run on this
    /// thread.
    /// </summary>
    private static long AllocatedBySteps(PhysicsScene scene, int measured = 50)
    {
        scene.Steps(100);
        long before = GC.GetAllocatedBytesForCurrentThread();
        scene.Steps(measured);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
