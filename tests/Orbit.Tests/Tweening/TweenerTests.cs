/*
 * Checks how a tweener works out its start, end and duration, and how it blends floats, vectors
 * and colors. The tests pick a linear ease where they need easy midpoints, step the probe by hand
 * and compare with values worked out from start and end. Relative, speed-based and from settings
 * must come before the first step, since they decide what the start computes.
 */
using System.Numerics;
using Orbit.Mathematics;
using Orbit.Tweening;

namespace Orbit.Tests.Tweening;

public class TweenerTests
{
    private const float Tolerance = 1e-4f;

    [Fact]
    public void SetRelative_EndsAtTheStartPlusTheGivenValue()
    {
        var probe = new TweenProbe { Value = 5f };
        var tween = probe.ToValue(10f, 1f).SetEase(Ease.Linear).SetRelative();

        probe.Step(0.5f);
        Assert.Equal(10f, probe.Value, Tolerance);
        probe.Step(0.5f);
        Assert.Equal(15f, probe.Value, Tolerance);
        // EndValue gives the resolved target, 5 + 10, not the 10 that was passed in, and can still
        // be read after the tween has finished.
        Assert.Equal(15f, tween.EndValue);
    }

    [Fact]
    public void SetRelative_WithIncrementalLoopsKeepsGoing()
    {
        var probe = new TweenProbe { Value = 90f };
        probe.ToValue(-30f, 1f).SetEase(Ease.Linear).SetRelative().SetLoops(-1, LoopType.Incremental);

        // Each loop adds -30 to where the last one ended, so 2.5 loops give 90 - 75 = 15.
        probe.Play(2.5f);

        Assert.Equal(15f, probe.Value, Tolerance);
    }

    [Fact]
    public void SetSpeedBased_ReadsTheDurationAsUnitsPerSecondFromTheDistanceAtStart()
    {
        var probe = new TweenProbe();
        var tween = probe.ToValue(10f, 5f).SetEase(Ease.Linear).SetSpeedBased().SetDelay(0.5f);
        probe.Step(0.25f);
        // Moved during the delay, so the distance has to be measured at the start: from -10 to 10
        // is 20 units, and at 5 units per second that takes 4 s.
        probe.Value = -10f;

        // Uses up the rest of the 0.5 s delay, which starts the tween and turns the speed into a
        // duration.
        probe.Step(0.25f);
        Assert.Equal(4f, tween.Duration, Tolerance);
        probe.Step(1f);
        Assert.Equal(-5f, probe.Value, Tolerance);
        probe.Step(3f);
        Assert.Equal(10f, probe.Value);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void SetSpeedBased_NoSpeedEndsAtOnce()
    {
        var probe = new TweenProbe();
        probe.ToValue(10f, 0f).SetSpeedBased();

        probe.Step(0.1f);

        Assert.Equal(10f, probe.Value);
    }

    /// <summary>
    /// The target becomes the starting point and the current value 3 the end. Absolute: jump to 10,
    /// halfway (10 + 3) / 2 = 6.5. Relative: jump to 3 + 10 = 13, halfway 8.
    /// </summary>
    [Theory]
    [InlineData(false, 10f, 6.5f)]
    [InlineData(true, 13f, 8f)]
    public void From_JumpsToTheGivenValueAtOnceAndTweensBack(bool relative, float jumpedTo, float halfway)
    {
        var probe = new TweenProbe { Value = 3f };
        var tween = probe.ToValue(10f, 1f).SetEase(Ease.Linear).From(relative);

        // Checked before any step, because the jump belongs to the From call itself.
        Assert.Equal(jumpedTo, probe.Value);
        probe.Step(0.5f);
        Assert.Equal(halfway, probe.Value, Tolerance);
        probe.Step(0.5f);
        Assert.Equal(3f, probe.Value);
        Assert.True(tween.IsFrom);
    }

    [Fact]
    public void Settings_ThatShapeTheStartCannotChangeOnceStarted()
    {
        var probe = new TweenProbe();
        var tween = probe.ToValue(10f, 1f);
        probe.Step(0.1f);

        Assert.Throws<InvalidOperationException>(() => tween.SetRelative());
        Assert.Throws<InvalidOperationException>(() => tween.SetSpeedBased());
        Assert.Throws<InvalidOperationException>(() => tween.From());
    }

    [Fact]
    public void Overshoot_PassesTheEndValue()
    {
        var probe = new TweenProbe();
        probe.ToValue(10f, 1f).SetEase(Ease.OutBack);

        probe.Step(0.5f);

        // OutBack passes 1 on its way to the end: at t = 0.5 it gives 1.0876975, so the value must
        // not be clamped to 10.
        Assert.Equal(10.876975f, probe.Value, Tolerance);
    }

    [Fact]
    public void To_TweensVectors()
    {
        var probe = new TweenProbe();
        var flat = Vector2.Zero;
        var deep = new Vector3(1f, 1f, 1f);
        probe.Tweens.To(() => flat, v => flat = v, new Vector2(4f, 8f), 1f).SetEase(Ease.Linear);
        probe.Tweens.To(() => deep, v => deep = v, new Vector3(3f, -1f, 5f), 1f).SetEase(Ease.Linear);

        probe.Step(0.5f);

        Assert.Equal(new Vector2(2f, 4f), flat);
        Assert.Equal(new Vector3(2f, 0f, 3f), deep);
    }

    [Fact]
    public void To_TweensColorsChannelByChannel()
    {
        var probe = new TweenProbe();
        var color = new Color(0f, 0f, 0f, 0f);
        probe.Tweens.To(() => color, c => color = c, new Color(1f, 0.5f, 0f, 1f), 1f).SetEase(Ease.Linear);

        probe.Step(0.5f);

        Assert.Equal(new Color(0.5f, 0.25f, 0f, 0.5f), color);
    }

    [Fact]
    public void ToAlpha_LeavesTheOtherChannelsToWhoeverElseSetsThem()
    {
        var probe = new TweenProbe();
        var color = Color.Red;
        probe.Tweens.ToAlpha(() => color, c => color = c, 0f, 1f).SetEase(Ease.Linear);

        probe.Step(0.25f);
        // Another writer changes red and blue between two updates. The tween has to read the color
        // afresh and replace just its alpha; writing back a color stored at the start would undo
        // this change.
        color = color with { R = 0f, B = 1f };
        probe.Step(0.25f);

        Assert.Equal(new Color(0f, 0f, 1f, 0.5f), color);
    }
}
