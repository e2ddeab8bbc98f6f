/*
 * Checks how an animal travels along a spline: on a tap or in a loop, with a rest after a trip and
 * a pause while it reacts to food. Mover puts a goldfish, a SplineMovement and a
 * GenericAnimalMovement on one object and steps once so they start. A position on the path is a
 * fraction from 0 to 1, and endVal is the end the next trip heads for. Times in the tests come
 * from the two-second trip and the waitRange given to Mover.
 */
using System.Numerics;
using LumieJumo.Planets.Animals;
using Orbit.Paths;
using Orbit.Rendering;
using Xunit;
using LumieJumo.Tests.Support;

namespace LumieJumo.Tests.Planets.Animals;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which suits the test
/// below that counts allocated bytes.
/// </summary>
[Collection(AllocationCounting.Name)]
public sealed class GenericAnimalMovementTests
{
    /// <summary>A straight path from (-4, 0) to (4, 0), in two curves.</summary>
    private static BezierSpline Path(SafariRig rig)
    {
        var spline = rig.Engine.CreateObject("Path").AddComponent<BezierSpline>();
        // Two curves share the middle anchor, so there are seven points: anchors at -4, 0 and 4,
        // with two handles between neighbours.
        spline.SetPoints(new(-4f, 0f), new(-3f, 0f), new(-1f, 0f), new(0f, 0f), new(1f, 0f), new(3f, 0f), new(4f, 0f));
        return spline;
    }

    /// <summary>
    /// The tests expect a whole trip to be over after 2.1 seconds, so moveSpeed = 2 acts as seconds
    /// per trip, not units per second. The default waitRange has equal ends, which fixes the rest
    /// at one second.
    /// </summary>
    private static (GenericAnimalMovement Move, GoldfishBehavior Fish) Mover(SafariRig rig, MoveProperty property, float initialPos = 0f, Vector2? wait = null)
    {
        var kind = new AnimalObject { moveProperty = property, moveSpeed = 2f, happyDuration = 1f };
        var fish = rig.Animal<GoldfishBehavior>(kind);
        var path = fish.SceneObject.AddComponent(new SplineMovement { spline = Path(rig), splineItterations = 10 });
        var move = fish.SceneObject.AddComponent(new GenericAnimalMovement { initialPos = initialPos, waitRange = wait ?? new Vector2(1f, 1f), splineMovement = path });
        rig.Step();
        return (move, fish);
    }

    /// <summary>
    /// From 0.5 upward the far end is 0; just below it, at 0.49, it is 1.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f)]
    [InlineData(0.49f, 1f)]
    public void FirstTrip_HeadsForTheFarEnd(float initialPos, float expected)
    {
        using var rig = new SafariRig();
        var (move, _) = Mover(rig, MoveProperty.Interact, initialPos);
        Assert.Equal(expected, move.endVal);
    }

    [Fact]
    public void OneTripPerTap_BackAndForth_AndTapsWhileResting_AreIgnored()
    {
        using var rig = new SafariRig();
        var (move, fish) = Mover(rig, MoveProperty.Interact);
        Assert.Equal(-4f, fish.Transform.Position.X, 3);

        rig.Tap(fish.Transform.Position);
        Assert.True(move.moving);
        rig.Seconds(2.1f);
        Assert.False(move.moving);
        // On arrival moving turns false while the rest still counts as tweening, and endVal
        // already points back to 0. A tap is accepted again only when IsTweening is false too.
        Assert.True(move.IsTweening());
        Assert.Equal(4f, fish.Transform.Position.X, 2);
        Assert.Equal(0f, move.endVal);

        rig.Tap(fish.Transform.Position);
        Assert.False(move.moving);

        rig.Seconds(1.1f);
        Assert.False(move.IsTweening());
        rig.Tap(fish.Transform.Position);
        rig.Seconds(2.1f);
        Assert.Equal(-4f, fish.Transform.Position.X, 2);
    }

    /// <summary>
    /// A looping animal rests before its first trip. The tap neither cuts that rest short nor
    /// starts a trip; the animal leaves by itself after a second.
    /// </summary>
    [Fact]
    public void LoopingAnimal_RestsThenTravels_AndATapAddsNothing()
    {
        using var rig = new SafariRig();
        var (move, fish) = Mover(rig, MoveProperty.Loop, wait: new Vector2(1f, 1f));
        rig.Tap(fish.Transform.Position);
        Assert.False(move.moving);
        rig.Seconds(1.1f);
        Assert.True(move.moving);
    }

    [Fact]
    public void LoopingAnimal_TripAfterTrip_MakesNothingNew()
    {
        using var rig = new SafariRig();
        var (move, fish) = Mover(rig, MoveProperty.Loop, wait: new Vector2(0.2f, 0.4f));
        // Eight seconds of warm-up let one-time allocations happen before the count begins.
        rig.Seconds(8f);

        int trips = 0;
        bool wasMoving = move.moving;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 60 * 20; frame++)
        {
            rig.Step();
            if (move.moving && !wasMoving) trips++;
            wasMoving = move.moving;
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Twenty seconds of two-second trips with rests of 0.2 to 0.4 make about 8 or 9 starts;
        // the range shows that the animal really moved while nothing was allocated.
        Assert.InRange(trips, 6, 12);
        Assert.InRange(fish.Transform.Position.X, -4.01f, 4.01f);
    }

    [Fact]
    public void FeedingMidTrip_FreezesTheAnimalOnItsPath_UntilTheReactionEnds()
    {
        using var rig = new SafariRig();
        var berry = SafariRig.Item("Red Berry");
        var (move, fish) = Mover(rig, MoveProperty.Interact);
        // Mover creates the AnimalObject itself, so the favourite has to be added afterwards, but
        // before the feeding.
        fish.animal!.favoriteItems.Add(berry);
        rig.Tap(fish.Transform.Position);
        rig.Seconds(0.5f);

        fish.OnFeed(berry);
        rig.Step();
        float held = fish.Transform.Position.X;
        rig.Seconds(1.5f);
        // The recolor lets its tweens go for the frame its blend ends; the next frame holds them again.
        Assert.InRange(fish.Transform.Position.X - held, -0.1f, 0.1f);
        Assert.True(move.paused);

        // After half a second of travel 1.5 seconds of the trip remain, so it must resume where it
        // stopped and reach the end in this time.
        rig.Seconds(2.5f);
        Assert.Equal(4f, fish.Transform.Position.X, 2);
    }

    /// <summary>
    /// The trip ends at 2 seconds and the rest at 3. The sprite is unflipped at 2.5 and flipped at
    /// 3.2, so it turns as the rest ends, not on arrival.
    /// </summary>
    [Fact]
    public void Flips_WhenTheRestAfterATripEnds()
    {
        using var rig = new SafariRig();
        var (_, fish) = Mover(rig, MoveProperty.Interact);
        var sprite = fish.GetComponent<SpriteRenderer>()!;
        rig.Tap(fish.Transform.Position);
        rig.Seconds(2.5f);
        Assert.False(sprite.FlipX);
        rig.Seconds(0.7f);
        Assert.True(sprite.FlipX);
    }

    /// <summary>
    /// Ten iterations put samples 0.1 apart, so from 0.42 the one ahead is 0.5. At 0 and 1 the
    /// argument comes back unchanged; (7, 7) lies off the path, so it cannot be mistaken for a
    /// sample.
    /// </summary>
    [Fact]
    public void SplineMovement_FacesTheSampleAhead_AndKeepsItsFacingAtTheEnds()
    {
        using var rig = new SafariRig();
        var path = rig.Engine.CreateObject("Mover").AddComponent(new SplineMovement { spline = Path(rig), splineItterations = 10 });
        path.progress = 0.42f;
        Assert.Equal(path.spline!.GetPoint(0.5f), path.GetClosestPoint(Vector2.Zero));
        path.progress = 1f;
        Assert.Equal(new Vector2(7f, 7f), path.GetClosestPoint(new Vector2(7f, 7f)));
        path.progress = 0f;
        Assert.Equal(new Vector2(7f, 7f), path.GetClosestPoint(new Vector2(7f, 7f)));
    }

    [Fact]
    public void SplineMovement_WithoutAPath_WarnsAndAnswersTheOrigin()
    {
        using var rig = new SafariRig();
        var path = rig.Engine.CreateObject("Mover").AddComponent(new SplineMovement { progress = 0.3f });
        Assert.Equal(Vector2.Zero, path.EvaluatePoint());
        Assert.True(rig.Game.Lines.Contains(SplineMovement.NoSplineWarning));
    }
}
