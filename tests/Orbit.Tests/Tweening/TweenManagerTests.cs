/*
 * Checks what a TweenManager does across its tweens: finding them by id or target, pausing and
 * killing them together, coping with callbacks that create, kill or throw in the middle of an
 * update, and reusing ended tweens. A TweenProbe usually supplies the manager as Tweens and moves
 * its time with Step or Play; Update is called directly where scaled and real time must differ or
 * a log is wanted. The allocation tests create their tweens through Start, and run it unmeasured
 * before they count bytes.
 */
using Orbit.Diagnostics;
using Orbit.Platform;
using Orbit.Tweening;
using Orbit.Tests.Support;

namespace Orbit.Tests.Tweening;

[Collection(AllocationCounting.Name)]
public class TweenManagerTests
{
    private const float Tolerance = 1e-4f;

    /// <summary>
    /// Has no equality of its own, so an instance matches only itself as an id or target.
    /// </summary>
    private sealed class Owner;

    public static TheoryData<object, object> EqualIds()
    {
        var owner = new Owner();
        // The two 3s are boxed into separate objects, so that row passes only if ids are compared
        // with Equals and not by reference.
        return new TheoryData<object, object>
        {
            { "PauseScreen", "Pause" + "Screen" },
            { 3, 3 },
            { owner, owner },
        };
    }

    [Theory]
    [MemberData(nameof(EqualIds))]
    public void ById_PausesPlaysQueriesCompletesAndKillsTheTweensWithThatId(object id, object sameId)
    {
        var probe = new TweenProbe();
        var tagged = probe.ToValue(10f, 1f).SetEase(Ease.Linear).SetId(id);
        var other = probe.ToOther(10f, 1f).SetEase(Ease.Linear).SetId("other");

        Assert.True(probe.Tweens.IsTweening(sameId));
        Assert.Equal(1, probe.Tweens.Pause(sameId));
        probe.Step(0.5f);
        Assert.Equal((0f, 5f), (probe.Value, probe.Other));
        // A paused tween still counts as tweening; only playingOnly leaves it out.
        Assert.True(probe.Tweens.IsTweening(sameId));
        Assert.False(probe.Tweens.IsTweening(sameId, playingOnly: true));

        Assert.Equal(1, probe.Tweens.Play(sameId));
        // The half second spent paused is not made up: 0.25 seconds of play give 2.5.
        probe.Step(0.25f);
        Assert.Equal(2.5f, probe.Value, Tolerance);

        Assert.Equal(1, probe.Tweens.Complete(sameId));
        Assert.Equal(10f, probe.Value);
        Assert.False(probe.Tweens.IsTweening(sameId));
        // Completing already removed the tween, so nothing with this id is left to count.
        Assert.Equal(0, probe.Tweens.Kill(sameId));
        Assert.Equal(1, probe.Tweens.Kill("other"));
        Assert.False(tagged.IsActive || other.IsActive);
    }

    [Fact]
    public void ByTarget_ReachesTheTweensOfThatTargetOnly()
    {
        var probe = new TweenProbe();
        var sprite = new Owner();
        probe.ToValue(10f, 1f).SetTarget(sprite);
        probe.ToValue(10f, 1f).SetTarget(sprite).SetId("blink");
        var untouched = probe.ToOther(10f, 1f).SetTarget(new Owner());

        // Both tweens are found through the target; the id on one of them makes no difference.
        Assert.Equal(2, probe.Tweens.PauseTarget(sprite));
        Assert.False(probe.Tweens.IsTweeningTarget(sprite, playingOnly: true));
        Assert.Equal(2, probe.Tweens.PlayTarget(sprite));
        Assert.Equal(2, probe.Tweens.KillTarget(sprite));
        Assert.False(probe.Tweens.IsTweeningTarget(sprite));
        Assert.True(untouched.IsActive);
    }

    [Fact]
    public void ById_LeavesTweensNestedInSequencesToTheirSequence()
    {
        var probe = new TweenProbe();
        var sequence = probe.Tweens.Sequence().Append(probe.ToValue(10f, 1f).SetId("inner")).SetId("outer");

        // A nested tween answers only through its sequence. Looking up its id finds nothing, and
        // the sequence around it is left intact.
        Assert.Equal(0, probe.Tweens.Kill("inner"));
        Assert.False(probe.Tweens.IsTweening("inner"));
        Assert.True(probe.Tweens.IsTweening("outer"));
        Assert.True(sequence.IsActive);
    }

    [Fact]
    public void RealTimeTweens_PlayWhileTheTimeScaleIsZero()
    {
        var probe = new TweenProbe();
        probe.ToValue(10f, 1f).SetEase(Ease.Linear).SetRealTime();
        probe.ToOther(10f, 1f).SetEase(Ease.Linear);

        // The first argument is scaled time, the second real time. A step of 0 and 0.5 is what a
        // frozen time scale produces, and only the real-time tween moves.
        probe.Tweens.Update(0f, 0.5f);

        Assert.Equal(5f, probe.Value, Tolerance);
        Assert.Equal(0f, probe.Other);
    }

    [Fact]
    public void PauseAll_SparesTweensMadeAfterIt()
    {
        var probe = new TweenProbe();
        probe.ToValue(10f, 1f).SetEase(Ease.Linear);
        probe.Tweens.PauseAll();
        // PauseAll acts on the tweens that exist when it is called and does not put the manager
        // into a paused state, so this one plays without any call to Play.
        probe.ToOther(10f, 1f).SetEase(Ease.Linear).SetRealTime();

        probe.Tweens.Update(0f, 0.5f);
        Assert.Equal((0f, 5f), (probe.Value, probe.Other));

        probe.Tweens.PlayAll();
        probe.Step(0.5f);
        Assert.Equal(5f, probe.Value, Tolerance);
    }

    [Fact]
    public void TweensMadeInACallback_StartOnTheNextUpdate()
    {
        var probe = new TweenProbe();
        Tweener<float>? later = null;
        probe.ToValue(1f, 0.25f).OnComplete(() => later = probe.ToOther(10f, 1f).SetEase(Ease.Linear));

        // The first tween ends at 0.25, halfway through this step. The tween made in its callback
        // gets none of the remaining time: it counts from the next update and stands at 5 after
        // that one.
        probe.Step(0.5f);
        Assert.NotNull(later);
        Assert.False(later.Value.IsStarted);
        Assert.Equal(0f, probe.Other);

        probe.Step(0.5f);
        Assert.Equal(5f, probe.Other, Tolerance);
    }

    [Fact]
    public void KillAll_InsideACallbackStopsTheRestOfThatUpdate()
    {
        var probe = new TweenProbe();
        probe.ToValue(1f, 0.5f).OnComplete(() => probe.Tweens.KillAll());
        probe.Record(probe.ToOther(10f, 1f), "later");

        // The first tween ends here and its callback kills the other before that one has had its
        // turn, so "later" logs a kill without ever logging a start.
        probe.Step(0.5f);
        probe.Step(0.5f, 4);

        Assert.Equal(0f, probe.Other);
        Assert.Equal(new[] { "later:kill" }, probe.Events);
        Assert.Equal(0, probe.Tweens.ActiveCount);
    }

    [Fact]
    public void KillAll_NothingOfAKilledTweenRunsAfterwards()
    {
        var probe = new TweenProbe();
        // One tween of each kind is alive at the kill: an endless loop, a delayed call, a sequence
        // with a nested tween and one still in its delay.
        probe.Record(probe.ToValue(10f, 1f).SetLoops(-1, LoopType.Yoyo), "loop", updates: true);
        probe.Record(probe.Tweens.DelayedCall(0.5f, probe.Mark("delayed")), "call");
        probe.Record(probe.Tweens.Sequence()
            .Append(probe.Record(probe.ToOther(10f, 1f), "nested", updates: true))
            .AppendCallback(probe.Mark("sequence callback")), "seq");
        probe.Record(probe.ToValue(10f, 1f).SetDelay(1f), "waiting");
        probe.Step(0.25f);
        // Made after the step, so it is killed before any update has reached it.
        probe.Record(probe.ToValue(3f, 1f), "made this frame");

        probe.Tweens.KillAll();
        // A copy, because the probe's list is compared with it after twenty more steps and must
        // not have grown.
        var atKill = probe.Events.ToList();
        probe.Step(0.25f, 20);
        foreach (var t in new[] { "loop", "call", "seq", "waiting" }) Assert.Contains(t + ":kill", atKill);

        Assert.Equal(atKill, probe.Events);
        // The kill is reported by the sequence, not by the tween nested in it.
        Assert.DoesNotContain("nested:kill", atKill);
        Assert.DoesNotContain(atKill, e => e.EndsWith(":complete", StringComparison.Ordinal));
        Assert.DoesNotContain("made this frame:start", atKill);
    }

    [Fact]
    public void KillAll_TweensMadeByOnKillLiveOn()
    {
        var probe = new TweenProbe();
        Tweener<float>? fade = null;
        // The replacement is created while KillAll is still at work. It must neither be killed nor
        // counted, so the result is 1 and the new tween reaches 10 within the next second.
        probe.ToValue(10f, 1f).OnKill(() => fade = probe.ToOther(10f, 0.7f));

        Assert.Equal(1, probe.Tweens.KillAll());
        probe.Step(1f);

        Assert.NotNull(fade);
        Assert.Equal(10f, probe.Other);
    }

    [Fact]
    public void KillAll_WithCompleteSendsEveryTweenToItsEndFirst()
    {
        var probe = new TweenProbe();
        probe.Record(probe.ToValue(10f, 1f), "a");
        // Loops without end, yet completing it sends it to its end value of 5 and fires its
        // complete event.
        probe.Record(probe.ToOther(5f, 2f).SetLoops(-1), "b");

        Assert.Equal(2, probe.Tweens.KillAll(complete: true));

        Assert.Equal((10f, 5f), (probe.Value, probe.Other));
        Assert.Contains("a:complete", probe.Events);
        Assert.Contains("b:complete", probe.Events);
    }

    [Fact]
    public void KillAll_WithCompleteFromACallbackStillCompletesTheCaller()
    {
        var probe = new TweenProbe();
        // The caller is in the middle of its own update when it asks for everything to be
        // completed. It still has to reach 10 and report completion, although only a quarter of
        // its time has passed.
        probe.Record(probe.ToValue(10f, 1f), "caller").OnUpdate(() => probe.Tweens.KillAll(complete: true));
        probe.Record(probe.ToOther(5f, 1f), "other");

        probe.Step(0.25f);

        Assert.Equal((10f, 5f), (probe.Value, probe.Other));
        Assert.Contains("caller:complete", probe.Events);
        Assert.Contains("other:complete", probe.Events);
        Assert.Equal(0, probe.Tweens.ActiveCount);
    }

    [Fact]
    public void DelayedCall_CallsBackOnceAfterTheDelay()
    {
        var probe = new TweenProbe();
        probe.Tweens.DelayedCall(0.5f, probe.Mark("called"));

        probe.Step(0.25f);
        Assert.Empty(probe.Events);
        // Runs on to 1.25, well past the delay, to show that the call is not repeated.
        probe.Step(0.25f, 4);

        Assert.Equal(new[] { "called" }, probe.Events);
    }

    [Fact]
    public void FailingCallback_IsLoggedAndOnlyItsTweenDies()
    {
        var log = new Log();
        var sink = new MemoryLogSink();
        log.AddSink(sink);
        // Given a log, the manager catches what a callback throws and writes it there instead of
        // passing it on.
        var tweens = new TweenManager(new GameRandom(1), log);
        float value = 0f, other = 0f;
        var broken = tweens.To(() => value, v => value = v, 10f, 1f).OnUpdate(() => throw new InvalidOperationException("boom"));
        tweens.To(() => other, v => other = v, 10f, 1f).SetEase(Ease.Linear);

        tweens.Update(0.5f, 0.5f);
        // The failed tween is gone by now, so its callback does not throw again and the error
        // count stays at 1. The other tween has had both steps, 0.75 in all, and stands at 7.5.
        tweens.Update(0.25f, 0.25f);

        Assert.False(broken.IsActive);
        Assert.Equal(7.5f, other, Tolerance);
        Assert.Equal(1, log.ErrorCount);
        Assert.True(sink.Contains("boom"));
    }

    [Fact]
    public void FailingCallback_WithoutALogReachesTheCaller()
    {
        var probe = new TweenProbe();
        var broken = probe.ToValue(10f, 1f).OnStart(() => throw new InvalidOperationException("boom"));

        // Without a log the exception leaves the update, but the tween that caused it is already
        // dead. The step at the end has to pass without throwing.
        Assert.Throws<InvalidOperationException>(() => probe.Step(0.5f));
        Assert.False(broken.IsActive);
        probe.Step(0.5f);
    }

    [Fact]
    public void Managers_SideBySideShareNothing()
    {
        var first = new TweenProbe();
        var second = new TweenProbe();
        // Both managers use the same id, so a registry shared between them would let the first
        // one's KillAll reach the second.
        first.ToValue(10f, 1f).SetId("same");
        second.ToValue(10f, 1f).SetId("same");

        first.Tweens.KillAll();
        second.Step(1f);

        Assert.False(first.Tweens.IsTweening("same"));
        Assert.Equal(10f, second.Value);
    }

    /// <summary>
    /// Start animates only Value, which leaves Other free to count how many callbacks have run.
    /// </summary>
    private static readonly Action<TweenProbe> Nudge = static p => p.Other += 1f;

    // Each makes a tween the way the game's warm frames do: accessors and callbacks given
    // the probe as their state, so only the tween itself could be new.
    private static void Start(TweenProbe probe, string kind)
    {
        var tweens = probe.Tweens;
        // This local function is only called and never turned into a delegate, so capturing probe
        // and tweens needs no closure object on the heap.
        Tweener<float> Value(float end) =>
            tweens.To(probe, static p => p.Value, static (p, v) => p.Value = v, end, 0.5f);
        switch (kind)
        {
            case "value":
                Value(10f).SetEase(Ease.OutBack).SetLoops(2, LoopType.Yoyo).OnComplete(Nudge, probe);
                break;
            case "sequence":
                tweens.Sequence().Append(Value(10f)).AppendCallback(Nudge, probe).Join(Value(0f)).AppendInterval(0.25f).OnKill(Nudge, probe);
                break;
            case "delayed call":
                tweens.DelayedCall(0.25f, Nudge, probe);
                break;
            case "punch":
                tweens.Punch(probe, static p => p.Value, static (p, v) => p.Value = v, 2f, 0.5f);
                break;
            case "shake":
                tweens.Shake(probe, static p => p.Value, static (p, v) => p.Value = v, 0.5f, 2f);
                break;
        }
    }

    /// <summary>
    /// Each kind is started four times, twice to warm up and twice measured. One callback per start
    /// gives 4, the sequence's two give 8, and punch and shake are given none.
    /// </summary>
    [Theory]
    [InlineData("value", 4)]
    [InlineData("sequence", 8)]
    [InlineData("delayed call", 4)]
    [InlineData("punch", 0)]
    [InlineData("shake", 0)]
    public void Start_OnceTheSameKindHasPlayed_AllocatesNothing(string kind, int nudges)
    {
        var probe = new TweenProbe();
        // Two side by side, so the pool and the lists have room for the overlap below.
        Start(probe, kind);
        Start(probe, kind);
        probe.Play(2f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        Start(probe, kind);
        // A quarter second in, the half-second kinds are still running when the second start
        // comes, so two are alive at once as in the warm-up.
        probe.Play(0.25f);
        Start(probe, kind);
        // Long enough for all of them to end, so returning them to the pool is part of the
        // measurement.
        probe.Play(2f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(0, probe.Tweens.ActiveCount);
        // The callbacks were given their state: one nudge for each they were asked for.
        Assert.Equal(nudges, probe.Other);
    }

    [Fact]
    public void FirstStreak_OfAFreshManager_FindsItsTweensMade()
    {
        // The probe, and with it the manager, is made before counting begins. Six sequences with
        // two tweens each are then alive together, so the manager has to have all eighteen ready
        // from its creation.
        var probe = new TweenProbe();
        // The JIT's first pass over the starts is not what play costs: warm it on another manager.
        for (int i = 0; i < 2; i++) Start(new TweenProbe(), "sequence");

        long before = GC.GetAllocatedBytesForCurrentThread();
        // A streak of reactions, all at once, before any tween of this manager ever ended.
        for (int i = 0; i < 6; i++) Start(probe, "sequence");
        probe.Play(2f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Each sequence nudges twice: its callback and its kill.
        Assert.Equal(6 * 2, probe.Other);
    }

    [Fact]
    public void Reuse_StartsCleanOfEverythingTheLastLifeSet()
    {
        var probe = new TweenProbe();
        var first = probe.Record(probe.ToValue(10f, 1f), "first")
            .SetEase(Ease.InBack).SetLoops(3, LoopType.Incremental).SetDelay(0.5f).SetRealTime()
            .SetId("old").SetTarget(probe).SetRelative();
        // Live exposes the object behind the handle. It is kept so that the test can prove below
        // that the second tween got the same one.
        var core = ((ITween)first).Live;
        first.Kill();
        // The killed tween goes back to the pool during an update, so without this step the next
        // one would be a different object.
        probe.Step(0.25f);
        probe.Events.Clear();

        var second = probe.ToOther(8f, 1f);
        probe.Step(0.5f);

        Assert.Same(core, ((ITween)second).Live);
        // A fresh tween: OutQuad, once, no delay, at 3/4 of the way after half of it.
        Assert.Equal(6f, probe.Other, Tolerance);
        Assert.Equal((Ease.OutQuad, 1, 0f, false, false), (second.Ease, second.Loops, second.Delay, second.IsRealTime, second.IsRelative));
        Assert.Null(second.Id);
        Assert.False(probe.Tweens.IsTweeningTarget(probe));
        // Finishes the second tween. A callback left over from the first life would now write to
        // the emptied list.
        probe.Step(0.5f);
        Assert.Empty(probe.Events);
    }

    [Fact]
    public void Reuse_ASequenceStartsWithNoneOfItsOldTweensAndHandsThemBackToo()
    {
        var probe = new TweenProbe();
        var old = probe.Tweens.Sequence().Append(probe.ToValue(10f, 1f)).AppendCallback(probe.Mark("old")).Append(probe.ToOther(10f, 1f));
        var core = ((ITween)old).Live;
        probe.Play(2f);
        probe.Events.Clear();
        probe.Value = probe.Other = 0f;

        var sequence = probe.Tweens.Sequence().AppendInterval(0.5f);
        // Proves that the old sequence object is in use again; otherwise the checks below would
        // say nothing about reuse.
        Assert.Same(core, ((ITween)sequence).Live);
        var a = probe.ToValue(4f, 1f).SetEase(Ease.Linear);
        var b = probe.ToOther(4f, 1f).SetEase(Ease.Linear);
        // Outlasts both the half-second sequence and the two free tweens. If the sequence still
        // held its old tweens, its duration would not be 0.5 and the "old" mark could fire again.
        probe.Play(1f);

        Assert.Equal(0.5f, sequence.Duration);
        Assert.False(sequence.IsActive);
        Assert.Empty(probe.Events);
        Assert.Equal((4f, 4f), (probe.Value, probe.Other));
        Assert.False(a.IsNested || b.IsNested);
    }

    [Fact]
    public void Return_ATweenStillListedWaitsForTheUpdateThatDropsIt()
    {
        var probe = new TweenProbe();
        var sequence = probe.Tweens.Sequence();
        // Keeps the sequence from starting before the delayed call gets to it.
        sequence.Pause();
        // Made inside an update and nested in a sequence that dies in that same update: the
        // sequence goes back to the pool at its end while the tween still waits to be listed.
        probe.Tweens.DelayedCall(0.25f, () =>
        {
            sequence.Kill();
            sequence.Append(probe.ToOther(5f, 1f));
        });
        probe.Step(0.25f);

        probe.Value = 0f;
        // Had the nested tween gone back to the pool while still waiting to be listed, this call
        // could receive the same object and list it a second time. Two advances of 0.25 in one
        // step would then give 5.
        var next = probe.ToValue(10f, 1f).SetEase(Ease.Linear);
        probe.Step(0.25f);

        // Listed once: a quarter of the way, not twice as far.
        Assert.Equal(2.5f, probe.Value, Tolerance);
        Assert.Equal(1, probe.Tweens.ActiveCount);
        Assert.True(next.IsActive);
    }
}
