/*
 * Checks the bounds of colliders, the touch queries and the bounce of a material on objects built
 * through PhysicsScene. The bounds cases pair a shape's name with the rectangle expected for it,
 * and the test builds the shape that the name picks. The other tests set up small worlds, step
 * them where contacts or movement are needed, and query the colliders directly.
 */
using System.Numerics;
using Orbit.Mathematics;
using Orbit.Physics;

namespace Orbit.Tests.Physics;

public class Collider2DTests
{
    /// <summary>
    /// The shapes sit at (2, 2), and a Rect is given by its lower corner and size. A circle of
    /// radius 0.5 therefore starts at (1.5, 1.5) and is 1 wide, while the 1 by 2 box offset by 1 is
    /// centred on (3, 2) and starts at (2.5, 1).
    /// </summary>
    public static TheoryData<string, Rect> BoundsCases => new()
    {
        { "circle", new Rect(1.5f, 1.5f, 1f, 1f) },
        { "box with offset", new Rect(2.5f, 1f, 1f, 2f) },
        { "box turned 90", new Rect(1f, 1.5f, 2f, 1f) },
        { "box scaled", new Rect(0f, 1f, 4f, 2f) },
        { "capsule", new Rect(1.75f, 1.5f, 0.5f, 1f) },
        { "capsule horizontal", new Rect(1f, 1.75f, 2f, 0.5f) },
        { "polygon", new Rect(2f, 2f, 1f, 2f) },
    };

    [Theory]
    [MemberData(nameof(BoundsCases))]
    public void Bounds_CoverTheShapeInTheWorld(string shape, Rect expected)
    {
        var scene = new PhysicsScene();
        var at = new Vector2(2f, 2f);
        var obj = shape switch
        {
            "circle" => scene.Circle(at, 0.5f),
            "box with offset" => scene.Add<BoxCollider2D>(at, b => { b.Size = new Vector2(1f, 2f); b.Offset = new Vector2(1f, 0f); }),
            "box turned 90" => scene.Box(at, new Vector2(1f, 2f)),
            "box scaled" => scene.Box(at, new Vector2(1f, 1f)),
            "capsule" => scene.Add<CapsuleCollider2D>(at),
            "capsule horizontal" => scene.Add<CapsuleCollider2D>(at, c => { c.Size = new Vector2(2f, 0.5f); c.Direction = CapsuleDirection2D.Horizontal; }),
            "polygon" => scene.Add<PolygonCollider2D>(at, p => p.Points = [new(0f, 0f), new(1f, 0f), new(0f, 2f)]),
            _ => throw new ArgumentException(shape),
        };
        // Rotation and scale are changed after the collider exists and no step follows, so Bounds
        // has to take up the new transform by itself.
        if (shape == "box turned 90") obj.Transform.Rotation = 90f;
        if (shape == "box scaled") obj.Transform.LocalScale = new Vector2(4f, 2f);

        var bounds = obj.GetComponent<Collider2D>()!.Bounds;

        Assert.Equal(expected.X, bounds.X, 1e-3f);
        Assert.Equal(expected.Y, bounds.Y, 1e-3f);
        Assert.Equal(expected.Width, bounds.Width, 1e-3f);
        Assert.Equal(expected.Height, bounds.Height, 1e-3f);
    }

    /// <summary>
    /// Once its object is off, the collider is missing from the world's query, answers no to its
    /// own, and has bounds of zero width.
    /// </summary>
    [Fact]
    public void Collider_OnAnInactiveObject_IsNotInTheWorld()
    {
        var scene = new PhysicsScene();
        var obj = scene.Circle(Vector2.Zero, 1f);
        var collider = obj.GetComponent<Collider2D>()!;

        obj.SetActive(false);

        Assert.Null(scene.World.OverlapPoint(Vector2.Zero));
        Assert.False(collider.OverlapPoint(Vector2.Zero));
        Assert.Equal(0f, collider.Bounds.Width);
    }

    [Fact]
    public void IsTouching_FollowsTheContacts()
    {
        var scene = new PhysicsScene();
        scene.World.Gravity = Vector2.Zero;
        var zone = scene.Circle(Vector2.Zero, 2f, layer: 6, trigger: true).GetComponent<Collider2D>()!;
        var ball = scene.Circle(Vector2.Zero, 0.5f, RigidbodyType2D.Dynamic).GetComponent<Collider2D>()!;
        // Contacts come from stepping the world, so one step is needed before IsTouching can be
        // true.
        scene.Steps(1);

        Assert.True(ball.IsTouching(zone));
        Assert.True(zone.IsTouching(ball));
        // The argument is a bit mask of layers: the zone is on layer 6, so bit 6 matches and bit 2
        // does not.
        Assert.True(ball.IsTouchingLayers(1 << 6));
        Assert.False(ball.IsTouchingLayers(1 << 2));

        // Switching the collider off ends the contact at once, with no step in between.
        zone.Enabled = false;
        Assert.False(ball.IsTouching(zone));
    }

    /// <summary>
    /// The floor's top is at y = 0 and the ball's underside at 1.5, so at speed 4 they meet after
    /// about 0.375 s, well within the run. Without gravity or friction, a bounciness of 1 on the
    /// ball alone must give back the full speed of 4, now upwards.
    /// </summary>
    [Fact]
    public void Bounciness_MakesABallBounceBack()
    {
        var scene = new PhysicsScene();
        scene.World.Gravity = Vector2.Zero;
        scene.Box(new Vector2(0f, -0.5f), new Vector2(10f, 1f));
        var ball = scene.Circle(new Vector2(0f, 2f), 0.5f, RigidbodyType2D.Dynamic);
        ball.GetComponent<Collider2D>()!.Material = new PhysicsMaterial2D(Friction: 0f, Bounciness: 1f);
        var rb = ball.GetComponent<Rigidbody2D>()!;
        rb.Velocity = new Vector2(0f, -4f);

        scene.Run(1f);

        Assert.Equal(4f, rb.Velocity.Y, 0.1f);
    }
}
