/*
 * Tests the questions a game can ask the physics world: casts, overlaps and picking through a
 * camera. Most tests build the small level from Level or a scene of their own, ask once, and
 * compare with distances worked out from the shapes' edges. Cast and overlap cases are tables
 * whose text label selects the call in a switch, so a new label needs an arm there or the test
 * throws. Several tests move or scale an object first, to check that queries follow its transform.
 */
using System.Numerics;
using Orbit.Physics;
using Orbit.Rendering;
using Orbit.Scene;

namespace Orbit.Tests.Physics;

public class PhysicsWorldQueriesTests
{
    /// <summary>
    /// Layer numbers, not masks: a query takes 1 &lt;&lt; Ground, which is 8, or 1 &lt;&lt; Hazard,
    /// which is 16.
    /// </summary>
    private const int Ground = 3;
    private const int Hazard = 4;

    /// <summary>Ground whose top is y = 0 on layer 3, a hazard box centred at (6, 1) on layer 4.</summary>
    private static PhysicsScene Level()
    {
        // The ground covers x from -10 to 10 and y from -1 to 0; the hazard covers x from 5.5 to
        // 6.5 and y from 0 to 2. The expected values in the tables follow from these edges.
        var scene = new PhysicsScene();
        scene.Box(new Vector2(0f, -0.5f), new Vector2(20f, 1f), layer: Ground).Name = "ground";
        scene.Box(new Vector2(6f, 1f), new Vector2(1f, 2f), layer: Hazard).Name = "hazard";
        return scene;
    }

    /// <summary>
    /// A distance is how far the shape's centre travels before its edge touches. From y = 5 the ray
    /// goes 5, the circle 5 - 0.5 = 4.5, the box 5 - 0.25 = 4.75 and the upright capsule 5 - 1 = 4.
    /// The horizontal capsule is given as 0.5 by 1 yet is expected to stop at 5.5 - 0.5 = 5, so it
    /// reaches half of the larger measure ahead. The short ray ends at 4.9, just above the ground.
    /// </summary>
    public static TheoryData<string, int, string?, float> Casts => new()
    {
        // query, mask, expected collider, expected distance
        { "ray down", 1 << Ground, "ground", 5f },
        { "ray down", 1 << Hazard, null, 0f },
        { "ray right", PhysicsWorld.AllLayers, "hazard", 5.5f },
        { "ray right", 1 << Ground, null, 0f },
        { "circle down", 1 << Ground, "ground", 4.5f },
        { "box down", 1 << Ground, "ground", 4.75f },
        { "capsule down", 1 << Ground, "ground", 4f },
        { "capsule down", 1 << Hazard, null, 0f },
        { "capsule right", 1 << Hazard, "hazard", 5f },
        { "capsule right", 1 << Ground, null, 0f },
        { "short ray down", 1 << Ground, null, 0f },
    };

    [Theory]
    [MemberData(nameof(Casts))]
    public void Casts_FindTheNearestColliderOnTheMask_AtItsDistance(string query, int mask, string? expected, float distance)
    {
        var world = Level().World;
        var above = new Vector2(0f, 5f);
        var beside = new Vector2(0f, 1f);
        // The ray to the right has a direction of length 3 and no end, yet its distance is still
        // expected in world units: 5.5, not a third of that.
        var hit = query switch
        {
            "ray down" => world.Raycast(above, -Vector2.UnitY, 100f, mask),
            "short ray down" => world.Raycast(above, -Vector2.UnitY, 4.9f, mask),
            "ray right" => world.Raycast(beside, new Vector2(3f, 0f), float.PositiveInfinity, mask),
            "circle down" => world.CircleCast(above, 0.5f, -Vector2.UnitY, 100f, mask),
            "box down" => world.BoxCast(above, new Vector2(1f, 0.5f), 0f, -Vector2.UnitY, 100f, mask),
            "capsule down" => world.CapsuleCast(above, new Vector2(1f, 2f), CapsuleDirection2D.Vertical, 0f, -Vector2.UnitY, 10f, mask),
            "capsule right" => world.CapsuleCast(beside, new Vector2(0.5f, 1f), CapsuleDirection2D.Horizontal, 0f, Vector2.UnitX, 10f, mask),
            _ => throw new ArgumentException(query),
        };

        Assert.Equal(expected, hit.Collider?.Name);
        Assert.Equal(expected is not null, (bool)hit);
        // A miss has no distance or fraction worth comparing.
        if (expected is null) return;
        Assert.Equal(distance, hit.Distance, 0.01f);
        // Fraction is the distance over the length of the cast, so the divisors repeat the lengths
        // passed in the switch: 10 for capsules, 100 for the others. The endless ray is measured
        // against 100,000. The short ray needs no divisor, as its only case is a miss and has
        // returned already.
        Assert.Equal(hit.Distance / (query.StartsWith("ray right") ? 100_000f : query.StartsWith("capsule") ? 10f : 100f), hit.Fraction, 1e-3f);
    }

    [Fact]
    public void Raycast_ReportsPointAndNormalOfTheSurface()
    {
        var world = Level().World;

        var hit = world.Raycast(new Vector2(0f, 1f), Vector2.UnitX, 10f);

        // The ray meets the hazard's left face, whose normal points back at the caster. Rigidbody
        // is null because the hazard was built without one.
        Near(new Vector2(5.5f, 1f), hit.Point);
        Near(-Vector2.UnitX, hit.Normal);
        Assert.Same(hit.Collider!.Transform, hit.Transform);
        Assert.Null(hit.Rigidbody);
    }

    [Fact]
    public void CapsuleCast_TurnedLikeThePlayer_FollowsItsAngle()
    {
        // A player standing on the planet's right side: turned -90 degrees, casting towards the centre.
        var scene = new PhysicsScene();
        scene.Circle(Vector2.Zero, 10f).Name = "planet";

        // Turned by -90 degrees, the capsule's length of 2 lies along x and reaches 1 towards the
        // planet, whose surface is at x = 10: 12 - 1 - 10 = 1. If the angle were ignored, the half
        // width of 0.25 would give 1.75.
        var hit = scene.World.CapsuleCast(new Vector2(12f, 0f), new Vector2(0.5f, 2f), CapsuleDirection2D.Vertical, -90f, -Vector2.UnitX, 5f);

        Assert.Equal("planet", hit.Collider?.Name);
        Assert.Equal(1f, hit.Distance, 0.01f);
        Near(Vector2.UnitX, hit.Normal);
        Near(new Vector2(10f, 0f), hit.Point);
    }

    [Fact]
    public void RaycastAll_ListsEachColliderOnceNearestFirst()
    {
        var scene = Level();
        scene.Add<CapsuleCollider2D>(new Vector2(3f, 1f), c => c.Size = new Vector2(1f, 3f)).Name = "capsule";

        var hits = scene.World.RaycastAll(new Vector2(0f, 1f), Vector2.UnitX, 20f);

        // The capsule's near side is at 3 - 0.5 = 2.5 and the hazard's at 5.5. The capsule is
        // created last but comes first, so the order is by distance and not by creation.
        Assert.Equal(["capsule", "hazard"], hits.Select(h => h.Collider!.Name));
        Assert.Equal(2.5f, hits[0].Distance, 0.01f);
    }

    /// <summary>
    /// The ray starts at the centre of a trigger zone, so either setting alone is enough to skip
    /// it. It then goes on to the ground. With both on, the zone is hit at distance 0, since the
    /// start is already inside.
    /// </summary>
    [Theory]
    [InlineData(true, true, "zone")]
    [InlineData(false, true, "ground")]
    [InlineData(true, false, "ground")]
    public void Queries_HitTriggersAndStartInColliders_UnlessTurnedOff(bool hitTriggers, bool startInColliders, string expected)
    {
        var scene = Level();
        scene.Circle(new Vector2(0f, 3f), 1f, trigger: true).Name = "zone";
        scene.World.QueriesHitTriggers = hitTriggers;
        scene.World.QueriesStartInColliders = startInColliders;

        var hit = scene.World.Raycast(new Vector2(0f, 3f), -Vector2.UnitY);

        Assert.Equal(expected, hit.Collider?.Name);
        if (expected == "zone") Assert.Equal(0f, hit.Distance);
    }

    /// <summary>
    /// Expected names are in alphabetical order, because the test sorts what it finds before
    /// comparing.
    /// </summary>
    public static TheoryData<string, int, string[]> Overlaps => new()
    {
        { "circle on the hazard's corner", PhysicsWorld.AllLayers, ["hazard"] },
        { "circle clear of the hazard", PhysicsWorld.AllLayers, [] },
        { "circle over both", PhysicsWorld.AllLayers, ["ground", "hazard"] },
        { "circle over both", 1 << Hazard, ["hazard"] },
        { "box over both", 1 << Ground, ["ground"] },
        { "turned box", PhysicsWorld.AllLayers, ["hazard"] },
        { "upright box", PhysicsWorld.AllLayers, [] },
        { "point in hazard", PhysicsWorld.AllLayers, ["hazard"] },
        { "point in the air", PhysicsWorld.AllLayers, [] },
        { "capsule over both", PhysicsWorld.AllLayers, ["ground", "hazard"] },
    };

    [Theory]
    [MemberData(nameof(Overlaps))]
    public void Overlaps_FindWhatTheShapeCovers(string query, int mask, string[] expected)
    {
        var world = Level().World;
        // The hazard's corner (5.5, 2) is about 0.707 from (5, 2.5), so radius 0.75 reaches it and
        // 0.65 does not, though the smaller circle's bounding box still overlaps the hazard.
        // Upright, the thin box has its left side at 6.76, beyond the hazard's 6.5. Turned by -45
        // degrees its lower end swings to about (5.8, 1.5), which is inside; turned the other way
        // it would miss.
        var found = query switch
        {
            "circle on the hazard's corner" => world.OverlapCircleAll(new Vector2(5f, 2.5f), 0.75f, mask),
            "circle clear of the hazard" => world.OverlapCircleAll(new Vector2(5f, 2.5f), 0.65f, mask),
            "circle over both" => world.OverlapCircleAll(new Vector2(6f, 0f), 0.5f, mask),
            "box over both" => world.OverlapBoxAll(new Vector2(6f, 0f), Vector2.One, 0f, mask),
            // A 0.2 x 3 box beside the hazard reaches into it only when turned.
            "turned box" => world.OverlapBoxAll(new Vector2(6.86f, 2.56f), new Vector2(0.2f, 3f), -45f, mask),
            "upright box" => world.OverlapBoxAll(new Vector2(6.86f, 2.56f), new Vector2(0.2f, 3f), 0f, mask),
            "point in hazard" => world.OverlapPointAll(new Vector2(6.4f, 1.9f), mask),
            "point in the air" => world.OverlapPointAll(new Vector2(6.6f, 1f), mask),
            "capsule over both" => world.OverlapCapsuleAll(new Vector2(6f, 0f), new Vector2(0.4f, 2f), CapsuleDirection2D.Vertical, 0f, mask),
            _ => throw new ArgumentException(query),
        };

        // Sorting makes the order found irrelevant, but a collider listed twice would still fail.
        Assert.Equal(expected, found.Select(c => c.Name).Order());
    }

    /// <summary>
    /// Covers scenery with no rigidbody as well as the two body types that are placed by hand,
    /// since all must follow their transform.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(RigidbodyType2D.Kinematic)]
    [InlineData(RigidbodyType2D.Static)]
    public void ColliderMovedThroughItsTransform_IsWhereARaySeesIt(RigidbodyType2D? body)
    {
        var scene = new PhysicsScene();
        var wall = scene.Box(new Vector2(3f, 0f), Vector2.One, body);
        scene.Steps(1);

        wall.Transform.Position = new Vector2(8f, 0f);
        wall.Transform.Rotation = 45f;
        scene.Steps(1);
        var hit = scene.World.Raycast(Vector2.Zero, Vector2.UnitX, 20f);

        // Turned by 45 degrees, the unit box points a corner at the ray. Half its diagonal is the
        // square root of 0.5, about 0.707, so the hit comes at about 7.29. The second check makes
        // sure nothing is left at the old place.
        Assert.Equal(8f - MathF.Sqrt(0.5f), hit.Distance, 0.01f);
        Assert.Null(scene.World.OverlapPoint(new Vector2(3f, 0f)));
    }

    [Fact]
    public void ColliderMoved_IsSeenByAQueryRightAway()
    {
        var scene = new PhysicsScene();
        var wall = scene.Box(new Vector2(3f, 0f), Vector2.One);
        scene.Steps(1);

        wall.Transform.Position = new Vector2(8f, 0f);

        // There is no step between the move and the ray, so the query itself must see the new
        // position: 8 - 0.5 = 7.5.
        Assert.Equal(7.5f, scene.World.Raycast(Vector2.Zero, Vector2.UnitX).Distance, 0.01f);
    }

    [Fact]
    public void ScaledObject_ScalesItsColliders()
    {
        var scene = new PhysicsScene();
        var obj = scene.Circle(Vector2.Zero, 0.5f);
        obj.Transform.LocalScale = new Vector2(4f, 2f);

        // The x scale of 4 turns radius 0.5 into 2 along the ray, so it travels 10 - 2 = 8.
        Assert.Equal(8f, scene.World.Raycast(new Vector2(10f, 0f), -Vector2.UnitX).Distance, 0.01f);
    }

    [Fact]
    public void GetRayIntersection_PicksTheColliderDrawnOnTop()
    {
        var scene = new PhysicsScene();
        var camera = scene.Engine.CreateObject("camera").AddComponent<Camera>();
        var back = scene.Box(Vector2.Zero, new Vector2(4f, 4f));
        back.Name = "back";
        back.AddComponent<SpriteRenderer>().SortingOrder = 1;
        var front = scene.Box(new Vector2(1f, 0f), new Vector2(4f, 4f));
        front.Name = "front";
        front.AddComponent<SpriteRenderer>().SortingOrder = 5;
        // Both boxes cover the origin, where the camera looks: back spans x from -2 to 2 and front
        // from -1 to 3. Only the sorting order tells them apart.
        var centre = new Vector2(scene.Engine.Screen.Width / 2f, scene.Engine.Screen.Height / 2f);

        var hit = scene.World.GetRayIntersection(camera, centre);
        var all = scene.World.GetRayIntersectionAll(camera, centre);
        // Neither box is on layer 7, so the mask leaves nothing to hit.
        var miss = scene.World.GetRayIntersection(camera, centre, 1 << 7);

        Assert.Equal("front", hit.Collider?.Name);
        Assert.Equal(["front", "back"], all.Select(h => h.Collider!.Name));
        Assert.False(miss);
    }

    [Fact]
    public void EdgeCollider_StopsABallButHasNoInside()
    {
        var scene = new PhysicsScene();
        // A floor along y = 0 that turns up into a wall at x = 5. The ball of radius 0.25 should
        // come to rest in that corner, at x = 5 - 0.25 = 4.75 and y = 0.25.
        scene.Add<EdgeCollider2D>(Vector2.Zero, e => e.Points = [new(-5f, 0f), new(0f, 0f), new(5f, 0f), new(5f, 3f)]);
        var ball = scene.Circle(new Vector2(-0.1f, 3f), 0.25f, RigidbodyType2D.Dynamic);
        ball.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(2f, 0f);

        scene.Run(4f);

        Assert.Equal(0.25f, ball.Transform.Position.Y, 0.02f);
        Assert.Equal(4.75f, ball.Transform.Position.X, 0.05f);
        // The point lies above the floor and left of the wall; an open line encloses nothing, so
        // no collider is found there.
        Assert.Null(scene.World.OverlapPoint(new Vector2(2f, 1f)));
    }

    [Fact]
    public void ConcavePolygon_IsSolidOnlyWhereItsOutlineIs()
    {
        var scene = new PhysicsScene();
        // An L: the notch at the top right is empty.
        scene.Add<PolygonCollider2D>(Vector2.Zero, p => p.Points = [new(0f, 0f), new(2f, 0f), new(2f, 1f), new(1f, 1f), new(1f, 2f), new(0f, 2f)]);

        // The first two points are in the L's upright and its foot. The third is in the notch,
        // which a plain 2 by 2 bounding box would count as solid.
        Assert.NotNull(scene.World.OverlapPoint(new Vector2(0.5f, 1.5f)));
        Assert.NotNull(scene.World.OverlapPoint(new Vector2(1.5f, 0.5f)));
        Assert.Null(scene.World.OverlapPoint(new Vector2(1.5f, 1.5f)));
    }

    /// <summary>
    /// Compares by straight-line distance, so the tolerance covers both axes together.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual, float tolerance = 0.02f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
