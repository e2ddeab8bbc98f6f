/*
 * Checks how a Sequence places tweens, gaps and callbacks on one timeline and plays them through
 * looping, easing, nesting, killing and completing. A TweenProbe supplies the manager, the two
 * driven numbers Value and Other, and the event list that callbacks write to. A test first lays
 * out the sequence, then moves time with Play or Step; once the sequence has started, its layout
 * is closed. Tests that read a value partway set Linear on the tweens, because the default ease
 * would bend the expected numbers.
 */
using Orbit.Tweening;

namespace Orbit.Tests.Tweening;

public class SequenceTests
{
    private const float Tolerance = 1e-4f;

    /// <summary>
    /// Value runs from 0 to 10 during the first second and Other during the next, so at 1.5 they
    /// stand at 10 and 5.
    /// </summary>
    private static (TweenProbe Probe, Sequence Sequence) TwoInARow()
    {
        var probe = new TweenProbe();
        var sequence = probe.Tweens.Sequence()
            .Append(probe.ToValue(10f, 1f).SetEase(Ease.Linear))
            .Append(probe.ToOther(10f, 1f).SetEase(Ease.Linear));
        return (probe, sequence);
    }

    [Theory]
    [InlineData(0.5f, 5f, 0f)]
    [InlineData(1.5f, 10f, 5f)]
    [InlineData(2f, 10f, 10f)]
    public void Append_PlaysOneAfterAnother(float time, float value, float other)
    {
        var (probe, sequence) = TwoInARow();

        probe.Play(time);

        Assert.Equal(2f, sequence.Duration);
        Assert.Equal(value, probe.Value, Tolerance);
        Assert.Equal(other, probe.Other, Tolerance);
    }

    /// <summary>
    /// The first tween lasts one second, the second two. Join starts the second at 0, so 0.5 of 2
    /// seconds gives 2.5. Insert starts it at 0.5 and ends at 2.5. Prepend gives it 0 to 2 and
    /// pushes the first to 2 to 3. The appended gap delays it to 1.5, ending at 3.5; the prepended
    /// one moves the first to 1 to 2 and the second to 2 to 4.
    /// </summary>
    [Theory]
    [InlineData("join", 0.5f, 5f, 2.5f, 2f)]
    [InlineData("insert", 1f, 10f, 2.5f, 2.5f)]
    [InlineData("prepend", 0.5f, 0f, 2.5f, 3f)]
    [InlineData("prepend", 2.5f, 5f, 10f, 3f)]
    [InlineData("appendInterval", 1.5f, 10f, 0f, 3.5f)]
    [InlineData("prependInterval", 1.5f, 5f, 0f, 4f)]
    public void Layout_PutsEachTweenAtItsTime(string layout, float time, float value, float other, float duration)
    {
        var probe = new TweenProbe();
        var sequence = probe.Tweens.Sequence().Append(probe.ToValue(10f, 1f).SetEase(Ease.Linear));
        var second = probe.ToOther(10f, 2f).SetEase(Ease.Linear);
        switch (layout)
        {
            case "join": sequence.Join(second); break;
            case "insert": sequence.Insert(0.5f, second); break;
            case "prepend": sequence.Prepend(second); break;
            case "appendInterval": sequence.AppendInterval(0.5f).Append(second); break;
            case "prependInterval": sequence.PrependInterval(1f).Append(second); break;
        }

        probe.Play(time);

        Assert.Equal(duration, sequence.Duration);
        Assert.Equal(value, probe.Value, Tolerance);
        Assert.Equal(other, probe.Other, Tolerance);
    }

    [Fact]
    public void Callbacks_FireOnceOnTheUpdateThatReachesThem()
    {
        var probe = new TweenProbe();
        float clock = 0f;
        void At(string name) => probe.Events.Add($"{name}@{clock}");
        // Firing order follows time, not the order of the calls: "inserted" is added after "after"
        // but sits at 0.5, ahead of 1. The callback at 0 waits for the first update, which is why
        // it reports 0.25.
        probe.Tweens.Sequence()
            .AppendCallback(() => At("first"))
            .Append(probe.ToValue(10f, 1f))
            .AppendCallback(() => At("after"))
            .InsertCallback(0.5f, () => At("inserted"))
            .AppendInterval(0.5f)
            .AppendCallback(() => At("last"));

        // Eight steps reach 2, half a second past the end, so a callback that fired twice would
        // show up in the list. The clock moves before the step so that callbacks see the time the
        // update reaches.
        for (int i = 0; i < 8; i++)
        {
            clock += 0.25f;
            probe.Step(0.25f);
        }

        Assert.Equal(new[] { "first@0.25", "inserted@0.5", "after@1", "last@1.5" }, probe.Events);
    }

    [Fact]
    public void NestedTweens_ReadTheirStartWhenReachedAndFireTheirOwnCallbacks()
    {
        var probe = new TweenProbe();
        probe.Tweens.Sequence()
            .AppendCallback(() => probe.Value = 5f)
            .Append(probe.Record(probe.ToValue(10f, 1f).SetEase(Ease.Linear), "inner"));

        // Passes the callback at 0 and half of the tween in one update. The callback has to run
        // first: the tween then reads 5 as its start, and halfway to 10 is 7.5.
        probe.Step(0.5f);
        Assert.Equal(7.5f, probe.Value, Tolerance);
        probe.Step(1f);

        // No "inner:kill" appears, unlike for a sequence or tween that stands on its own.
        Assert.Equal(new[] { "inner:start", "inner:step", "inner:complete" }, probe.Events);
    }

    [Fact]
    public void NestedTweens_DelayMovesThemLater()
    {
        var probe = new TweenProbe();
        var sequence = probe.Tweens.Sequence().Append(probe.ToValue(10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f));

        probe.Step(0.75f);

        // The delay counts as part of the tween's length, 0.5 + 1. At 0.75 the tween itself has
        // run for 0.25, hence 2.5.
        Assert.Equal(1.5f, sequence.Duration);
        Assert.Equal(2.5f, probe.Value, Tolerance);
    }

    [Fact]
    public void NestedSequences_PlayInsideTheirParent()
    {
        var probe = new TweenProbe();
        var inner = probe.Tweens.Sequence()
            .Append(probe.ToOther(10f, 1f).SetEase(Ease.Linear))
            .AppendCallback(probe.Mark("inner done"));
        // The inner sequence lasts one second and plays twice, so it fills 1 to 3. Its loops are
        // set before Append takes it, because a nested tween refuses such changes.
        probe.Tweens.Sequence()
            .Append(probe.ToValue(10f, 1f).SetEase(Ease.Linear))
            .Append(inner.SetLoops(2))
            .AppendCallback(probe.Mark("outer done"));

        // The stops are at 1.5, 2.5 and 3.5. The first two are both halfway through an inner
        // round, so Other reads 5 each time; the last is past the end.
        probe.Play(1.5f);
        Assert.Equal((10f, 5f), (probe.Value, probe.Other));
        probe.Play(1f);
        Assert.Equal(5f, probe.Other, Tolerance);
        probe.Play(1f);

        Assert.Equal(new[] { "inner done", "inner done", "outer done" }, probe.Events);
    }

    [Fact]
    public void SetEase_BendsTheWholeTimeline()
    {
        var probe = new TweenProbe();
        // The sequence's ease bends its time before the tweens see it: half of the second becomes
        // 0.5 * 0.5 = 0.25, and the linear tween inside then gives 2.5.
        var sequence = probe.Tweens.Sequence().Append(probe.ToValue(10f, 1f).SetEase(Ease.Linear)).SetEase(Ease.InQuad);

        probe.Step(0.5f);

        Assert.Equal(Ease.InQuad, sequence.Ease);
        Assert.Equal(2.5f, probe.Value, Tolerance);
    }

    [Theory]
    [InlineData(2.5f, 5f, 0f)]
    [InlineData(3.5f, 10f, 5f)]
    [InlineData(4f, 10f, 10f)]
    public void RestartLoops_StartTheTimelineOverFromTheTop(float time, float value, float other)
    {
        var (probe, sequence) = TwoInARow();
        // One round lasts 2 seconds, so time 2.5 is 0.5 into the second round, with Value at 5 and
        // Other back at 0. The callback sits at the end of a round and has fired once until time 4
        // brings the second.
        sequence.SetLoops(2).AppendCallback(probe.Mark("end"));

        probe.Play(time);

        Assert.Equal(value, probe.Value, Tolerance);
        Assert.Equal(other, probe.Other, Tolerance);
        Assert.Equal(time < 4f ? 1 : 2, probe.Events.Count);
    }

    /// <summary>
    /// The second round runs from 2 back to 0. Time 2.5 is therefore position 1.5, and time 3.5 is
    /// position 0.5, by when "middle" at position 1 has been crossed a second time.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 10f, 5f, 1)]
    [InlineData(3.5f, 5f, 0f, 2)]
    [InlineData(4f, 0f, 0f, 2)]
    public void YoyoLoops_PlayTheTimelineBackAndCallBackOnTheWayBackToo(float time, float value, float other, int middleCalls)
    {
        var probe = new TweenProbe();
        probe.Tweens.Sequence()
            .Append(probe.ToValue(10f, 1f).SetEase(Ease.Linear))
            .AppendCallback(probe.Mark("middle"))
            .Append(probe.ToOther(10f, 1f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo);

        probe.Play(time);

        Assert.Equal(value, probe.Value, Tolerance);
        Assert.Equal(other, probe.Other, Tolerance);
        Assert.Equal(middleCalls, probe.Events.Count);
    }

    [Fact]
    public void YoyoForever_KeepsPulsing()
    {
        var probe = new TweenProbe();
        // One round is 3 seconds: a gap to 1, up to 10 by 2, down to 0 by 3. The stops add up to
        // 1.5, 2.75, 3.25, 5 and 9.25. The turn at 3 lies between 2.75 and 3.25, so both read 2.5;
        // 5 is position 1 on the way back, and 9.25 is again position 2.75.
        var sequence = probe.Tweens.Sequence()
            .AppendInterval(1f)
            .Append(probe.ToValue(10f, 1f).SetEase(Ease.Linear))
            .Append(probe.ToValue(0f, 1f).SetEase(Ease.Linear))
            .SetLoops(-1, LoopType.Yoyo);

        probe.Play(1.5f);
        Assert.Equal(5f, probe.Value, Tolerance);
        probe.Play(1.25f);
        Assert.Equal(2.5f, probe.Value, Tolerance);
        probe.Play(0.5f);
        Assert.Equal(2.5f, probe.Value, Tolerance);
        probe.Play(1.75f);
        Assert.Equal(0f, probe.Value, Tolerance);
        probe.Play(4.25f);
        Assert.Equal(2.5f, probe.Value, Tolerance);
        Assert.True(sequence.IsActive);
    }

    [Fact]
    public void Kill_InsideACallbackStopsEverythingAfterIt()
    {
        var probe = new TweenProbe();
        // Declared first because the callback captures the variable, not its value. By the time it
        // runs, the assignment below has stored the finished handle.
        Sequence sequence = default;
        sequence = probe.Record(probe.Tweens.Sequence(), "seq")
            .Append(probe.Record(probe.ToValue(10f, 1f), "first"))
            .AppendCallback(() => sequence.Kill())
            .AppendCallback(probe.Mark("never"))
            .Append(probe.Record(probe.ToOther(10f, 1f), "second"));

        // The kill comes at time 1, on the second of six steps. The remaining four would play the
        // second tween if anything were left of the sequence. "never" shares the same instant but
        // stands after the kill, and neither "seq:step" nor "seq:complete" is reported.
        probe.Step(0.5f, 6);

        Assert.Equal(new[] { "seq:start", "first:start", "first:step", "first:complete", "seq:kill" }, probe.Events);
        Assert.Equal(0f, probe.Other);
    }

    [Theory]
    [InlineData(false, new string[0])]
    [InlineData(true, new[] { "middle", "end" })]
    public void Complete_JumpsToTheEndFiringInnerCallbacksOnlyWhenAsked(bool withCallbacks, string[] inner)
    {
        var probe = new TweenProbe();
        var sequence = probe.Tweens.Sequence()
            .Append(probe.ToValue(10f, 1f))
            .AppendCallback(probe.Mark("middle"))
            .Append(probe.ToOther(10f, 1f))
            .AppendCallback(probe.Mark("end"))
            .OnComplete(probe.Mark("complete"));

        // Called before any update, so both tweens go from untouched to their ends in one jump.
        // The flag governs only the callbacks inside the timeline; the sequence's own OnComplete
        // fires either way, and after them.
        sequence.Complete(withCallbacks);

        Assert.Equal((10f, 10f), (probe.Value, probe.Other));
        // This Append is the LINQ one: it adds the last expected event to the array and lays out
        // nothing.
        Assert.Equal(inner.Append("complete"), probe.Events);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void Empty_CompletesOnItsFirstUpdate()
    {
        var probe = new TweenProbe();
        probe.Record(probe.Tweens.Sequence(), "seq");

        // With zero length, start and end fall in the same update, yet the full run of events is
        // still sent in order.
        probe.Step(0.1f);

        Assert.Equal(new[] { "seq:start", "seq:step", "seq:complete", "seq:kill" }, probe.Events);
    }

    [Fact]
    public void Nesting_RefusesWhatCannotBeLaidOut()
    {
        var probe = new TweenProbe();
        var running = probe.ToValue(1f, 1f);
        // Starts only the tween made above. The ones below are created after this step, so each is
        // refused for its own reason and not for having started.
        probe.Step(0.1f);
        var killed = probe.ToValue(1f, 1f);
        killed.Kill();
        var nested = probe.ToValue(1f, 1f);
        probe.Tweens.Sequence().Append(nested);
        var sequence = probe.Tweens.Sequence();

        Assert.Throws<InvalidOperationException>(() => sequence.Append(running));
        Assert.Throws<InvalidOperationException>(() => sequence.Append(killed));
        Assert.Throws<InvalidOperationException>(() => sequence.Append(nested));
        Assert.Throws<InvalidOperationException>(() => sequence.Append(sequence));
        // An endless tween has no end after which something could be placed.
        Assert.Throws<InvalidOperationException>(() => sequence.Append(probe.ToValue(1f, 1f).SetLoops(-1)));
        Assert.Throws<InvalidOperationException>(() => sequence.Append(probe.ToValue(1f, 1f).SetSpeedBased()));
        // This tween belongs to another probe's manager.
        Assert.Throws<InvalidOperationException>(() => sequence.Append(new TweenProbe().ToValue(1f, 1f)));
        Assert.Throws<InvalidOperationException>(() => nested.SetLoops(2));
        Assert.Throws<ArgumentOutOfRangeException>(() => sequence.Insert(-1f, probe.ToValue(1f, 1f)));
        Assert.Throws<ArgumentOutOfRangeException>(() => sequence.AppendInterval(-0.5f));
    }

    [Fact]
    public void Layout_IsFixedOnceStarted()
    {
        var probe = new TweenProbe();
        var sequence = probe.Tweens.Sequence().AppendInterval(1f);
        // One update is enough to start the sequence. From then on tweens, callbacks and gaps are
        // refused alike, although most of its second is still to come.
        probe.Step(0.1f);

        Assert.Throws<InvalidOperationException>(() => sequence.Append(probe.ToValue(1f, 1f)));
        Assert.Throws<InvalidOperationException>(() => sequence.AppendCallback(() => { }));
        Assert.Throws<InvalidOperationException>(() => sequence.AppendInterval(1f));
    }
}
