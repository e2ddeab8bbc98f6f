/*
 * Pins down which clips ClipCache keeps between scenes and when it has to make them again. Each
 * test passes the same counting factory to GetOrMake, so the counter tells a cache hit from a new
 * clip. A scene change is played as BeginVisit, then the new scene's requests, then ForgetUnasked,
 * which drops whatever was not requested in between.
 */
using LumieJumo.Content.Sounds;
using Orbit.Audio;

namespace LumieJumo.Tests.Content.Sounds;

public sealed class ClipCacheTests
{
    /// <summary>
    /// xUnit creates a new instance for each test, so the count starts at zero every time.
    /// </summary>
    private int _made;

    [Fact]
    public void ASceneChange_ForgetsWhatTheNewSceneDidNotAskFor_AndKeepsWhatItDid()
    {
        var cache = new ClipCache();
        var menuMusic = cache.GetOrMake("Menu/Loop_Music", Make);
        var click = cache.GetOrMake("Click", Make);

        cache.BeginVisit();
        // A hit still counts as asking: this request is what saves Click from being forgotten
        // below.
        Assert.Same(click, cache.GetOrMake("Click", Make));
        cache.GetOrMake("Training/Loop_Music", Make);
        int forgotten = cache.ForgetUnasked();

        Assert.Equal(1, forgotten);
        Assert.False(cache.Contains("Menu/Loop_Music"));
        Assert.True(cache.Contains("Click"));
        // Menu music, Click and training music were made once each; the second request for Click
        // made nothing.
        Assert.Equal(3, _made);
        // Asked for again by a later scene, it is made anew.
        Assert.NotSame(menuMusic, cache.GetOrMake("Menu/Loop_Music", Make));
        Assert.Equal(4, _made);
    }

    [Fact]
    public void TheSameSceneLoadedAgain_FindsItsOwnSounds_WithoutMakingThem()
    {
        var cache = new ClipCache();
        var music = cache.GetOrMake("Training/Loop_Music", Make);

        for (int i = 0; i < 10; i++)
        {
            cache.BeginVisit();
            Assert.Same(music, cache.GetOrMake("Training/Loop_Music", Make));
            // The one clip held was requested during this visit, so there is nothing to drop on
            // any of the ten rounds.
            Assert.Equal(0, cache.ForgetUnasked());
        }
        Assert.Equal(1, _made);
        Assert.Equal(1, cache.Count);
    }

    [Fact]
    public void ALaterStart_ReadsKeptSounds_InsteadOfMakingThem()
    {
        // A new GUID gives each run an empty folder, so the first request cannot find a clip kept
        // by an earlier run.
        var folder = Path.Combine(Path.GetTempPath(), "clip-cache-tests", Guid.NewGuid().ToString("N"));
        try
        {
            var made = new ClipCache { Store = new ClipStore(folder, "build") }.GetOrMake("Training/Loop_Music", Make);
            // This second cache starts with nothing in memory, so a count that stays at 1 means
            // the clip came from the folder. Both stores are given the same folder and the same
            // "build" string.
            var read = new ClipCache { Store = new ClipStore(folder, "build") }.GetOrMake("Training/Loop_Music", Make);

            Assert.Equal(1, _made);
            Assert.Equal(made[0].Pcm.ToArray(), read[0].Pcm.ToArray());
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    private AudioClip[] Make()
    {
        _made++;
        return [new AudioClip("tone", [0f, 0.5f, 0f])];
    }
}
