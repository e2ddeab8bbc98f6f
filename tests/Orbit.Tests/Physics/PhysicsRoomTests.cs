using System.Numerics;
using Orbit.Physics;
using Orbit.Scene;
using Orbit.Tests.Support;

namespace Orbit.Tests.Physics;

/// <summary>A new world is ready for a busy moment: its first crowd of contacts makes nothing new.</summary>
[Collection(AllocationCounting.Name)]
public sealed class PhysicsRoomTests
{
    private const int Crowd = 8;

    private sealed class Touches : Behaviour, ICollisionEnter2D, ITriggerEnter2D
    {
        public int Count { get; private set; }

        public void OnCollisionEnter2D(Collision2D collision) => Count++;

        public void OnTriggerEnter2D(Collider2D other) => Count++;
    }

    public enum Busy
    {
        /// <summary>Boxes thrown together: each touches every other, all in one island.</summary>
        Pile,

        /// <summary>Kinematic boxes driven into a trigger zone at once.</summary>
        TriggerCrowd,
    }

    [Theory]
    [InlineData(Busy.Pile)]
    [InlineData(Busy.TriggerCrowd)]
    public void TheFirstBusyMoment_OfANewWorld_AllocatesNothing(Busy busy)
    {
        // Once on another engine, so the code the moment runs is compiled before the one measured.
        Play(busy, out _);

        long bytes = Play(busy, out var touches);

        Assert.Equal(0, bytes);
        Assert.True(touches.Count >= Crowd - 1, $"{touches.Count} touches");
    }

    /// <summary>Builds the crowd apart, then brings it together; the bytes its steps allocated beyond an idle frame's.</summary>
    private static long Play(Busy busy, out Touches touches)
    {
        var scene = new PhysicsScene();
        scene.World.Gravity = Vector2.Zero;
        var zone = busy == Busy.TriggerCrowd ? scene.Box(new Vector2(0f, -50f), new Vector2(20f, 4f), trigger: true) : null;
        var boxes = new SceneObject[Crowd];
        for (int i = 0; i < Crowd; i++)
        {
            var type = busy == Busy.Pile ? RigidbodyType2D.Dynamic : RigidbodyType2D.Kinematic;
            boxes[i] = scene.Box(new Vector2(5f * i, 20f), Vector2.One, type);
        }
        touches = (zone ?? boxes[0]).AddComponent<Touches>();
        scene.Steps(3);
        var idle = new PhysicsScene();
        _ = idle.World;
        idle.Steps(3);

        for (int i = 0; i < Crowd; i++) boxes[i].Transform.Position = new Vector2(0.1f * i, zone is null ? 0f : -50f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        scene.Steps(5);
        long busyBytes = GC.GetAllocatedBytesForCurrentThread() - before;
        before = GC.GetAllocatedBytesForCurrentThread();
        idle.Steps(5);
        return busyBytes - (GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
