/*
 * Tests the video manager that plays a chapter's intro and outro clips and then opens the present.
 * Build wires the manager to a player, a fading layer, a skip button and a finish box, and Clip
 * makes clips that add their name to _shown when they start. Tests let the intro run first, call
 * PlayOutro where they need it, and then read _shown, introFinished and the canvas alphas.
 */
using LumieJumo.Battle.Story;
using LumieJumo.Core;
using Orbit.Media;
using Orbit.UI;

namespace LumieJumo.Tests.Battle.Story;

public sealed class VideoManagerTests : IDisposable
{
    private readonly GameFixture _game = new();
    private readonly List<string> _shown = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The signal at 0 records that playback began. The empty one at the end does nothing but
    /// stretch the timeline to the wanted length.
    /// </summary>
    private VideoClip Clip(string name, double seconds) =>
        new(name, stage => stage.Timeline.AddSignalTrack().Signal(0, () => _shown.Add(name)).Signal(seconds, () => { }));

    /// <summary>
    /// The build scope stays open until the method returns, so the whole set of objects is wired
    /// together before it closes.
    /// </summary>
    private (VideoManager Videos, CanvasGroup Layer, CanvasGroup Present) Build(params VideoClip[] clips)
    {
        var engine = _game.Engine;
        using var build = engine.BeginBuild();
        var present = engine.CreateObject("Present").AddComponent(new CanvasGroup { Alpha = 0f });
        var box = engine.CreateObject("FinishBox").AddComponent(new StoryFinishBox { shipUnlockCanvas = present, duration = 0.2f });
        var layerObj = engine.CreateObject("Clips");
        var layer = layerObj.AddComponent(new CanvasGroup());
        var player = layerObj.AddComponent(new VideoPlayer());
        var skip = engine.CreateObject("Skip", layerObj.Transform).AddComponent(new Image());
        var videos = layerObj.AddComponent(new VideoManager
        {
            videoPlayer = player,
            clips = [.. clips],
            canvasGroup = layer,
            storyFinish = box,
            skip = skip,
            duration = 0.2f,
        });
        return (videos, layer, present);
    }

    [Fact]
    public void Intro_TheLastClipForTheCharacterPlays_ThenTheRunMayBegin()
    {
        MemorySceneManager.playerState = Player.Jumo;
        // Two names match Jumo's intro. The later one must win though its case differs, while the
        // other character's intro and Jumo's own outro are passed over.
        var (videos, layer, _) = Build(Clip("LUMIE_INTRO", 1), Clip("JUMO_INTRO_OLD", 1), Clip("Jumo_Intro", 1), Clip("JUMO_OUTRO", 1));
        _game.Step();
        Assert.Equal(["Jumo_Intro"], _shown);
        Assert.False(videos.introFinished);
        // One second of clip and a 0.2 s fade fit well inside 1.8 s.
        _game.Host.RunSeconds(1.8f);
        Assert.True(videos.introFinished);
        Assert.Equal(0f, layer.Alpha);
        Assert.False(layer.BlocksRaycasts);
    }

    [Fact]
    public void Replay_SkipsTheIntroOnce()
    {
        // The flag is good for one skip: the manager clears it as it uses it, so the next chapter
        // start would show its intro again.
        MemorySceneManager.replayed = true;
        var (videos, layer, _) = Build(Clip("LUMIE_INTRO", 1));
        _game.Step(3);
        Assert.Empty(_shown);
        Assert.True(videos.introFinished);
        Assert.False(MemorySceneManager.replayed);
        Assert.Equal(0f, layer.Alpha);
    }

    [Fact]
    public void OutroEnd_OpensThePresent()
    {
        var (videos, _, present) = Build(Clip("LUMIE_INTRO", 0.5), Clip("LUMIE_OUTRO", 1));
        // Waits out the half-second intro and its fade, so that the outro starts from a finished
        // intro.
        _game.Host.RunSeconds(1.5f);
        videos.PlayOutro();
        _game.Step();
        Assert.Equal("LUMIE_OUTRO", _shown[^1]);
        Assert.True(videos.skip!.SceneObject.ActiveSelf);
        // Halfway through the one-second outro the present must still be hidden; another second
        // covers the clip's end and both fades.
        _game.Host.RunSeconds(0.5f);
        Assert.Equal(0f, present.Alpha);
        _game.Host.RunSeconds(1f);
        Assert.Equal(1f, present.Alpha, 3);
        Assert.False(videos.skip.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Skip_DuringTheOutro_OpensThePresentAtOnce()
    {
        // With a 20-second outro the present could not open by itself within this test, so full
        // alpha 0.3 s after Skip can only come from the skip.
        var (videos, _, present) = Build(Clip("LUMIE_INTRO", 0.5), Clip("LUMIE_OUTRO", 20));
        _game.Host.RunSeconds(1.5f);
        videos.PlayOutro();
        _game.Host.RunSeconds(0.5f);
        videos.Skip();
        _game.Host.RunSeconds(0.3f);
        Assert.Equal(1f, present.Alpha, 3);
    }
}
