/*
 * Tests what the world tells behaviours when colliders meet and part, and when it must stay
 * silent. A test sets up two objects, gives one or both a ContactLog, runs the scene and compares
 * the recorded events in order. An entry is the kind of event followed by the name of the other
 * object, so renaming an object changes the expected text. Many cases change something between
 * steps, such as a layer, a flag or a radius, to check that an enter is matched by one exit.
 */
using System.Numerics;
using Orbit.Physics;
using Orbit.Scene;

namespace Orbit.Tests.Physics;

public class PhysicsWorldTests
{
    /// <summary>A ball flying right at 5 m/s through a trigger (or past a trigger ball) at x = 5.</summary>
    private static (PhysicsScene Scene, ContactLog Ball, ContactLog Zone) FlyThroughZone(bool ballIsTrigger, bool zoneHasBody)
    {
        var scene = new PhysicsScene();
        scene.World.Gravity = Vector2.Zero;
        // The zone is a trigger exactly when the ball is not, so one side of the pair is a trigger
        // in both set-ups.
        var zone = scene.Circle(new Vector2(5f, 0f), 1f, zoneHasBody ? RigidbodyType2D.Kinematic : null, trigger: !ballIsTrigger);
        zone.Name = "zone";
        var ball = scene.Circle(Vector2.Zero, 0.5f, RigidbodyType2D.Dynamic, trigger: ballIsTrigger);
        ball.Name = "ball";
        ball.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(5f, 0f);
        return (scene, ball.AddComponent<ContactLog>(), zone.AddComponent<ContactLog>());
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Trigger_PassedThrough_EntersOnceAndExitsOnce(bool ballIsTrigger, bool zoneHasBody)
    {
        // The radii add up to 1.5, so the ball touches from x = 3.5 to x = 6.5, which at 5 m/s is
        // from 0.7 s to 1.3 s. The first check at 0.8 s falls inside that span and the second at
        // 2.3 s well after it.
        var (scene, ball, zone) = FlyThroughZone(ballIsTrigger, zoneHasBody);

        scene.Run(0.8f);
        Assert.Equal(["TriggerEnter:zone"], ball.Events);
        Assert.True(ball.Stays > 0);
        scene.Run(1.5f);

        Assert.Equal(["TriggerEnter:zone", "TriggerExit:zone"], ball.Events);
        Assert.Equal(["TriggerEnter:ball", "TriggerExit:ball"], zone.Events);
        // Unhindered, the ball would be near x = 11.5 by now.
        Assert.True(ball.GetComponent<Rigidbody2D>()!.Position.X > 8f, "a trigger must not stop the ball");
    }

    /// <summary>
    /// The last case has no trigger on either side and expects silence: a kinematic mover and solid
    /// scenery do not collide. The others have at least one trigger and expect one enter and one
    /// exit, whichever side it is on and whether or not the zone has a body.
    /// </summary>
    [Theory]
    [InlineData(true, false, null)]
    [InlineData(false, true, null)]
    [InlineData(false, true, RigidbodyType2D.Kinematic)]
    [InlineData(true, true, RigidbodyType2D.Static)]
    [InlineData(false, false, null)]
    public void KinematicBody_MeetsTriggersOfScenery_ButNeverCollidesWithIt(bool moverIsTrigger, bool zoneIsTrigger, RigidbodyType2D? zoneBody)
    {
        var scene = new PhysicsScene();
        var zone = scene.Circle(new Vector2(5f, 0f), 1f, zoneBody, trigger: zoneIsTrigger);
        zone.Name = "zone";
        var mover = scene.Circle(Vector2.Zero, 0.5f, RigidbodyType2D.Kinematic, trigger: moverIsTrigger);
        mover.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(5f, 0f);
        var log = mover.AddComponent<ContactLog>();
        var zoneLog = zone.AddComponent<ContactLog>();

        scene.Run(2.5f);

        string[] expected = moverIsTrigger || zoneIsTrigger ? ["TriggerEnter:zone", "TriggerExit:zone"] : [];
        Assert.Equal(expected, log.Events);
        Assert.Equal(expected.Length, zoneLog.Events.Count);
        // 5 m/s for 2.5 s is 12.5, so the mover was not slowed even by the solid zone.
        Assert.Equal(12.5f, mover.Transform.Position.X, 0.01f);
    }

    /// <summary>
    /// Ways for a zone to stop touching its visitor, paired with a label. The label is what the
    /// test data carries and what the test looks up, so labels must be unique. The last way moves
    /// the zone to layer 5 and ignores that layer against 0, where the visitor is.
    /// </summary>
    private static readonly (string Way, Action<SceneObject> Leave)[] WaysToLeave =
    [
        ("destroyed", zone => zone.Engine.Destroy(zone)),
        ("deactivated", zone => zone.SetActive(false)),
        ("collider disabled", zone => zone.GetComponent<Collider2D>()!.Enabled = false),
        ("collider destroyed", zone => zone.Engine.Destroy(zone.GetComponent<Collider2D>())),
        ("moved away", zone => zone.Transform.Position = new Vector2(50f, 0f)),
        ("layer ignored", zone => { zone.Layer = 5; zone.Engine.Physics.IgnoreLayerCollision(0, 5); }),
    ];

    /// <summary>
    /// Pairs the six ways with two kinds of visitor, which makes twelve cases.
    /// </summary>
    public static TheoryData<string, RigidbodyType2D> LeavingCases()
    {
        var data = new TheoryData<string, RigidbodyType2D>();
        foreach (var (way, _) in WaysToLeave)
        {
            data.Add(way, RigidbodyType2D.Dynamic);
            data.Add(way, RigidbodyType2D.Kinematic);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(LeavingCases))]
    public void Trigger_LeavingWhileTouching_SendsOneExit(string way, RigidbodyType2D visitor)
    {
        var scene = new PhysicsScene();
        scene.World.Gravity = Vector2.Zero;
        var zone = scene.Circle(Vector2.Zero, 2f, trigger: true);
        zone.Name = "zone";
        var ball = scene.Circle(Vector2.Zero, 0.5f, visitor);
        var log = ball.AddComponent<ContactLog>();
        // With no gravity and no speed the ball stays at the zone's centre, so the one enter is
        // recorded before the zone leaves.
        scene.Steps(3);

        WaysToLeave.Single(w => w.Way == way).Leave(zone);
        scene.Steps(3);

        // Comparing the whole sequence catches a missing exit as well as a second one. The message
        // names the way that failed.
        Assert.True(log.Events.SequenceEqual(["TriggerEnter:zone", "TriggerExit:zone"]), $"{way}: {string.Join(", ", log.Events)}");
    }

    [Fact]
    public void Trigger_DisabledWhileTouching_TellsBothSidesAtOnce()
    {
        // Nothing may wait for the next step: the game may freeze time right after.
        var scene = new PhysicsScene();
        var zone = scene.Circle(Vector2.Zero, 2f, trigger: true);
        var zoneLog = zone.AddComponent<ContactLog>();
        var ball = scene.Circle(Vector2.Zero, 0.5f, RigidbodyType2D.Dynamic);
        ball.Name = "ball";
        var ballLog = ball.AddComponent<ContactLog>();
        scene.Steps(2);

        // Here the visitor is switched off and not the zone, and the logs are read with no step
        // between. The zone was not renamed, so the ball's log knows it by its collider type.
        ball.GetComponent<Collider2D>()!.Enabled = false;

        Assert.Equal(1, ballLog.Count("TriggerExit:CircleCollider2D"));
        Assert.Equal(1, zoneLog.Count("TriggerExit:ball"));
    }

    [Fact]
    public void Trigger_ReenabledWhileOverlapping_EntersAgain()
    {
        var scene = new PhysicsScene();
        var zone = scene.Circle(Vector2.Zero, 2f, trigger: true);
        zone.Name = "zone";
        var ball = Floating(scene);
        var log = ball.AddComponent<ContactLog>();
        var collider = zone.GetComponent<Collider2D>()!;

        scene.Steps(2);
        // Off and on again between two steps leaves the same overlap as before. The visitor must
        // still hear an exit and a new enter, so the pair cannot simply be treated as unchanged.
        collider.Enabled = false;
        collider.Enabled = true;
        scene.Steps(2);

        Assert.Equal(["TriggerEnter:zone", "TriggerExit:zone", "TriggerEnter:zone"], log.Events);
    }

    [Fact]
    public void CollisionEnter_ReportsRelativeVelocityNormalAndOtherSide()
    {
        var scene = new PhysicsScene();
        scene.World.Gravity = Vector2.Zero;
        var ground = scene.Box(new Vector2(0f, -0.5f), new Vector2(10f, 1f));
        ground.Name = "ground";
        var ball = scene.Circle(new Vector2(0f, 2f), 0.5f, RigidbodyType2D.Dynamic);
        ball.Name = "ball";
        var rb = ball.GetComponent<Rigidbody2D>()!;
        rb.Velocity = new Vector2(0f, -5f);
        var ballLog = ball.AddComponent<ContactLog>();
        var groundLog = ground.AddComponent<ContactLog>();

        scene.Run(1f);

        // Exactly one report reaches each side. Collider and Rigidbody describe the other party,
        // while OtherCollider and OtherRigidbody are the receiver's own. Rigidbody is null for the
        // ball because the ground has no body.
        var seenByBall = Assert.Single(ballLog.Collisions);
        Assert.Same(ground.GetComponent<Collider2D>(), seenByBall.Collider);
        Assert.Same(ball.GetComponent<Collider2D>(), seenByBall.OtherCollider);
        Assert.Null(seenByBall.Rigidbody);
        Assert.Same(rb, seenByBall.OtherRigidbody);
        // Relative velocity is the other side's minus the receiver's: 0 - (-5) = 5 upwards for the
        // ball and -5 for the ground. The normal is flipped in the same way and points towards the
        // receiver.
        Near(new Vector2(0f, 5f), seenByBall.RelativeVelocity, 0.05f);
        var contact = Assert.Single(seenByBall.Contacts);
        Near(Vector2.UnitY, contact.Normal, 1e-3f);
        Assert.Equal(0f, contact.Point.Y, 0.05f);

        var seenByGround = Assert.Single(groundLog.Collisions);
        Assert.Same(rb, seenByGround.Rigidbody);
        Near(new Vector2(0f, -5f), seenByGround.RelativeVelocity, 0.05f);
        Near(-Vector2.UnitY, seenByGround.GetContact(0).Normal, 1e-3f);
    }

    [Fact]
    public void CollisionExit_FollowsWhenTheBodiesPart()
    {
        var scene = new PhysicsScene();
        scene.Box(new Vector2(0f, -0.5f), new Vector2(10f, 1f)).Name = "ground";
        var ball = scene.Circle(new Vector2(0f, 1f), 0.5f, RigidbodyType2D.Dynamic);
        var log = ball.AddComponent<ContactLog>();
        scene.Run(1f);

        // The ball has landed by now; this throws it back up. The half second that follows is
        // enough to part them but too short for a second landing, which would add another enter.
        ball.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(0f, 8f);
        scene.Run(0.5f);

        Assert.Equal(["CollisionEnter:ground", "CollisionExit:ground"], log.Events);
    }

    [Fact]
    public void Contacts_ReachBehavioursOnTheRigidbodysObject_ForAChildCollider()
    {
        var scene = new PhysicsScene();
        scene.Box(new Vector2(0f, -0.5f), new Vector2(10f, 1f)).Name = "ground";
        var player = scene.Engine.CreateObject("player");
        player.Transform.Position = new Vector2(0f, 2f);
        player.AddComponent<Rigidbody2D>();
        var playerLog = player.AddComponent<ContactLog>();
        // The collider sits on a child with no rigidbody of its own, so the contact belongs to the
        // parent's body. Both objects should hear it, once each.
        var feet = scene.Engine.CreateObject("feet", player.Transform);
        feet.AddComponent<BoxCollider2D>();
        var feetLog = feet.AddComponent<ContactLog>();

        scene.Run(1.5f);

        Assert.Equal(["CollisionEnter:ground"], playerLog.Events);
        Assert.Equal(["CollisionEnter:ground"], feetLog.Events);
    }

    [Fact]
    public void DisabledBehaviour_HearsNoContacts()
    {
        var (scene, ball, _) = FlyThroughZone(ballIsTrigger: false, zoneHasBody: false);
        // Disabled before the first step, so the whole flight through the zone goes by unheard.
        ball.Enabled = false;

        scene.Run(2f);

        Assert.Empty(ball.Events);
    }

    [Fact]
    public void IgnoredLayers_PassThroughEachOther_WithoutCallbacks()
    {
        var scene = new PhysicsScene();
        // Set as (3, 4) and read back below as (4, 3): the order of the two layers does not
        // matter.
        scene.World.IgnoreLayerCollision(3, 4);
        scene.Box(new Vector2(0f, -0.5f), new Vector2(10f, 1f), layer: 3);
        var box = scene.Box(new Vector2(0f, 2f), Vector2.One, RigidbodyType2D.Dynamic, layer: 4);
        var log = box.AddComponent<ContactLog>();

        scene.Run(1.5f);

        Assert.True(scene.World.GetIgnoreLayerCollision(4, 3));
        // The ground's underside is at y = -1, so a centre below -2 means the box fell right
        // through.
        Assert.True(box.Transform.Position.Y < -2f);
        Assert.Empty(log.Events);
    }

    [Fact]
    public void TriggerTurnedSolid_EndsTheTriggerAndStartsACollision()
    {
        var scene = new PhysicsScene();
        scene.World.Gravity = Vector2.Zero;
        // The wall's left side is at x = 0.5 and the ball reaches x = 0.8, so they overlap by 0.3
        // from the start.
        var wall = scene.Box(new Vector2(1f, 0f), Vector2.One, trigger: true);
        wall.Name = "wall";
        var ball = scene.Circle(new Vector2(0.3f, 0f), 0.5f, RigidbodyType2D.Dynamic);
        var log = ball.AddComponent<ContactLog>();
        scene.Steps(2);

        // Nothing moves here; only the kind of contact changes. The old one has to be closed with
        // a trigger exit before the collision is announced.
        wall.GetComponent<Collider2D>()!.IsTrigger = false;
        scene.Steps(2);

        Assert.Equal(["TriggerEnter:wall", "TriggerExit:wall", "CollisionEnter:wall"], log.Events);
    }

    [Fact]
    public void ResizedCollider_StillTouching_SendsNoExit()
    {
        var scene = new PhysicsScene();
        var zone = scene.Circle(Vector2.Zero, 2f, trigger: true);
        var ball = Floating(scene);
        var log = ball.AddComponent<ContactLog>();
        scene.Steps(2);

        // The ball is still inside at radius 3, so this change must add no event. The later shrink
        // and move to x = 9 really part them and account for the single exit.
        zone.GetComponent<CircleCollider2D>()!.Radius = 3f;
        scene.Steps(2);
        zone.GetComponent<CircleCollider2D>()!.Radius = 0.1f;
        zone.Transform.Position = new Vector2(9f, 0f);
        scene.Steps(2);

        Assert.Equal(["TriggerEnter:CircleCollider2D", "TriggerExit:CircleCollider2D"], log.Events);
    }

    [Fact]
    public void Callback_ThatThrows_IsLogged_AndOthersStillHear()
    {
        var (scene, ball, zone) = FlyThroughZone(ballIsTrigger: false, zoneHasBody: false);
        // Throws from the same enter callback that the ball's log listens to, on the same object.
        ball.SceneObject.AddComponent<Thrower>();

        scene.Run(2f);

        // Two events each means that both logs heard the enter despite the exception, and the exit
        // afterwards. The exception shows up in the engine's log and does not end the run.
        Assert.Equal(2, ball.Events.Count);
        Assert.Equal(2, zone.Events.Count);
        Assert.True(scene.Engine.Log.ErrorCount >= 1);
    }

    [Fact]
    public void SceneUnload_DropsEveryBodyWithoutCallbacks()
    {
        var scene = new PhysicsScene();
        var zone = scene.Circle(Vector2.Zero, 2f, trigger: true);
        var log = zone.AddComponent<ContactLog>();
        Floating(scene);
        scene.Steps(2);
        scene.Engine.Scenes.Catalog.Add("Empty", _ => { });

        // The step after the load gives the engine a frame to swap scenes before the checks.
        scene.Engine.Scenes.LoadScene("Empty");
        scene.Steps(1);

        // The log object outlives its scene because the test still holds it. It has the enter but
        // no exit: unloading removes the bodies silently, unlike destroying a single zone.
        Assert.Equal(["TriggerEnter:CircleCollider2D"], log.Events);
        Assert.Null(scene.World.OverlapPoint(Vector2.Zero));
    }

    /// <summary>A dynamic ball with no gravity, resting where it is: contacts need a dynamic body on one side.</summary>
    private static SceneObject Floating(PhysicsScene scene)
    {
        // Turns gravity off for the whole world, not just for this ball.
        scene.World.Gravity = Vector2.Zero;
        return scene.Circle(Vector2.Zero, 0.5f, RigidbodyType2D.Dynamic);
    }

    private sealed class Thrower : Behaviour, ITriggerEnter2D
    {
        public void OnTriggerEnter2D(Collider2D other) => throw new InvalidOperationException("boom");
    }

    private static void Near(Vector2 expected, Vector2 actual, float tolerance) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
