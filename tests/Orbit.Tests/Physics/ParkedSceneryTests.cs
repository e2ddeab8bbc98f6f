/*
 * Checks that a collider without a rigidbody survives being switched off and on with its physics
 * body kept. The tests toggle a scene object through SetActive and then ask the world, by point
 * query, contact log or body count, what it holds. Some queries run straight after the switch with
 * no step between, so the world has to answer for the new state at once. Each test builds its own
 * scene.
 */
using System.Numerics;
using Orbit.Physics;
using Orbit.Tests.Support;

namespace Orbit.Tests.Physics;

/// <summary>Scenery switched off and on again keeps its body: found only while on, where and as big as it is then.</summary>
[Collection(AllocationCounting.Name)]
public sealed class ParkedSceneryTests
{
    [Fact]
    public void SceneryBlinkedOffAndOn_IsFoundOnlyWhileOn_AndMakesNothingNew()
    {
        var scene = new PhysicsScene();
        var cloud = scene.Circle(new Vector2(5f, 0f), 1f);
        scene.Steps(2);
        // A few unmeasured rounds of the same calls, so that first-time compilation and buffers
        // are paid for before the byte count starts.
        for (int i = 0; i < 3; i++)
        {
            cloud.SetActive(false);
            scene.Steps(1);
            cloud.SetActive(true);
            scene.World.OverlapPoint(new Vector2(5f, 0f));
            scene.Steps(1);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        int foundWhileOff = 0, foundWhileOn = 0;
        for (int i = 0; i < 50; i++)
        {
            cloud.SetActive(false);
            // Asked before the next step, so the switch itself has to hide the circle.
            if (scene.World.OverlapPoint(new Vector2(5f, 0f)) is not null) foundWhileOff++;
            scene.Steps(1);
            cloud.SetActive(true);
            if (scene.World.OverlapPoint(new Vector2(5f, 0f)) is not null) foundWhileOn++;
            scene.Steps(1);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal((0, 50), (foundWhileOff, foundWhileOn));
    }

    [Fact]
    public void SceneryMovedAndScaledWhileOff_IsWhereAndAsBigAsItIsWhenBackOn()
    {
        var scene = new PhysicsScene();
        var cloud = scene.Circle(new Vector2(5f, 0f), 0.5f);
        scene.Steps(2);

        cloud.SetActive(false);
        cloud.Transform.Position = new Vector2(10f, 0f);
        cloud.Transform.LocalScale = new Vector2(3f);
        cloud.GetComponent<CircleCollider2D>()!.Offset = new Vector2(0f, 1f);
        cloud.SetActive(true);

        // Position (10, 0) plus offset (0, 1) times scale 3 puts the centre at (10, 3), and radius
        // 0.5 times 3 gives 1.5. The top is therefore at y = 4.5, between the two heights probed
        // below.
        Assert.Null(scene.World.OverlapPoint(new Vector2(5f, 0f)));
        Assert.NotNull(scene.World.OverlapPoint(new Vector2(10f, 3f + 1.4f)));
        Assert.Null(scene.World.OverlapPoint(new Vector2(10f, 3f + 1.6f)));
    }

    [Fact]
    public void ATriggerSwitchedOffAndOn_SaysGoodbyeAndHelloToWhatRestsInIt()
    {
        var scene = new PhysicsScene();
        var zone = scene.Box(Vector2.Zero, new Vector2(4f, 4f), trigger: true);
        var ball = scene.Circle(Vector2.Zero, 0.5f, RigidbodyType2D.Kinematic);
        var log = ball.AddComponent<ContactLog>();
        scene.Steps(3);

        zone.SetActive(false);
        scene.Steps(3);
        zone.SetActive(true);
        scene.Steps(3);

        Assert.Equal(["TriggerEnter:BoxCollider2D", "TriggerExit:BoxCollider2D", "TriggerEnter:BoxCollider2D"], log.Events);
    }

    [Fact]
    public void SceneryDestroyedWhileOff_TakesItsBodyWithIt()
    {
        var scene = new PhysicsScene();
        var keep = scene.Circle(new Vector2(-5f, 0f), 1f);
        var cloud = scene.Circle(new Vector2(5f, 0f), 1f);
        scene.Steps(2);
        int bodies = scene.World.BodyCount;

        cloud.SetActive(false);
        // Switching off keeps the body in the count; only destroying the object lowers it.
        Assert.Equal(bodies, scene.World.BodyCount);
        scene.Engine.Destroy(cloud);
        scene.Steps(2);

        Assert.Equal(bodies - 1, scene.World.BodyCount);
        Assert.NotNull(scene.World.OverlapPoint(keep.Transform.Position));
    }
}
