/*
 * Runs small physics scenes and checks where bodies end up, how fast they move and which collider
 * a point query finds. A test builds its own PhysicsScene, adds circles, boxes or bare objects,
 * changes settings through the Rigidbody2D, the transform or the world, and advances time with Run
 * or Steps before asserting; the impulse test alone asserts without stepping. Two nested
 * behaviours hook into the fixed step, one to pull a body and one to count steps. Positions that
 * must not change are compared exactly, while simulated ones get a tolerance.
 */
using System.Numerics;
using Orbit.Mathematics;
using Orbit.Physics;
using Orbit.Scene;

namespace Orbit.Tests.Physics;

public class Rigidbody2DTests
{
    /// <summary>Pulls its body towards the world origin every fixed step, the way planets pull in a flight run.</summary>
    private sealed class PointGravity : Behaviour
    {
        /// <summary>
        /// An acceleration, not a force: FixedUpdate multiplies it by the mass.
        /// </summary>
        public float Pull { get; set; } = 20f;

        protected internal override void FixedUpdate()
        {
            var rb = GetComponent<Rigidbody2D>()!;
            // The negated position points at the origin. With Mass 2 the force is 40, yet the
            // acceleration stays 20. A body exactly at the origin has no direction and would get
            // NaN, so something solid must keep it away, as the planet of radius 10 does.
            rb.AddForce(Vector2.Normalize(-rb.Position) * Pull * rb.Mass);
        }
    }

    private sealed class StepCounter : Behaviour
    {
        public int Steps { get; private set; }

        protected internal override void FixedUpdate() => Steps++;
    }

    /// <summary>
    /// Surface contact puts the centres 10 + 0.5 = 10.5 apart, and the range around that leaves
    /// room for a little sinking in. Bearing 90 with distance 13 starts at (0, 13) and falls 2.5
    /// before touching.
    /// </summary>
    [Theory]
    [InlineData(0f, 14f)]
    [InlineData(90f, 13f)]
    [InlineData(225f, 16f)]
    public void Body_PulledTowardsAPlanet_ComesToRestOnItsSurface(float bearing, float startDistance)
    {
        var scene = new PhysicsScene();
        // Gravity along Y would drag the ball round the planet, away from its starting bearing.
        scene.World.Gravity = Vector2.Zero;
        scene.Circle(Vector2.Zero, 10f);
        var start = new Vector2(MathF.Cos(bearing * MathF.PI / 180f), MathF.Sin(bearing * MathF.PI / 180f)) * startDistance;
        var ball = scene.Circle(start, 0.5f, RigidbodyType2D.Dynamic);
        ball.AddComponent<PointGravity>();
        var rb = ball.GetComponent<Rigidbody2D>()!;
        rb.Mass = 2f;

        scene.Run(6f);

        Assert.InRange(ball.Transform.Position.Length(), 10.45f, 10.52f);
        Assert.True(rb.Velocity.Length() < 0.05f, $"still moving at {rb.Velocity}");
        float restsAt = MathF.Atan2(ball.Transform.Position.Y, ball.Transform.Position.X) * 180f / MathF.PI;
        // Atan2 answers between -180 and 180, so a ball resting at 225 degrees reads as -135.
        // Comparing through DeltaAngle makes these the same direction; a plain subtraction would
        // give 360.
        Assert.Equal(0f, Mathf.DeltaAngle(bearing, restsAt), 0.5f);
    }

    /// <summary>
    /// The ground's top is at -0.5 + 0.5 = 0, so the unit box must rest with its centre at 0.5.
    /// Falling 2.5 takes about 0.7 s, which leaves the rest of the 2.5 s for settling.
    /// </summary>
    [Theory]
    [InlineData(0.02f)]
    [InlineData(0.0002f)]
    public void FallingBox_LandsOnAStaticBox(float fixedStep)
    {
        var scene = new PhysicsScene(1f / 60f);
        scene.Engine.Time.FixedDeltaTime = fixedStep;
        scene.Box(new Vector2(0f, -0.5f), new Vector2(10f, 1f));
        var box = scene.Box(new Vector2(0.3f, 3f), Vector2.One, RigidbodyType2D.Dynamic);

        scene.Run(2.5f);

        Assert.Equal(0.5f, box.Transform.Position.Y, 0.03f);
        Assert.Equal(0.3f, box.Transform.Position.X, 0.01f);
        Assert.Equal(0f, box.Transform.Rotation, 0.5f);
    }

    /// <summary>
    /// Sixty frames of 1/60 s make one second: the ball drops 4.905 to 95.095 and reaches -9.81.
    /// That second holds about 5000 fixed steps, so a small loss in each would add up beyond the
    /// 0.05 tolerance.
    /// </summary>
    [Fact]
    public void TinyFixedStep_StillFallsAsGravitySays()
    {
        // The training slow-motion steps physics every 0.0002 s; the motion must not change with it.
        var scene = new PhysicsScene(1f / 60f);
        scene.Engine.Time.FixedDeltaTime = 0.0002f;
        var ball = scene.Circle(new Vector2(0f, 100f), 0.5f, RigidbodyType2D.Dynamic);

        scene.Steps(60);

        Assert.Equal(100f - 0.5f * 9.81f, ball.Transform.Position.Y, 0.05f);
        Assert.Equal(-9.81f, ball.GetComponent<Rigidbody2D>()!.Velocity.Y, 0.05f);
    }

    /// <summary>
    /// The behaviour's counter and the world's own are both checked, since either could advance
    /// without the other.
    /// </summary>
    [Fact]
    public void TimeScaleZero_RunsNoStepAndMovesNothing()
    {
        var scene = new PhysicsScene();
        var ball = scene.Circle(new Vector2(0f, 5f), 0.5f, RigidbodyType2D.Dynamic);
        var counter = ball.AddComponent<StepCounter>();
        scene.Engine.Time.TimeScale = 0f;

        scene.Run(1f);

        Assert.Equal(0, counter.Steps);
        Assert.Equal(0, scene.World.StepCount);
        Assert.Equal(new Vector2(0f, 5f), ball.Transform.Position);
    }

    /// <summary>
    /// Despite its name, expectedDrop is the signed final Y, so falling is negative. Updating speed
    /// before position overshoots by half of g times the step, about 0.1 for a 0.02 s step, which
    /// the tolerance of 0.15 admits.
    /// </summary>
    [Theory]
    [InlineData(1f, -4.905f)]
    [InlineData(0f, 0f)]
    [InlineData(-1f, 4.905f)]
    public void GravityScale_ScalesTheWorldsGravity(float scale, float expectedDrop)
    {
        var scene = new PhysicsScene();
        var ball = scene.Circle(Vector2.Zero, 0.5f, RigidbodyType2D.Dynamic);
        ball.GetComponent<Rigidbody2D>()!.GravityScale = scale;

        scene.Run(1f);

        Assert.Equal(expectedDrop, ball.Transform.Position.Y, 0.15f);
    }

    /// <summary>
    /// Velocity must be 8 / 4 = 2 straight after the call, because no step runs in between.
    /// </summary>
    [Fact]
    public void Impulse_ChangesVelocityAtOnceByImpulseOverMass()
    {
        var scene = new PhysicsScene();
        scene.World.Gravity = Vector2.Zero;
        var rb = scene.Circle(Vector2.Zero, 0.5f, RigidbodyType2D.Dynamic).GetComponent<Rigidbody2D>()!;
        rb.Mass = 4f;

        rb.AddForce(new Vector2(8f, 0f), ForceMode2D.Impulse);

        Assert.Equal(new Vector2(2f, 0f), rb.Velocity);
    }

    [Fact]
    public void Settings_MadeBeforeTheBodyExists_ReachIt()
    {
        var scene = new PhysicsScene();
        scene.World.Gravity = Vector2.Zero;
        var obj = scene.Engine.CreateObject("late");
        // Deactivating before the components are added makes the setters below run ahead of the
        // body, so their values must be kept until activation.
        obj.SetActive(false);
        var rb = obj.AddComponent<Rigidbody2D>();
        obj.AddComponent<CircleCollider2D>();
        rb.Velocity = new Vector2(3f, 0f);
        rb.AngularVelocity = 90f;
        // Without drag the spin holds 90 degrees per second and makes a quarter turn in the second
        // that follows.
        rb.AngularDrag = 0f;
        obj.SetActive(true);

        scene.Run(1f);

        Assert.Equal(3f, obj.Transform.Position.X, 0.01f);
        Assert.Equal(90f, obj.Transform.Rotation, 2f);
    }

    /// <summary>
    /// The expected values are signs, not distances. Unfrozen, the body would move right by its
    /// speed and down by gravity, giving 1 and -1. Sign is 0 only for exactly zero, so a frozen
    /// axis may not drift at all.
    /// </summary>
    [Theory]
    [InlineData(RigidbodyConstraints2D.FreezePositionX, 0f, -1f)]
    [InlineData(RigidbodyConstraints2D.FreezePositionY, 1f, 0f)]
    [InlineData(RigidbodyConstraints2D.FreezePosition, 0f, 0f)]
    public void FrozenAxes_AreNotMovedBySpeedOrGravity(RigidbodyConstraints2D constraints, float movesX, float movesY)
    {
        var scene = new PhysicsScene();
        var rb = scene.Circle(Vector2.Zero, 0.5f, RigidbodyType2D.Dynamic).GetComponent<Rigidbody2D>()!;
        rb.Constraints = constraints;
        rb.Velocity = new Vector2(2f, 0f);

        scene.Run(0.5f);

        Assert.Equal(movesX, MathF.Sign(rb.Position.X));
        Assert.Equal(movesY, MathF.Sign(rb.Position.Y));
    }

    /// <summary>
    /// The angle is written through the transform and must survive both the push and the landing,
    /// in the transform as well as in the body.
    /// </summary>
    [Fact]
    public void FreezeRotation_KeepsTheRotationGameCodeSets()
    {
        var scene = new PhysicsScene();
        scene.Box(new Vector2(0f, -0.5f), new Vector2(10f, 1f));
        var box = scene.Box(new Vector2(0f, 2f), Vector2.One, RigidbodyType2D.Dynamic);
        var rb = box.GetComponent<Rigidbody2D>()!;
        rb.FreezeRotation = true;
        box.Transform.Rotation = 30f;
        // Off-centre so an unfrozen box would tip over when it lands.
        rb.AddForceAtPosition(new Vector2(0f, -50f), new Vector2(0.4f, 2f), ForceMode2D.Impulse);

        scene.Run(2f);

        Assert.Equal(30f, box.Transform.Rotation, 0.01f);
        Assert.Equal(30f, rb.Rotation, 0.01f);
    }

    /// <summary>
    /// Pusher and ball touch when their centres are 0.5 + 0.5 = 1 apart, so contact begins near x =
    /// 0.5, about the fifth move. With the pusher at 1 the ball belongs near 2; the limit of 1.9
    /// allows some overlap.
    /// </summary>
    [Fact]
    public void MovePosition_CarriesAKinematicBodyThereInOneStep_AndPushesWhatIsInTheWay()
    {
        var scene = new PhysicsScene();
        scene.World.Gravity = Vector2.Zero;
        var pusher = scene.Box(Vector2.Zero, Vector2.One, RigidbodyType2D.Kinematic);
        var ball = scene.Circle(new Vector2(1.5f, 0f), 0.5f, RigidbodyType2D.Dynamic);
        var rb = pusher.GetComponent<Rigidbody2D>()!;

        for (int i = 1; i <= 10; i++)
        {
            // The target is given anew before every step, 0.1 further each time.
            rb.MovePosition(new Vector2(0.1f * i, 0f));
            scene.Steps(1);
        }

        Assert.Equal(1f, pusher.Transform.Position.X, 1e-3f);
        // Being carried must leave no speed behind, or the pusher would coast on after its last
        // target.
        Assert.Equal(Vector2.Zero, rb.Velocity);
        Assert.True(ball.Transform.Position.X > 1.9f, $"ball at {ball.Transform.Position}");
    }

    [Fact]
    public void RestingBody_FallsAsleep_AndWakesWhenMoved()
    {
        var scene = new PhysicsScene();
        scene.Box(new Vector2(0f, -0.5f), new Vector2(10f, 1f));
        // Placed already touching the ground, so the two seconds are spent at rest.
        var box = scene.Box(new Vector2(0f, 0.5f), Vector2.One, RigidbodyType2D.Dynamic);
        var rb = box.GetComponent<Rigidbody2D>()!;

        scene.Run(2f);
        Assert.True(rb.IsSleeping);

        // Writing the transform has to wake the body; still asleep, it would hang at 3. A tenth of
        // a second drops it only about 0.05, hence the plain "below 3" check.
        box.Transform.Position = new Vector2(0f, 3f);
        scene.Run(0.1f);

        Assert.False(rb.IsSleeping);
        Assert.True(box.Transform.Position.Y < 3f);
    }

    [Fact]
    public void Simulated_Off_FreezesTheBodyAndHidesItFromQueries()
    {
        var scene = new PhysicsScene();
        var ball = scene.Circle(new Vector2(0f, 5f), 0.5f, RigidbodyType2D.Dynamic);
        var rb = ball.GetComponent<Rigidbody2D>()!;
        rb.Simulated = false;

        scene.Run(0.5f);

        Assert.Equal(new Vector2(0f, 5f), ball.Transform.Position);
        Assert.Null(scene.World.OverlapPoint(new Vector2(0f, 5f)));
        // No step follows, so the query has to find the body as soon as the flag is set.
        rb.Simulated = true;
        Assert.NotNull(scene.World.OverlapPoint(new Vector2(0f, 5f)));
    }

    /// <summary>
    /// After one second the parent is at (1, 0). Turning it by 90 degrees swings the child's offset
    /// from (2, 0) to (0, 2), which puts the child at (1, 2). The queries run without another step,
    /// so the shape must already have left (3, 0).
    /// </summary>
    [Fact]
    public void ChildCollider_BecomesAShapeOfTheParentsBody()
    {
        var scene = new PhysicsScene();
        scene.World.Gravity = Vector2.Zero;
        var parent = scene.Engine.CreateObject("parent");
        var rb = parent.AddComponent<Rigidbody2D>();
        var child = scene.Engine.CreateObject("child", parent.Transform);
        child.Transform.LocalPosition = new Vector2(2f, 0f);
        var collider = child.AddComponent<CircleCollider2D>();
        rb.Velocity = new Vector2(1f, 0f);

        scene.Run(1f);
        parent.Transform.Rotation = 90f;

        Assert.Same(rb, collider.AttachedRigidbody);
        Approx(new Vector2(1f, 2f), child.Transform.Position);
        Assert.Same(collider, scene.World.OverlapPoint(new Vector2(1f, 2f)));
        Assert.Null(scene.World.OverlapPoint(new Vector2(3f, 0f)));
    }

    [Fact]
    public void ColliderReparented_JoinsAndLeavesBodies()
    {
        var scene = new PhysicsScene();
        scene.World.Gravity = Vector2.Zero;
        var carrier = scene.Circle(Vector2.Zero, 0.5f, RigidbodyType2D.Dynamic);
        var rb = carrier.GetComponent<Rigidbody2D>()!;
        var item = scene.Box(new Vector2(3f, 0f), Vector2.One);
        var collider = item.GetComponent<Collider2D>()!;
        scene.Steps(1);

        // The carrier stays at the origin without gravity, so the item should be at (3, 0) again
        // after both parent changes. A step runs after each change before the attachment is read.
        item.Transform.SetParent(carrier.Transform);
        scene.Steps(1);
        Assert.Same(rb, collider.AttachedRigidbody);

        item.Transform.SetParent(null);
        scene.Steps(1);
        Assert.Null(collider.AttachedRigidbody);
        Assert.Same(collider, scene.World.OverlapPoint(new Vector2(3f, 0f)));
    }

    [Fact]
    public void RemovingTheRigidbody_LeavesItsCollidersAsStaticScenery()
    {
        var scene = new PhysicsScene();
        var ball = scene.Circle(new Vector2(0f, 5f), 0.5f, RigidbodyType2D.Dynamic);
        var rb = ball.GetComponent<Rigidbody2D>()!;
        // Lets the ball pick up speed first, so a body that outlived its component would visibly
        // keep falling.
        scene.Run(0.2f);

        scene.Engine.Destroy(rb);
        scene.Steps(1);
        // Read after the step that follows Destroy, so any movement up to then is not held against
        // the test.
        var stoppedAt = ball.Transform.Position;
        scene.Run(0.5f);

        Assert.Equal(stoppedAt, ball.Transform.Position);
        Assert.Null(ball.GetComponent<Collider2D>()!.AttachedRigidbody);
        Assert.NotNull(scene.World.OverlapPoint(stoppedAt));
    }

    /// <summary>
    /// Compares the straight-line distance, not each coordinate by itself.
    /// </summary>
    private static void Approx(Vector2 expected, Vector2 actual, float tolerance = 0.02f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
