/*
 * Checks how a tween runs through its life: start, delay, loops, callbacks, completion, kill, and
 * what a handle does once its tween is gone. Time moves when a test calls Step or Play on its own
 * TweenProbe, so a test sets a tween up, advances by known amounts and then reads the value or the
 * recorded events. Delay and loops are set before the first step, because they are locked once the
 * tween has started. Later tests keep handles past the tween's end, when the manager gives the
 * same core to a new tween.
 */
using Orbit.Tweening;

namespace Orbit.Tests.Tweening;

public class TweenTests
{
    /// <summary>
    /// Allows for float rounding in values read midway; several checks of an end value leave it out
    /// and so demand the exact number.
    /// </summary>
    private const float Tolerance = 1e-4f;

    [Fact]
    public void Tween_StartsOnTheNextUpdateWithTheDefaultEase()
    {
        var probe = new TweenProbe();
        var tween = probe.ToValue(10f, 1f);

        Assert.Equal(0f, probe.Value);
        Assert.False(tween.IsStarted);
        Assert.Equal(Ease.OutQuad, tween.Ease);

        probe.Step(0.5f);

        // OutQuad is 1 - (1 - t)², so half the time covers 0.75 of the way: 7.5, where a linear
        // tween would give 5.
        Assert.Equal(7.5f, probe.Value, Tolerance);
        Assert.True(tween.IsPlaying);
    }

    /// <summary>
    /// The times are multiples of 0.25, so Play reaches them exactly and loop ends fall on a frame.
    /// Yoyo at 11.25 has eleven loops done and runs the twelfth backwards: 10 - 2.5 = 7.5.
    /// Incremental starts a loop where the one before ended, so 4.5 loops give 45.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 3, 1.5f, 5f, true)]
    [InlineData(LoopType.Restart, 3, 2.25f, 2.5f, true)]
    [InlineData(LoopType.Restart, 3, 3f, 10f, false)]
    [InlineData(LoopType.Yoyo, 3, 1.25f, 7.5f, true)]
    [InlineData(LoopType.Yoyo, 3, 2.5f, 5f, true)]
    [InlineData(LoopType.Yoyo, 3, 3f, 10f, false)]
    [InlineData(LoopType.Yoyo, 2, 2f, 0f, false)]
    [InlineData(LoopType.Incremental, 3, 1.5f, 15f, true)]
    [InlineData(LoopType.Incremental, 3, 3f, 30f, false)]
    [InlineData(LoopType.Restart, -1, 10.25f, 2.5f, true)]
    [InlineData(LoopType.Yoyo, -1, 11.25f, 7.5f, true)]
    [InlineData(LoopType.Incremental, -1, 4.5f, 45f, true)]
    public void SetLoops_PlaysEachLoopTypeFiniteAndForever(LoopType type, int loops, float time, float expected, bool alive)
    {
        var probe = new TweenProbe();
        var tween = probe.ToValue(10f, 1f).SetEase(Ease.Linear).SetLoops(loops, type);

        probe.Play(time);

        Assert.Equal(expected, probe.Value, Tolerance);
        Assert.Equal(alive, tween.IsActive);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(4, 4)]
    [InlineData(-1, -1)]
    [InlineData(-5, -1)]
    public void SetLoops_ZeroPlaysOnceAndAnyNegativeIsForever(int given, int expected)
    {
        var probe = new TweenProbe();
        Assert.Equal(expected, probe.ToValue(1f, 1f).SetLoops(given).Loops);
    }

    [Fact]
    public void Loops_CountCompletedLoopsAndTimeInTheCurrentOne()
    {
        var probe = new TweenProbe();
        var tween = probe.ToValue(10f, 1f).SetLoops(3);

        // This is one whole loop plus 0.25 s; Elapsed starts again with the loop instead of giving
        // the total.
        probe.Play(1.25f);

        Assert.Equal(1, tween.CompletedLoops);
        Assert.Equal(0.25f, tween.Elapsed, Tolerance);
    }

    [Fact]
    public void Callbacks_FireInOrder_StartOnce_StepEveryLoop_CompleteAndKillOnce()
    {
        var probe = new TweenProbe();
        probe.Record(probe.ToValue(10f, 1f).SetLoops(3), "t", updates: true);

        // Three loops of 1 s take six of these eight steps; the two spare ones would show a
        // callback that fires after the kill.
        probe.Step(0.5f, 8);

        // On a frame that ends the first or second loop, the step comes before that frame's
        // update. On the last frame the update comes first, then step, complete and kill, which is
        // why frames four, five and six give three updates in a row.
        var expected = new List<string> { "t:start", "t:update", "t:step", "t:update", "t:update", "t:step", "t:update", "t:update", "t:update", "t:step", "t:complete", "t:kill" };
        Assert.Equal(expected, probe.Events);
    }

    [Fact]
    public void Callbacks_ALongFrameStillCompletesEveryLoop()
    {
        var probe = new TweenProbe();
        probe.Record(probe.ToValue(10f, 1f).SetLoops(3), "t");

        // One frame of 10 s runs past the three loops, yet the step callback must fire once per
        // loop, not once per frame.
        probe.Step(10f);

        Assert.Equal(new[] { "t:start", "t:step", "t:step", "t:step", "t:complete", "t:kill" }, probe.Events);
        Assert.Equal(10f, probe.Value);
    }

    [Fact]
    public void Delay_WaitsOnceThenReadsTheStartValue()
    {
        var probe = new TweenProbe();
        var tween = probe.Record(probe.ToValue(10f, 1f).SetEase(Ease.Linear).SetDelay(1f).SetLoops(2), "t");

        probe.Step(0.5f);
        Assert.Empty(probe.Events);
        // Changed during the delay: a start value read at creation would be 0 and give 5 at the
        // midpoint below, not (2 + 10) / 2 = 6.
        probe.Value = 2f;

        probe.Step(1f);
        Assert.Equal(new[] { "t:start" }, probe.Events);
        Assert.Equal(6f, probe.Value, Tolerance);

        // Now 1.5 s past the delay, halfway through the second loop. If the delay were repeated,
        // the tween would still be waiting here and the value would not be 6.
        probe.Step(1f);
        Assert.Equal(6f, probe.Value, Tolerance);
        Assert.Equal(1, tween.CompletedLoops);
    }

    [Fact]
    public void PauseAndPlay_HoldTheTweenWhereItIs()
    {
        var probe = new TweenProbe();
        var tween = probe.ToValue(10f, 1f).SetEase(Ease.Linear);
        probe.Step(0.5f);

        tween.Pause();
        // If paused time counted, this second would finish the tween; it must stay at 5 and go on
        // from there.
        probe.Step(1f);
        Assert.Equal(5f, probe.Value, Tolerance);
        Assert.False(tween.IsPlaying);

        tween.Play();
        probe.Step(0.25f);
        Assert.Equal(7.5f, probe.Value, Tolerance);
    }

    [Theory]
    [InlineData(false, 5f, new[] { "t:start", "t:kill" })]
    [InlineData(true, 10f, new[] { "t:start", "t:step", "t:complete", "t:kill" })]
    public void Kill_CompletesOnlyWhenAsked(bool complete, float expectedValue, string[] expectedEvents)
    {
        var probe = new TweenProbe();
        var tween = probe.Record(probe.ToValue(10f, 1f).SetEase(Ease.Linear), "t");
        probe.Step(0.5f);

        tween.Kill(complete);
        // The second call meets a tween that is already dead; the expected events hold a single
        // kill, so it must add nothing.
        tween.Kill(complete);
        probe.Step(1f);

        Assert.Equal(expectedValue, probe.Value, Tolerance);
        Assert.Equal(expectedEvents, probe.Events);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Complete_ATweenThatLoopsForeverEndsItsCurrentLoop()
    {
        var probe = new TweenProbe();
        var tween = probe.ToValue(10f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        probe.Play(1.5f);

        // At 1.5 s the second Yoyo loop is halfway back, so ending that loop lands on 0, the start
        // value, and brings the count to 2.
        tween.Complete();

        Assert.Equal(0f, probe.Value);
        Assert.True(tween.IsComplete);
        Assert.Equal(2, tween.CompletedLoops);
    }

    [Fact]
    public void Complete_BeforeTheFirstUpdateStillStartsIt()
    {
        var probe = new TweenProbe();
        var tween = probe.Record(probe.ToValue(10f, 1f).SetDelay(5f), "t");

        // Completing skips the 5 s delay but still fires start first, so whatever OnStart sets up
        // is there before OnComplete runs.
        tween.Complete();

        Assert.Equal(10f, probe.Value);
        Assert.Equal(new[] { "t:start", "t:step", "t:complete", "t:kill" }, probe.Events);
    }

    [Fact]
    public void Kill_FromItsOwnUpdateStopsItThere()
    {
        var probe = new TweenProbe();
        // Declared ahead of its assignment so the callback can capture it; the variable holds the
        // real handle by the time an update runs. That OnUpdate also replaces the one set by
        // Record.
        Tweener<float> tween = default;
        tween = probe.Record(probe.ToValue(10f, 1f).SetEase(Ease.Linear), "t")
            .OnUpdate(() => { if (probe.Value >= 5f) tween.Kill(); });

        // The first step reaches 5 and kills the tween, with no step or complete event; the other
        // three must leave the value alone.
        probe.Step(0.5f, 4);

        Assert.Equal(5f, probe.Value, Tolerance);
        Assert.Equal(new[] { "t:start", "t:kill" }, probe.Events);
    }

    /// <summary>
    /// Either route ends the tween during its first update, so the events hold one step although
    /// three loops were set, and the two later updates must add nothing.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Complete_FromItsOwnUpdateFinishesOnceAfterThatUpdate(bool byKill)
    {
        var probe = new TweenProbe();
        Tweener<float> tween = default;
        tween = probe.Record(probe.ToValue(10f, 1f).SetLoops(3), "t")
            .OnUpdate(() => { if (byKill) tween.Kill(complete: true); else tween.Complete(); });

        probe.Step(0.25f, 3);

        Assert.Equal(10f, probe.Value);
        Assert.Equal(new[] { "t:start", "t:step", "t:complete", "t:kill" }, probe.Events);
    }

    [Theory]
    [InlineData(LoopType.Restart, 1, 10f)]
    [InlineData(LoopType.Yoyo, 2, 0f)]
    [InlineData(LoopType.Incremental, 3, 30f)]
    public void ZeroDuration_PlaysEveryLoopOnTheFirstUpdate(LoopType type, int loops, float expected)
    {
        var probe = new TweenProbe();
        var tween = probe.Record(probe.ToValue(10f, 0f).SetLoops(loops, type), "t");

        // A frame of any length above zero would do, as the loops take no time: two Yoyo loops end
        // back at 0, three Incremental ones at 3 × 10 = 30.
        probe.Step(0.01f);

        Assert.Equal(expected, probe.Value);
        Assert.Equal(loops, probe.Events.Count(e => e == "t:step"));
        Assert.False(tween.IsActive);
    }

    /// <summary>
    /// With neither a duration nor a last loop, nothing would end the work of an update, so the
    /// tween is held to one loop per update.
    /// </summary>
    [Fact]
    public void ZeroDuration_LoopingForeverPlaysOneLoopAnUpdate()
    {
        var probe = new TweenProbe();
        var tween = probe.ToValue(10f, 0f).SetLoops(-1);

        probe.Step(0.01f, 3);

        Assert.Equal(3, tween.CompletedLoops);
        Assert.True(tween.IsActive);
    }

    [Fact]
    public void SetEase_TakesACurveOfItsOwn()
    {
        var probe = new TweenProbe();
        probe.ToValue(10f, 1f).SetEase(t => t < 0.5f ? 0f : 1f);

        probe.Step(0.25f);
        Assert.Equal(0f, probe.Value);
        probe.Step(0.5f);
        Assert.Equal(10f, probe.Value);
    }

    [Fact]
    public void Timing_CannotChangeOnceStarted()
    {
        var probe = new TweenProbe();
        var tween = probe.ToValue(10f, 1f);
        // Starts the tween; from here on the timing setters throw instead of being silently
        // ignored.
        probe.Step(0.1f);

        Assert.Throws<InvalidOperationException>(() => tween.SetDelay(1f));
        Assert.Throws<InvalidOperationException>(() => tween.SetLoops(2));
    }

    /// <summary>
    /// Pairs a use of a dead handle with a label, which the test passes as a failure message to
    /// tell the cases apart.
    /// </summary>
    public static TheoryData<string, Action<Tween>> StaleUses() => new()
    {
        { "kill", static t => t.Kill() },
        { "complete", static t => t.Kill(complete: true) },
        { "pause", static t => t.Pause() },
        { "ease", static t => t.SetEase(Ease.Linear).SetLoops(4).SetDelay(1f) },
        { "id", static t => t.SetId("stale").SetTarget("stale") },
    };

    [Theory]
    [MemberData(nameof(StaleUses))]
    public void Handle_KeptPastItsLife_ReachesNothingOfTheTweenThatReusedIt(string use, Action<Tween> act)
    {
        var probe = new TweenProbe();
        Tween kept = probe.ToValue(10f, 1f);
        // Read while the tween is alive, to compare with the core of the next tween.
        var core = ((ITween)kept).Live;
        probe.Play(1f);

        var reuse = probe.Record(probe.ToOther(10f, 1f).SetEase(Ease.Linear).SetId("new"), "new");
        // Proves the core really was reused; without this the stale calls would have nothing to
        // disturb and the checks below would show nothing.
        Assert.Same(core, ((ITween)reuse).Live);
        act(kept);
        kept.OnKill(probe.Mark("stale"));
        probe.Step(0.5f);

        Assert.False(kept.IsActive);
        Assert.Null(kept.Id);
        Assert.True(reuse.IsPlaying, use);
        Assert.Equal(5f, probe.Other, Tolerance);
        Assert.True(probe.Tweens.IsTweening("new"));
        probe.Step(0.5f);
        Assert.Equal(new[] { "new:start", "new:step", "new:complete", "new:kill" }, probe.Events);
    }

    [Fact]
    public void Handle_OfANestedTweenGoneWithItsSequence_ReachesNothingOfTheReuse()
    {
        var probe = new TweenProbe();
        var nested = probe.ToValue(10f, 1f);
        var gone = probe.Tweens.Sequence().Append(nested);
        var cores = (((ITween)nested).Live, ((ITween)gone).Live);
        probe.Play(1f);

        var reuse = probe.ToOther(10f, 1f).SetEase(Ease.Linear);
        var sequence = probe.Tweens.Sequence().AppendInterval(1f);
        Assert.Equal(cores, (((ITween)reuse).Live, ((ITween)sequence).Live));
        nested.Kill();
        gone.Kill();
        // The tween handed to the dead sequence must not play on its own either: with the default
        // ease it would have moved the value from 10 to 4.75 by the checks below.
        gone.Append(probe.ToValue(3f, 1f));
        probe.Step(0.5f);

        Assert.Null(nested.Parent);
        Assert.Equal(5f, probe.Other, Tolerance);
        Assert.True(sequence.IsPlaying);
        Assert.Equal(10f, probe.Value);
    }

    [Fact]
    public void Handle_Default_ReadsAsAKilledTweenAndDoesNothing()
    {
        var probe = new TweenProbe();
        Tweener<float> none = default;

        // Setters and Kill on a handle with no tween pass quietly, whereas adding it to a live
        // sequence throws.
        none.SetEase(Ease.Linear).OnComplete(probe.Mark("never")).Kill();

        Assert.False(none.IsActive);
        Assert.Throws<InvalidOperationException>(() => probe.Tweens.Sequence().Append(none));
        Assert.Empty(probe.Events);
    }
}
