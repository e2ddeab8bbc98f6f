/*
 * Checks the clip list a controller reports, plain or through an override: its order, its caching
 * and its reading from several threads at once. The tests build controllers from one-second clips
 * without curves and compare list contents or list identity.
 */
using Orbit.Animation;

namespace Orbit.Tests.Animation;

public sealed class AnimatorControllerClipsTests
{
    private static AnimationClip Clip(string name) => AnimationClip.Create(name).Length(1f).Build();

    [Fact]
    public void AnimationClips_AreTheStatesDistinctClips_InOrder_FollowingALateClip()
    {
        var (a, b) = (Clip("A"), Clip("B"));
        var c = new AnimatorController("C");
        c.AddState("One", a);
        c.AddState("Two", b);
        c.AddState("Again", a);
        // A state without a motion adds nothing to the list until one is set.
        var late = c.AddState("Late");

        var first = c.AnimationClips;
        Assert.Equal([a, b], first);
        Assert.Same(first, c.AnimationClips);

        var d = Clip("D");
        // Setting the motion must make the next read build a new list, yet the list handed out
        // earlier keeps its two clips.
        late.Motion = d;
        Assert.Equal([a, b], first);
        Assert.Equal([a, b, d], c.AnimationClips);
    }

    [Fact]
    public void AnimationClips_OfAnOverride_AreTheResolvedOnes()
    {
        var (a, b, swap) = (Clip("A"), Clip("B"), Clip("Swap"));
        var c = new AnimatorController("C");
        c.AddState("One", a);
        c.AddState("Two", b);
        var o = new AnimatorOverrideController(c).Override("B", swap);

        Assert.Equal([a, swap], o.AnimationClips);
        Assert.Same(o.AnimationClips, o.AnimationClips);
    }

    [Fact]
    public void AnimationClips_OfAControllerSharedByManyThreads_AreNeverSeenPartWay()
    {
        // A controller is an asset: every game in the process plays the same one.
        var clips = Enumerable.Range(0, 8).Select(i => Clip("C" + i)).ToArray();
        var c = new AnimatorController("Shared");
        foreach (var clip in clips) c.AddState(clip.Name, clip);
        // One clip is swapped for one other, so both lists hold eight clips and a single count
        // check serves both.
        var o = new AnimatorOverrideController(c).Override("C3", Clip("Other"));

        int holes = 0;
        Parallel.For(0, 8, _ =>
        {
            for (int i = 0; i < 20_000; i++)
            {
                var seen = i % 2 == 0 ? c.AnimationClips : o.AnimationClips;
                // The lambda runs on several threads, so the shared count needs an atomic
                // increment.
                if (seen.Count != clips.Length || seen.Any(static x => x is null)) Interlocked.Increment(ref holes);
            }
        });

        Assert.Equal(0, holes);
    }
}
