/*
 * Builds small timelines and checks what their tween, activation, animation and signal tracks do
 * to values and scene objects. Each playing test hands its asset to Play, which puts a manually
 * updated TimelinePlayer on the director object, and then moves time only through Advance. Advance
 * takes a step, not a position, so the amounts within one test add up. xUnit creates the class
 * anew for each test case, so engine and director start fresh.
 */
using System.Numerics;
using Orbit.Animation;
using Orbit.Core;
using Orbit.Mathematics;
using Orbit.Scene;
using Orbit.Tests.Animation;
using Orbit.Timeline;
using Orbit.Tweening;

namespace Orbit.Tests.Timeline;

public sealed class TimelineTracksTests
{
    private readonly Engine _engine = new(new EngineOptions { Seed = 3 });
    private readonly SceneObject _director;

    public TimelineTracksTests() => _director = _engine.CreateObject("Director");

    private TimelinePlayer Play(TimelineAsset asset, TimelineWrapMode wrap = TimelineWrapMode.Hold) =>
        _director.AddComponent(new TimelinePlayer { PlayableAsset = asset, WrapMode = wrap, UpdateMode = TimelineUpdateMode.Manual });

    /// <summary>
    /// Ends are 0 and 10, so half time gives 10 * 0.25 = 2.5 for InQuad and 10 * 0.75 = 7.5 for
    /// OutQuad. The OutBack and OutBounce rows check that the last instant lands on the end value.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5, 5f)]
    [InlineData(Ease.InOutCubic, 0.5, 5f)]
    [InlineData(Ease.InQuad, 0.5, 2.5f)]
    [InlineData(Ease.OutQuad, 0.5, 7.5f)]
    [InlineData(Ease.OutBack, 1.0, 10f)]
    [InlineData(Ease.OutBounce, 1.0, 10f)]
    [InlineData(Ease.Linear, 0.0, 0f)]
    public void FloatTween_FollowsItsEase(Ease ease, double at, float expected)
    {
        // Starts outside the tween's range, so the row for time 0 passes only if the track really
        // wrote 0.
        float value = -1f;
        var asset = new TimelineAsset("T");
        asset.AddTweenTrack().Float(0, 1, v => value = v, 0f, 10f, ease);
        var player = Play(asset);

        player.Advance(at);

        Assert.Equal(expected, value, 4);
    }

    [Fact]
    public void TweenWithoutAStart_StartsFromTheValueWhenItBegins()
    {
        var target = _engine.CreateObject("Ship").Transform;
        var asset = new TimelineAsset("Fly");
        asset.AddTweenTrack().Vector2(1, 2, () => target.Position, p => target.Position = p, new Vector2(10, 0));
        var player = Play(asset);
        player.Advance(0.5);

        // Moved at 0.5, before the tween begins at 1. The next step reaches 1.5, the middle of the
        // clip, and halfway from (0, 4) to (10, 0) is (5, 2). A start captured when play began
        // would give (5, 0).
        target.Position = new Vector2(0, 4);
        player.Advance(1);

        Assert.Equal(new Vector2(5, 2), target.Position);
    }

    [Fact]
    public void AFrameThatJumpsPastATween_LandsOnItsEndValue()
    {
        var color = Color.White;
        var asset = new TimelineAsset("Fade") { Duration = 5 };
        asset.AddTweenTrack().Color(0.1, 0.2, () => color, c => color = c, Color.Clear);
        var player = Play(asset);

        player.Advance(3);
        // Red is written after the step from 0 to 3 has passed the whole tween. It survives the
        // next step only if a finished tween stops writing.
        color = Color.Red;
        player.Advance(1);

        Assert.Equal(Color.Red, color);
    }

    [Fact]
    public void ActivationTrack_ShowsItsObjectDuringItsClipsAndRevertsOnStop()
    {
        var ship = _engine.CreateObject("Ship");
        var asset = new TimelineAsset("Show") { Duration = 3 };
        var track = asset.AddActivationTrack(ship).Clip(1, 2);
        track.PostPlayback = ActivationPostPlayback.Revert;
        var player = Play(asset);

        // The steps stop at 0.5, 1.5 and 2.5: before, inside and after the clip from 1 to 2.
        player.Advance(0.5);
        Assert.False(ship.ActiveSelf);
        player.Advance(1);
        Assert.True(ship.ActiveSelf);
        player.Advance(1);
        Assert.False(ship.ActiveSelf);

        // The clip is over and the ship is off, yet Revert brings back the active state it had
        // before play.
        player.Stop();
        Assert.True(ship.ActiveSelf);
    }

    [Fact]
    public void AnActivationTrackWithoutAnObject_LeavesThePlayerOn()
    {
        var asset = new TimelineAsset("Unbound") { Duration = 2 };
        // No object is bound. Time 0.5 lies outside the clip, so a track falling back on the
        // player's own object would switch the director off here.
        asset.AddActivationTrack().Clip(1, 2);
        var player = Play(asset);

        player.Advance(0.5);

        Assert.True(_director.ActiveSelf);
        Assert.True(player.IsPlaying);
    }

    [Fact]
    public void AnimationTrack_PosesTheBoundObjectAndSendsItsEvents()
    {
        var boss = _engine.CreateObject("Boss");
        var recorder = boss.AddComponent<EventRecorder>();
        var arm = _engine.CreateObject("Arm", boss.Transform).Transform;
        var wave = AnimationClip.Create("Wave").Loop().Length(1f)
            .Rotate("Arm", CurveInterpolation.Linear, (0f, 0f), (1f, 90f))
            .Event(0.5f, "Footstep")
            .Build();
        var asset = new TimelineAsset("Entry") { Duration = 4 };
        // Fills 1 to 3 on the timeline with two rounds of the one-second clip.
        asset.AddAnimationTrack(boss).Clip(1, wave, duration: 2);
        var player = Play(asset);

        // At 1.25 the clip is at 0.25, and 90 * 0.25 = 22.5. At 2.25 the loop has wrapped to the
        // same pose. The footsteps fall at 1.5 and 2.5, the second inside the step that ends at
        // 3.25, beyond the clip.
        player.Advance(1.25);
        Assert.Equal(22.5f, arm.LocalRotation, 3);
        player.Advance(1);
        Assert.Equal(22.5f, arm.LocalRotation, 3);
        player.Advance(1);
        Assert.Equal(["Footstep", "Footstep"], recorder.Calls);

        // Past its clip the track lets go of the pose.
        arm.LocalRotation = 5f;
        player.Advance(0.5);
        Assert.Equal(5f, arm.LocalRotation);
    }

    [Fact]
    public void MutedTracks_AreSkipped()
    {
        bool fired = false;
        var asset = new TimelineAsset("Quiet");
        asset.AddSignalTrack().Signal(0.1, () => fired = true).Muted = true;
        var player = Play(asset);

        // Passes the signal at 0.1, which would set the flag if the track were not muted.
        player.Advance(1);

        Assert.False(fired);
    }

    [Fact]
    public void Duration_DefaultsToTheLastTrackEnd()
    {
        var asset = new TimelineAsset("Auto");
        asset.AddSignalTrack().Signal(1.5, () => { });
        asset.AddActivationTrack().Clip(0.5, 3);

        // Until a duration is assigned it is the latest end among the tracks: the later of 1.5 and
        // 3. An assigned value then wins over the tracks.
        Assert.Equal(3, asset.Duration);
        asset.Duration = 10;
        Assert.Equal(10, asset.Duration);
    }
}
