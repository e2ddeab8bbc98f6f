/*
 * Checks the life of a VideoPlayer whose clip is built by a callback: Play builds the stage, the
 * timeline runs, LoopPointReached marks the end, and Stop or a change of clip takes it down. Each
 * test steps a TestGame by hand, so timing depends on simulated seconds.
 */
using Orbit.Media;
using Orbit.Scene;
using Orbit.Tests.Support;

namespace Orbit.Tests.Media;

public sealed class VideoPlayerTests
{
    [Fact]
    public void Play_BuildsTheClip_RaisesTheEndOnce_AndStopTakesItDown()
    {
        var host = new TestGame();
        var engine = host.Engine;
        SceneObject? panel = null;
        var moves = new List<float>();
        var clip = new VideoClip("LUMIE_INTRO", stage =>
        {
            panel = stage.Engine.CreateObject("Panel", stage.Root.Transform);
            stage.Timeline.AddTweenTrack().Float(0, 2, v => moves.Add(v), 0f, 1f);
        });
        var player = engine.CreateObject("Video").AddComponent(new VideoPlayer { clip = clip });
        int ends = 0;
        player.LoopPointReached += _ => ends++;
        host.Run();

        player.Play();
        Assert.NotNull(panel);
        Assert.True(player.isPlaying);
        // The tween lasts 2 seconds. After 1 second no end is reported, after 2.5 it has been
        // reported once, and at 3.5 the count must still be 1.
        host.Host.RunSeconds(1f);
        Assert.Equal(0, ends);
        host.Host.RunSeconds(1.5f);
        Assert.Equal(1, ends);
        host.Host.RunSeconds(1f);
        Assert.Equal(1, ends);
        Assert.Equal(1f, moves[^1], 3);

        player.Stop();
        // A frame runs after Stop before the panel is checked for destruction.
        host.Run();
        Assert.True(panel!.IsDestroyed);
        Assert.False(player.isPlaying);
    }

    [Fact]
    public void Play_OnRealTime_APausedGameStillTellsItsStory()
    {
        var host = new TestGame();
        var clip = new VideoClip("JUMO_OUTRO", stage => stage.Timeline.AddSignalTrack().Signal(1, () => { }));
        var player = host.Engine.CreateObject("Video").AddComponent(new VideoPlayer { clip = clip });
        bool ended = false;
        player.LoopPointReached += _ => ended = true;
        host.Run();
        // With a time scale of 0, scaled time stands still, so only unscaled time can carry the
        // clip past its signal at 1 second.
        host.Engine.Time.TimeScale = 0f;
        player.Play();
        host.Host.RunSeconds(1.2f);
        Assert.True(ended);
    }

    [Fact]
    public void ChangingTheClip_StopsTheOneShownAndRunsItsStopActions()
    {
        var host = new TestGame();
        bool stopped = false;
        var first = new VideoClip("A", stage => stage.OnStopped(() => stopped = true));
        var player = host.Engine.CreateObject("Video").AddComponent(new VideoPlayer { clip = first });
        host.Run();
        player.Play();
        // Assigning the clip is enough to run the old stop actions; no frame runs before the
        // check.
        player.clip = new VideoClip("B", _ => { });
        Assert.True(stopped);
    }
}
