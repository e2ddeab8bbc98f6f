/*
 * Switches bodies, colliders and their objects off and on, and then checks what the physics world
 * still holds and finds. Overlap queries at known points tell whether a shape is present,
 * AttachedRigidbody tells whose body it belongs to, and BodyCount, mass and local centre show
 * whether the body itself is kept. Many queries come straight after a switch, with no step
 * between, so the change must take effect at once. Tests about triggers step the world and read a
 * ContactLog instead.
 */
using System.Numerics;
using Orbit.Physics;
using Orbit.Tests.Support;

namespace Orbit.Tests.Physics;

/// <summary>
/// An object with a rigidbody switched off whole keeps its body and its colliders' shapes for
/// when it comes back: found only while on, back where its object is then, as a new body would start.
/// </summary>
[Collection(AllocationCounting.Name)]
public sealed class KeptBodiesTests
{
    [Theory]
    [InlineData(RigidbodyType2D.Dynamic, false)]
    [InlineData(RigidbodyType2D.Kinematic, false)]
    // A hitbox switched off under its owner's body, which stays.
    [InlineData(RigidbodyType2D.Dynamic, true)]
    [InlineData(RigidbodyType2D.Kinematic, true)]
    public void ABodyOrItsHitboxBlinkedOffAndOn_IsFoundOnlyWhileOn_AndMakesNothingNew(RigidbodyType2D type, bool hitbox)
    {
        var scene = new PhysicsScene();
        scene.World.Gravity = Vector2.Zero;
        var owner = scene.Box(new Vector2(-5f, 0f), Vector2.One, type);
        // The circle is made at x = 5 and then parented with its world position kept, so it
        // becomes a shape of the owner's body ten units from the owner's centre. The query point
        // at (5, 0) thus finds the hitbox and not the owner's box.
        var box = scene.Add<CircleCollider2D>(new Vector2(5f, 0f), c => c.Radius = 0.5f);
        box.Transform.SetParent(owner.Transform, worldPositionStays: true);
        var rb = owner.GetComponent<Rigidbody2D>()!;
        var blinking = hitbox ? box : owner;
        // Queries right after each switch and steps only afterwards, so a change that waited for
        // the next step would be caught. The steps let the world run once in either state.
        void Blink(out bool foundOff, out bool foundOn)
        {
            blinking.SetActive(false);
            foundOff = scene.World.OverlapPoint(new Vector2(5f, 0f)) is not null;
            scene.Steps(1);
            blinking.SetActive(true);
            foundOn = scene.World.OverlapPoint(new Vector2(5f, 0f)) is not null;
            scene.Steps(1);
        }
        scene.Steps(2);
        // Three rounds go uncounted, so that what is made once on first use does not show up as
        // the cost of blinking.
        for (int i = 0; i < 3; i++) Blink(out _, out _);
        int bodies = scene.World.BodyCount;
        float mass = rb.Body!.Mass;
        var centre = rb.Body.LocalCenter;

        // Two rounds, the least counted: what blinking makes shows in both, while a rare few KB
        // that a busy test process now and then counts on this thread (seen once in many full
        // runs, never alone) shows in one at most.
        long allocated = long.MaxValue;
        int foundWhileOff = 0, foundWhileOn = 0;
        for (int round = 0; round < 2; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 50; i++)
            {
                Blink(out bool off, out bool on);
                if (off) foundWhileOff++;
                if (on) foundWhileOn++;
            }
            allocated = Math.Min(allocated, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, allocated);
        // Two rounds of 50 blinks make 100 queries in each state: not one may find the hitbox
        // while off, and none may miss it while on.
        Assert.Equal((0, 100), (foundWhileOff, foundWhileOn));
        Assert.Equal(bodies, scene.World.BodyCount);
        // Mass and centre are compared exactly, so a small drift added by any of the 103 blinks
        // would fail here.
        Assert.Equal((mass, centre), (rb.Body!.Mass, rb.Body.LocalCenter));
        // The shape found must still belong to the same rigidbody and not have turned into
        // scenery.
        Assert.Same(rb, scene.World.OverlapPoint(new Vector2(5f, 0f))!.AttachedRigidbody);
    }

    [Fact]
    public void AHitboxMovedWhileOff_IsWhereItIsWhenBackOn_AndWeighsOnItsBodyOnlyWhileOn()
    {
        var scene = new PhysicsScene();
        scene.World.Gravity = Vector2.Zero;
        var owner = scene.Box(Vector2.Zero, Vector2.One, RigidbodyType2D.Dynamic);
        var rb = owner.GetComponent<Rigidbody2D>()!;
        var hitbox = scene.Add<CircleCollider2D>(new Vector2(3f, 0f), c => c.Radius = 0.5f);
        hitbox.Transform.SetParent(owner.Transform, worldPositionStays: true);
        scene.Steps(2);
        // The circle at x = 3 pulls the centre of mass away from the box's own centre at 0. Its
        // value is kept so that it can be mirrored at the end.
        float centreWithHitbox = rb.Body!.LocalCenter.X;

        hitbox.SetActive(false);
        scene.Steps(1);
        Assert.Equal(0f, rb.Body.LocalCenter.X, 1e-4f);
        // Moved while off, the hitbox must be placed anew when it comes back: the old spot is
        // empty, the new one is found, and the centre of mass moves to the mirrored side, all
        // before another step.
        hitbox.Transform.LocalPosition = new Vector2(-3f, 0f);
        hitbox.SetActive(true);

        Assert.Null(scene.World.OverlapPoint(new Vector2(3f, 0f)));
        Assert.NotNull(scene.World.OverlapPoint(new Vector2(-3f, 0f)));
        Assert.Equal(-centreWithHitbox, rb.Body.LocalCenter.X, 1e-4f);
    }

    [Fact]
    public void ABodyBackOn_StartsWhereItsObjectIsNow_WithTheSpeedItHad_AndNoForceOfBefore()
    {
        var scene = new PhysicsScene();
        scene.World.Gravity = Vector2.Zero;
        var ball = scene.Circle(Vector2.Zero, 0.5f, RigidbodyType2D.Dynamic);
        var rb = ball.GetComponent<Rigidbody2D>()!;
        rb.Velocity = new Vector2(1f, 0f);
        scene.Steps(2);

        // This force is still waiting when the object goes off. If it outlived the switch, the
        // velocity below would gain a Y part.
        rb.AddForce(new Vector2(0f, 500f));
        ball.SetActive(false);
        ball.Transform.Position = new Vector2(10f, 3f);
        ball.Transform.Rotation = 90f;
        // While the body is off, its position already reads as the object's new place.
        Assert.Equal(new Vector2(10f, 3f), rb.Position);
        ball.SetActive(true);
        scene.Steps(1);

        Assert.Equal(new Vector2(1f, 0f), rb.Velocity);
        // One step of 0.02 s at speed 1 takes the ball from 10 to 10.02. The query further down,
        // 0.4 above the centre, is inside the radius of 0.5.
        Assert.Equal(10.02f, rb.Position.X, 1e-4f);
        Assert.Equal(3f, rb.Position.Y, 1e-4f);
        Assert.Equal(90f, rb.Rotation, 1e-3f);
        Assert.NotNull(scene.World.OverlapPoint(new Vector2(10.02f, 3.4f)));
    }

    /// <summary>
    /// The log sits on the zone, which stays on throughout. Switching the pickup off must end the
    /// contact with an exit, and switching it on must begin a new one with a second enter.
    /// </summary>
    [Fact]
    public void AKinematicTriggerSwitchedOffAndOn_InAZone_SaysGoodbyeAndHello()
    {
        var scene = new PhysicsScene();
        var zone = scene.Box(Vector2.Zero, new Vector2(4f, 4f), trigger: true);
        var log = zone.AddComponent<ContactLog>();
        var pickup = scene.Circle(Vector2.Zero, 0.5f, RigidbodyType2D.Kinematic, trigger: true);
        scene.Steps(3);

        pickup.SetActive(false);
        scene.Steps(3);
        pickup.SetActive(true);
        scene.Steps(3);

        Assert.Equal(["TriggerEnter:CircleCollider2D", "TriggerExit:CircleCollider2D", "TriggerEnter:CircleCollider2D"], log.Events);
    }

    /// <summary>
    /// The zone is tried without a rigidbody, as plain scenery, and with a kinematic one, since
    /// either kind has to take up the changed layer rule on its return.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(RigidbodyType2D.Kinematic)]
    public void LayersToldToIgnoreEachOtherWhileTheyWereOff_IgnoreEachOtherWhenTheyAreBack(RigidbodyType2D? zoneBody)
    {
        var scene = new PhysicsScene();
        var zone = scene.Box(Vector2.Zero, new Vector2(4f, 4f), zoneBody, layer: 5, trigger: true);
        var ball = scene.Circle(Vector2.Zero, 0.5f, RigidbodyType2D.Kinematic);
        var log = ball.AddComponent<ContactLog>();
        scene.Steps(3);

        // Both off: neither hears of it until it is back.
        zone.SetActive(false);
        ball.SetActive(false);
        scene.World.IgnoreLayerCollision(0, 5);
        zone.SetActive(true);
        ball.SetActive(true);
        scene.Steps(3);

        // The contact from before the switch ends with one exit, and the lack of a second enter
        // shows that the new rule holds.
        Assert.Equal(["TriggerEnter:BoxCollider2D", "TriggerExit:BoxCollider2D"], log.Events);
    }

    [Fact]
    public void AChildColliderThatStaysOff_WhenItsBodyComesBack_IsNotFound_UntilItComesBackToo()
    {
        var scene = new PhysicsScene();
        scene.World.Gravity = Vector2.Zero;
        var hazard = scene.Box(Vector2.Zero, Vector2.One, RigidbodyType2D.Kinematic);
        var spike = scene.Add<CircleCollider2D>(new Vector2(3f, 0f), c => c.Radius = 0.5f);
        spike.Transform.SetParent(hazard.Transform, worldPositionStays: true);
        scene.Steps(2);

        hazard.SetActive(false);
        // The spike is switched off by itself while its parent is already off, so the parent's
        // return must not bring it back.
        spike.SetActive(false);
        hazard.SetActive(true);
        scene.Steps(1);
        Assert.NotNull(scene.World.OverlapPoint(Vector2.Zero));
        Assert.Null(scene.World.OverlapPoint(new Vector2(3f, 0f)));

        spike.SetActive(true);
        // Back on, the spike joins the hazard's body again instead of standing alone in the world.
        Assert.Same(hazard.GetComponent<Rigidbody2D>(), scene.World.OverlapPoint(new Vector2(3f, 0f))!.AttachedRigidbody);
    }

    [Fact]
    public void AColliderBackOn_WhileItsRigidbodyStaysOff_IsScenery()
    {
        var scene = new PhysicsScene();
        var crate = scene.Box(Vector2.Zero, Vector2.One, RigidbodyType2D.Dynamic);
        var rb = crate.GetComponent<Rigidbody2D>()!;
        scene.Steps(2);
        // Gravity keeps its default in this test, so the crate's place is read after the first
        // steps, when it may have moved.
        var at = crate.Transform.Position;

        crate.SetActive(false);
        // The rigidbody is disabled while the object is off, so the collider comes back without a
        // body to join. It is found with no rigidbody attached, and 20 steps leave it exactly
        // where it was.
        rb.Enabled = false;
        crate.SetActive(true);

        var found = scene.World.OverlapPoint(at);
        Assert.NotNull(found);
        Assert.Null(found.AttachedRigidbody);
        scene.Steps(20);
        Assert.Equal(at, crate.Transform.Position);
    }

    /// <summary>
    /// Switching the hazard off leaves the body count as it was, because its body is kept.
    /// Destroying the object while off must then release that one body and leave the other in
    /// place.
    /// </summary>
    [Fact]
    public void ABodyDestroyedWhileOff_TakesItsBodyWithIt()
    {
        var scene = new PhysicsScene();
        var keep = scene.Circle(new Vector2(-5f, 0f), 1f, RigidbodyType2D.Kinematic);
        var hazard = scene.Circle(new Vector2(5f, 0f), 1f, RigidbodyType2D.Kinematic);
        scene.Steps(2);
        int bodies = scene.World.BodyCount;

        hazard.SetActive(false);
        Assert.Equal(bodies, scene.World.BodyCount);
        scene.Engine.Destroy(hazard);
        scene.Steps(2);

        Assert.Equal(bodies - 1, scene.World.BodyCount);
        Assert.NotNull(scene.World.OverlapPoint(keep.Transform.Position));
    }
}
