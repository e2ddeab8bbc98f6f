/*
 * Checks the punch and shake tweens, which swing a value around its start and bring it back there.
 * Their offsets are worked out when the tween is created, so some tests read Offsets without
 * stepping, while others play the tween and watch the value. Shakes draw on the probe's seeded
 * random source, which makes them repeatable.
 */
using System.Numerics;
using Orbit.Tweening;

namespace Orbit.Tests.Tweening;

public class VibrationTweenTests
{
    private const float Tolerance = 1e-4f;

    [Fact]
    public void Punch_SwingsOutThenBackPastTheStartByTheElasticity()
    {
        var probe = new TweenProbe();
        var punch = probe.Tweens.Punch(() => probe.Value, v => probe.Value = v, 1f, 0.5f, vibrato: 10, elasticity: 0.5f);

        // Ten swings per second for 0.5 s give five offsets. The strength drops by a fifth each
        // time, and swings to the far side are scaled by the elasticity: 1, -0.8 × 0.5, 0.6, -0.4
        // × 0.5. The last is 0, so the value comes to rest.
        Assert.Equal(new[] { 1f, -0.4f, 0.6f, -0.2f, 0f }, punch.Offsets.Select(o => MathF.Round(o, 4)));
    }

    [Fact]
    public void Punch_ReachesItsFullStrengthThenComesToRestAtItsStart()
    {
        var probe = new TweenProbe { Value = 2f };
        var point = new Vector2(1f, 1f);
        var punch = probe.Tweens.Punch(() => probe.Value, v => probe.Value = v, 1f, 0.5f);
        probe.Tweens.Punch(() => point, v => point = v, new Vector2(0f, 3f), 0.5f);
        float highest = float.MinValue;
        punch.OnUpdate(() => highest = MathF.Max(highest, probe.Value));

        // Steps this short sample the peak closely enough for the 0.01 margin. The duration takes
        // 150 of them; the extra one keeps float rounding from leaving the punch unfinished.
        probe.Step(1f / 300f, 151);

        Assert.Equal(3f, highest, 0.01f);
        Assert.Equal(2f, probe.Value);
        Assert.Equal(new Vector2(1f, 1f), point);
        Assert.False(punch.IsActive);
    }

    /// <summary>
    /// A punch ends where it began, so Incremental has nothing to add from loop to loop and the
    /// value must not drift from 5.
    /// </summary>
    [Fact]
    public void Punch_LoopingForeverIncrementallyRestsAtItsStartAfterEveryLoop()
    {
        var probe = new TweenProbe { Value = 5f };
        var punch = probe.Tweens.Punch(() => probe.Value, v => probe.Value = v, 5f, 1f).SetLoops(-1, LoopType.Incremental);

        probe.Play(2f);

        Assert.Equal(5f, probe.Value, Tolerance);
        Assert.Equal(2, punch.CompletedLoops);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Shake_EndsWhereItStarted(bool fadeOut)
    {
        var probe = new TweenProbe { Value = 4f };
        var point = new Vector2(3f, -2f);
        var deep = new Vector3(1f, 2f, 3f);
        probe.Tweens.Shake(() => probe.Value, v => probe.Value = v, 0.3f, 5f, fadeOut: fadeOut);
        probe.Tweens.Shake(() => point, v => point = v, 0.3f, 20f, fadeOut: fadeOut);
        probe.Tweens.Shake(() => deep, v => deep = v, 0.3f, 2f, fadeOut: fadeOut);

        // Tracks the widest swing, because a shake that never moved would also pass the checks on
        // the end values.
        float moved = 0f;
        for (int i = 0; i < 12; i++)
        {
            probe.Step(0.025f);
            moved = MathF.Max(moved, Vector2.Distance(point, new Vector2(3f, -2f)));
        }

        Assert.True(moved > 1f);
        Assert.Equal(4f, probe.Value);
        Assert.Equal(new Vector2(3f, -2f), point);
        Assert.Equal(new Vector3(1f, 2f, 3f), deep);
        Assert.Equal(0, probe.Tweens.ActiveCount);
    }

    [Fact]
    public void Shake_FadingOutSwingsNoWiderThanBefore()
    {
        var probe = new TweenProbe();
        var point = Vector2.Zero;
        var shake = probe.Tweens.Shake(() => point, v => point = v, 1f, 20f, vibrato: 10, randomness: 90f, fadeOut: true);

        var sizes = shake.Offsets.Select(o => o.Length()).ToList();

        // Ten swings per second for 1 s: the first has the full strength of 20, each later one is
        // smaller, and the last is 0.
        Assert.Equal(10, sizes.Count);
        Assert.Equal(20f, sizes[0], Tolerance);
        for (int i = 1; i < sizes.Count; i++) Assert.True(sizes[i] < sizes[i - 1]);
        Assert.Equal(0f, sizes[^1]);
    }

    [Fact]
    public void Shake_WithoutRandomnessGoesBackAndForthOnOneLine()
    {
        var probe = new TweenProbe();
        var point = Vector2.Zero;
        float value = 0f;
        var flat = probe.Tweens.Shake(() => point, v => point = v, 1f, 10f, randomness: 0f, fadeOut: false);
        var line = probe.Tweens.Shake(() => value, v => value = v, 1f, 10f, randomness: 0f, fadeOut: false);

        // Stops short of the last offset, which is the return to rest and so no mirror image of
        // the one before it.
        for (int i = 0; i + 2 < flat.Offsets.Count; i++)
        {
            Assert.Equal(-flat.Offsets[i].X, flat.Offsets[i + 1].X, Tolerance);
            Assert.Equal(-flat.Offsets[i].Y, flat.Offsets[i + 1].Y, Tolerance);
            Assert.Equal(10f, MathF.Abs(line.Offsets[i]));
            Assert.Equal(-line.Offsets[i], line.Offsets[i + 1]);
        }
    }

    [Fact]
    public void Shake_IsTheSameForTheSameSeed()
    {
        // Builds a new probe per call so the random source begins at the seed; a shared one would
        // have moved on and given the second shake other numbers.
        static IReadOnlyList<Vector2> ShakeWith(int seed)
        {
            var probe = new TweenProbe(seed);
            var point = Vector2.Zero;
            return probe.Tweens.Shake(() => point, v => point = v, 0.5f, 3f).Offsets;
        }

        Assert.Equal(ShakeWith(11), ShakeWith(11));
        Assert.NotEqual(ShakeWith(11), ShakeWith(12));
    }
}
