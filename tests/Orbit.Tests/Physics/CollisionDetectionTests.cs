/*
 * Checks that continuous collision detection stops a fast body at a thin wall which it passes
 * through in discrete mode, and that a new body is discrete.
 */
using System.Numerics;
using Orbit.Physics;

namespace Orbit.Tests.Physics;

public class CollisionDetectionTests
{
    [Theory]
    [InlineData(CollisionDetectionMode2D.Discrete, true)]
    [InlineData(CollisionDetectionMode2D.Continuous, false)]
    public void AFastSmallBody_PassesAThinWallOnlyWhenDiscrete(CollisionDetectionMode2D mode, bool passes)
    {
        var scene = new PhysicsScene();
        scene.Box(new Vector2(5f, 0f), new Vector2(0.1f, 4f));
        var ball = scene.Circle(Vector2.Zero, 0.1f, RigidbodyType2D.Dynamic);
        var rb = ball.GetComponent<Rigidbody2D>()!;
        rb.GravityScale = 0f;
        rb.CollisionDetection = mode;
        // As fast as a step allows (2 units): from x = 4 one step jumps to 6, past the wall.
        rb.Velocity = new Vector2(100f, 0f);

        // The wall spans x = 4.95 to 5.05, and a ball of radius 0.1 touches it neither at 4 nor at
        // 6. Five free steps end at 10.
        scene.Steps(5);

        Assert.Equal(passes, ball.Transform.Position.X > 5f);
    }

    [Fact]
    public void ABody_IsDiscreteUnlessToldOtherwise() =>
        Assert.Equal(CollisionDetectionMode2D.Discrete, new Rigidbody2D().CollisionDetection);
}
