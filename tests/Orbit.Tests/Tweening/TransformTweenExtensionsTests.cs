/*
 * Runs the tween shortcuts for Transform inside a real engine, so that Engine.Step moves them as
 * it would in a game. Make creates an object at a local position, under a parent if one is given,
 * and Frames then steps the engine by equal amounts. The checks cover world and local space,
 * single axes, the direction of rotation, the return from punches and shakes, targets, real time
 * and allocation.
 */
using System.Numerics;
using Orbit.Core;
using Orbit.Mathematics;
using Orbit.Scene;
using Orbit.Tweening;
using Orbit.Tests.Support;

namespace Orbit.Tests.Tweening;

/// <summary>
/// Tests of one xUnit collection do not run in parallel with each other, which keeps the tests that
/// count allocated bytes apart.
/// </summary>
[Collection(AllocationCounting.Name)]
public class TransformTweenExtensionsTests
{
    private const float Tolerance = 1e-3f;

    private readonly Engine _engine = new(new EngineOptions { Seed = 5 });

    private Transform Make(Vector2 position, Transform? parent = null)
    {
        var transform = _engine.CreateObject("Tweened", parent).Transform;
        transform.LocalPosition = position;
        return transform;
    }

    private void Frames(float deltaTime, int count)
    {
        for (int i = 0; i < count; i++) _engine.Step(deltaTime);
    }

    [Fact]
    public void Positions_MoveInWorldOrLocalSpace()
    {
        // The parent's offset of 10 tells the two spaces apart. A world target of (20, 4) means
        // (10, 4) locally, while a local target of (20, 4) ends at (30, 4) in the world.
        var parent = Make(new Vector2(10f, 0f));
        var world = Make(Vector2.Zero, parent);
        var local = Make(Vector2.Zero, parent);
        world.TweenPosition(new Vector2(20f, 4f), 1f);
        local.TweenLocalPosition(new Vector2(20f, 4f), 1f);

        Frames(0.25f, 4);

        Assert.Equal(new Vector2(20f, 4f), world.Position);
        Assert.Equal(new Vector2(10f, 4f), world.LocalPosition);
        Assert.Equal(new Vector2(30f, 4f), local.Position);
    }

    [Fact]
    public void PositionX_LeavesTheOtherAxisFree()
    {
        var transform = Make(new Vector2(0f, 0f));
        // Two tweens work on one position, each on its own axis. After 0.5 seconds X is halfway to
        // 8 and Y has arrived; if either wrote the whole vector, it would undo the other.
        transform.TweenPositionX(8f, 1f).SetEase(Ease.Linear);
        transform.TweenPositionY(-4f, 0.5f).SetEase(Ease.Linear);

        Frames(0.25f, 2);

        Assert.Equal(new Vector2(4f, -4f), transform.Position);
    }

    /// <summary>
    /// From 350 to 10 the shorter way is 20 degrees through 360, so the middle is 0 and not 180.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 0.5f, 0f)]
    [InlineData(10f, 350f, 0.5f, 0f)]
    [InlineData(0f, 90f, 0.5f, 45f)]
    [InlineData(350f, 10f, 1f, 10f)]
    public void Rotation_TakesTheShorterWayAndEndsOnTheAngleGiven(float from, float to, float time, float expected)
    {
        var transform = Make(Vector2.Zero);
        transform.LocalRotation = from;
        transform.TweenRotation(to, 1f).SetEase(Ease.Linear);

        Frames(0.25f, (int)(time / 0.25f));

        // DeltaAngle treats 360 and 0 as the same direction, so the way there may pass either. At
        // the end the plain comparison demands the angle as given: 10, not 370.
        Assert.Equal(0f, Mathf.DeltaAngle(expected, transform.Rotation), Tolerance);
        if (time == 1f) Assert.Equal(expected, transform.Rotation);
    }

    [Fact]
    public void Rotation_TheLongWayWhenAsked()
    {
        var transform = Make(Vector2.Zero);
        transform.TweenLocalRotation(270f, 1f, shortestWay: false).SetEase(Ease.Linear);

        Frames(0.25f, 2);

        // Half of 270 is 135. The shorter way would have turned backwards by 90 and stood at -45.
        Assert.Equal(135f, transform.LocalRotation, Tolerance);
    }

    [Fact]
    public void Scale_TweensBothAxesOrOne()
    {
        var uniform = Make(Vector2.Zero);
        var wide = Make(Vector2.Zero);
        uniform.TweenScale(3f, 1f);
        wide.TweenScaleX(0.6f, 1f);

        Frames(0.25f, 4);

        // Compared without tolerance: the last update has to write the end value itself, not a sum
        // that comes close to it.
        Assert.Equal(new Vector2(3f, 3f), uniform.LocalScale);
        Assert.Equal(new Vector2(0.6f, 1f), wide.LocalScale);
    }

    [Fact]
    public void PunchesAndShakes_ComeToRestWhereTheyBegan()
    {
        var transform = Make(new Vector2(2f, 3f));
        transform.LocalRotation = 30f;
        transform.PunchRotation(5f, 1f);
        transform.PunchScale(new Vector2(0.5f, 0.5f), 0.5f);
        transform.ShakePosition(0.3f, 20f);
        // Guards against a shake that does nothing, which would pass the checks for the resting
        // place as well.
        bool moved = false;

        // Thirty steps of 0.05 make 1.5 seconds, longer than the one-second rotation punch, the
        // longest of the three.
        for (int i = 0; i < 30; i++)
        {
            _engine.Step(0.05f);
            moved |= transform.LocalPosition != new Vector2(2f, 3f);
        }

        Assert.True(moved);
        Assert.Equal(new Vector2(2f, 3f), transform.LocalPosition);
        Assert.Equal(30f, transform.LocalRotation);
        Assert.Equal(Vector2.One, transform.LocalScale);
    }

    [Fact]
    public void Shortcuts_TargetTheTransform()
    {
        var transform = Make(Vector2.Zero);
        var move = transform.TweenPosition(Vector2.One, 1f);
        var shake = transform.ShakeRotation(1f);

        Assert.Same(transform, move.Target);
        // The shortcuts register the transform as the target, so one call finds both tweens.
        Assert.Equal(2, _engine.Tweens.KillTarget(transform));
        Assert.False(shake.IsActive);
    }

    [Fact]
    public void Engine_PlaysRealTimeTweensWhileTheTimeScaleIsZero()
    {
        var paused = Make(Vector2.Zero);
        var panel = Make(Vector2.Zero);
        paused.TweenPosition(new Vector2(10f, 0f), 1f);
        panel.TweenPosition(new Vector2(0f, 500f), 0.5f).SetRealTime();
        _engine.Time.TimeScale = 0f;

        // Six frames of 0.1 outlast the half-second panel tween. The one on scaled time gets no
        // time at all and stays at its start.
        Frames(0.1f, 6);

        Assert.Equal(Vector2.Zero, paused.Position);
        Assert.Equal(new Vector2(0f, 500f), panel.Position);
    }

    /// <summary>
    /// The lambdas are static and capture nothing, so calling them adds no allocation of its own to
    /// the count below.
    /// </summary>
    public static TheoryData<string, Action<Transform>> Starts() => new()
    {
        { "position", static t => t.TweenPosition(new Vector2(3f, 4f), 0.5f) },
        { "x", static t => t.TweenPositionX(3f, 0.5f) },
        { "rotation", static t => t.TweenLocalRotation(270f, 0.5f) },
        { "scale", static t => t.TweenScale(2f, 0.5f).SetEase(Ease.OutBack) },
        { "punch", static t => t.PunchScale(Vector2.One, 0.5f) },
        { "shake", static t => t.ShakePosition(0.5f, 2f) },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void Start_OfTheSameTweenAgain_AllocatesNothing(string kind, Action<Transform> start)
    {
        var transform = Make(Vector2.Zero);
        // An unmeasured first run: one second of frames lets the half-second tween end, so the
        // measured start can reuse what it left behind.
        start(transform);
        Frames(0.25f, 4);

        long before = GC.GetAllocatedBytesForCurrentThread();
        start(transform);
        Frames(0.25f, 4);
        // Taken before the assertion, whose message builds a string and would otherwise be
        // counted.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(allocated == 0, $"{kind}: {allocated} B");
        // Confirms that the measured frames covered the whole life of the tween, including its
        // end.
        Assert.False(_engine.Tweens.IsTweeningTarget(transform));
    }
}
