/*
 * Checks how the art library gathers the pictures a scene build asks for, draws them when the
 * build ends, and keeps or releases their textures as scenes change. The constructor writes square
 * SVG files to a fresh temporary folder and builds an engine over a headless device and a
 * rasterizer that counts its calls. xUnit makes a new instance for each test, so counts start from
 * nothing. Scenes are catalog callbacks that run during LoadScene, mostly through Build; the tests
 * then compare the rasterizer's calls, the library's counters and the device's textures.
 */
using Orbit.Core;
using Orbit.Diagnostics;
using Orbit.Hosting;
using Orbit.Rendering;
using Orbit.Tests.Support;

namespace Orbit.Tests.Rendering;

public sealed class ArtLibraryPreparingTests : IDisposable
{
    private readonly string _assets = Path.Combine(Path.GetTempPath(), "orbit-art-prep-tests", Guid.NewGuid().ToString("N"));
    private readonly MemoryLogSink _lines = new();
    private readonly HeadlessGraphicsDevice _device = new();
    private readonly PatternRasterizer _rasterizer;
    private readonly Engine _engine;
    /// <summary>
    /// Set by a test after the engine exists. The rasterizer's callback reads this field at each
    /// call, so a late assignment still takes effect and null means no hook.
    /// </summary>
    private Action<string>? _drawing;

    public ArtLibraryPreparingTests()
    {
        _rasterizer = new PatternRasterizer { DelayMilliseconds = 20, Drawing = path => _drawing?.Invoke(path), Opaque = new HashSet<string> { "b", "big" } };
        Directory.CreateDirectory(Path.Combine(_assets, "art"));
        // The sizes fix the expected counts: 1,100 pixels need three 512-pixel tiles a side, so
        // "big" costs nine drawings, while "a" to "d" and "other" cost one each.
        foreach (var (name, size) in new[] { ("a", 100), ("b", 200), ("c", 300), ("d", 120), ("big", 1100), ("other", 80), ("huge", 2100) })
        {
            File.WriteAllText(Path.Combine(_assets, "art", name + ".svg"),
                $"""<svg xmlns="http://www.w3.org/2000/svg" width="{size}" height="{size}"><circle cx="50" cy="50" r="40"/></svg>""");
        }
        // The late-drawing message is logged at Debug, so a higher minimum level would hide it
        // from the test that counts it.
        var log = new Log { MinimumLevel = LogLevel.Debug };
        log.AddSink(_lines);
        _engine = new Engine(new EngineOptions
        {
            Seed = 1, Log = log, Graphics = _device, Rasterizer = _rasterizer, AssetsFolder = _assets,
            DataFolder = Path.Combine(_assets, "data"),
        });
        // Sky and Meadow share only "a", which lets the tests tell a kept texture from a released
        // one.
        _engine.Scenes.Catalog.Add("Sky", e => Build(e, "a", "b", "c", "d", "big"));
        _engine.Scenes.Catalog.Add("Meadow", e => Build(e, "a", "other"));
    }

    public void Dispose() => Directory.Delete(_assets, recursive: true);

    [Fact]
    public void ASceneBuild_AsksForItsArt_AndGetsItsPixelsWhenItEnds_OnSeveralThreads()
    {
        // Starts at -1 so that the check for zero also fails if the build callback never ran.
        int drawnDuringBuild = -1;
        _engine.Scenes.Catalog.Add("Watched", e =>
        {
            Build(e, "a", "b", "c", "d", "big");
            drawnDuringBuild = _rasterizer.Calls;
        });

        _engine.Scenes.LoadScene("Watched");

        // Asking for sprites during the build only queues them; the drawing happens before
        // LoadScene returns, as the pending count of zero shows.
        Assert.Equal(0, drawnDuringBuild);
        // Four pictures and the nine tiles of the big one (1,100 pixels, in 512-pixel tiles).
        Assert.Equal(4 + 9, _rasterizer.Calls);
        Assert.Equal(0, _engine.Art.PendingCount);
        // A machine with one processor may draw on a single thread, so it is let off.
        Assert.True(_rasterizer.Threads > 1 || Environment.ProcessorCount == 1);
        Assert.Equal(0, _engine.Art.LateRasterizations);
    }

    [Fact]
    public void ASceneBuild_SaysBeforeItsArtIsDrawn_AndLetsGoOfEachPictureAfterItsLastTile()
    {
        var drawnWhenSaid = new List<int>();
        _engine.Art.DrawingBatch += () => drawnWhenSaid.Add(_rasterizer.Calls);

        _engine.Scenes.LoadScene("Sky");

        // One entry means the event was raised once for the whole batch; its value of 0 means no
        // picture had been drawn by then.
        Assert.Equal([0], drawnWhenSaid);
        Assert.Equal(9, _rasterizer.Ended[Path.Combine(_assets, "art", "big.svg")]);
        Assert.Equal(5, _rasterizer.Ended.Count);
    }

    [Fact]
    public void ABigPicture_IsTiles_ThatCoverItExactlyOnce()
    {
        var sprite = _engine.Art.Sprite("big");

        Assert.NotNull(sprite.Tiles);
        // Three tiles a side: 512 + 512 + 76 = 1,100 pixels.
        Assert.Equal(9, sprite.Tiles!.Count);
        Assert.Equal(1100f * 1100f, sprite.Tiles.Sum(t => t.Source.Width * t.Source.Height));
        // A tile's texture may be up to 8 pixels wider than the part of the picture it shows, so
        // the area sum above uses Source and not the texture size.
        Assert.All(sprite.Tiles, t => Assert.InRange(t.Texture.Width, t.Source.Width, t.Source.Width + 8));
        // World size comes from the whole picture, at 100 pixels a unit, and not from a tile.
        Assert.Equal(11f, sprite.Size.X, 3);
    }

    [Fact]
    public void EachPiece_KnowsWhetherItIsOpaque_OnceItsPixelsArrive()
    {
        // No scene is being built here, so each core can be read as soon as its sprite is
        // returned.
        var opaque = _engine.Art.Sprite("b");
        var tiled = _engine.Art.Sprite("big");
        var seeThrough = _engine.Art.Sprite("a");

        // A wholly opaque picture, each tile of one included, is its own core; a see-through one has none.
        Assert.Equal(new Orbit.Mathematics.Rect(0, 0, 200, 200), opaque.Texture.OpaqueCore);
        Assert.All(tiled.Tiles!, t => Assert.Equal(new Orbit.Mathematics.Rect(0, 0, t.Texture.Width, t.Texture.Height), t.Texture.OpaqueCore));
        Assert.Equal(0f, seeThrough.Texture.OpaqueCore.Width);
    }

    [Fact]
    public void ArtFirstAskedForDuringPlay_IsDrawnThen_AndLoggedOnceAtDebugLevel()
    {
        _engine.Scenes.LoadScene("Meadow");
        var probe = _engine.CreateObject("Late").AddComponent(new Probe());
        // Asks again on every update; the counts of one below show that only the first request
        // draws and logs.
        probe.OnUpdate = p => p.Engine.Art.Sprite("c");
        var host = new HeadlessHost(_engine);

        host.Run(5);

        Assert.Equal(1, _engine.Art.LateRasterizations);
        Assert.Equal(1, _lines.Lines.Count(e => e.Level == LogLevel.Debug && e.Message.Contains("\"c\"")));
        // At least "a" and "other" from Meadow, plus the late "c".
        Assert.True(_device.TextureCount >= 3);
    }

    [Fact]
    public void TenReloads_KeepTheSameTextures_AndLeavingTheSceneReleasesThem()
    {
        _engine.Scenes.LoadScene("Sky");
        int count = _device.TextureCount;
        var first = _engine.Art.Sprite("b").Texture;

        for (int i = 0; i < 10; i++)
        {
            _engine.Scenes.LoadScene("Sky");
            Assert.Equal(count, _device.TextureCount);
        }
        Assert.Same(first, _engine.Art.Sprite("b").Texture);
        // Still the 13 drawings of the first load: ten reloads added none.
        Assert.Equal(4 + 9, _rasterizer.Calls);

        _engine.Scenes.LoadScene("Meadow");
        Assert.True(first.IsReleased);
        // Only "a", kept from Sky, and the newly drawn "other" are left, and device and library
        // must agree on it.
        Assert.Equal(2, _device.TextureCount);
        Assert.Equal(2, _engine.Art.TextureCount);
    }

    [Fact]
    public void LeavingAScene_ReleasesItsPictures_BeforeTheNextScenesAreDrawn()
    {
        _engine.Scenes.LoadScene("Sky");
        var shared = _engine.Art.Sprite("a").Texture;
        // Holds 3 + 9 = 12 textures: a picture without tiles gives its single texture, "big" gives
        // its nine. They must be collected before the next load, while Sky still owns them.
        var gone = new[] { "b", "c", "d", "big" }.SelectMany(n => _engine.Art.Sprite(n).Tiles?.Select(t => t.Texture) ?? [_engine.Art.Sprite(n).Texture]).ToArray();
        bool goneBeforeDrawing = false;
        // Set after Sky has loaded, so only Meadow's drawing reaches it. That is "other" alone, as
        // "a" is kept.
        _drawing = path => goneBeforeDrawing = path.EndsWith("other.svg") && gone.All(t => t.IsReleased);

        _engine.Scenes.LoadScene("Meadow");

        Assert.True(goneBeforeDrawing);
        // What both scenes show stays on the device, drawn once.
        Assert.False(shared.IsReleased);
        Assert.Same(shared, _engine.Art.Sprite("a").Texture);
        Assert.Equal(4 + 9 + 1, _rasterizer.Calls);
    }

    [Fact]
    public void LoadingAnotherScene_LetsGoOfTheBigPictures_BeforeItBuilds_AndReadsBackOneItShowsToo()
    {
        // The cache must be in place before Sky loads, or its tiles would not be there to read
        // back later.
        _engine.Art.Cache = new ArtCache(Path.Combine(_assets, "cache"));
        _engine.Scenes.LoadScene("Sky");
        var tiles = _engine.Art.Sprite("big").Tiles!.Select(t => t.Texture).ToArray();
        bool goneWhenBuilt = false, builtYet = false;
        var saidLeftBehind = new List<bool>();
        // Records true only when the event comes before the build callback and every one of Sky's
        // tiles is already released.
        _engine.Art.LeftBehind += () => saidLeftBehind.Add(!builtYet && tiles.All(t => t.IsReleased));
        _engine.Scenes.Catalog.Add("Harbour", e =>
        {
            goneWhenBuilt = tiles.All(t => t.IsReleased);
            builtYet = true;
            Build(e, "a", "big");
        });

        _engine.Scenes.LoadScene("Harbour");
        _engine.Scenes.LoadScene("Harbour");

        Assert.True(goneWhenBuilt);
        // Said once, before the build, with the pictures gone; the reload keeps its pictures and says nothing.
        Assert.Equal([true], saidLeftBehind);
        Assert.All(_engine.Art.Sprite("big").Tiles!, t => Assert.False(t.Texture.IsReleased));
        // Drawn once, for the first scene; the second read its tiles back.
        Assert.Equal(4 + 9, _rasterizer.Calls);
        // One hit for each tile of "big"; "a" stayed on the device and was not read back.
        Assert.Equal(9, _engine.Art.CacheHits);
    }

    [Fact]
    public void PreparingManyPictures_KeepsThePixelsInFlightWithinTheBudget_OnSeveralThreads()
    {
        var crowd = Enumerable.Range(0, 30).Select(i => $"crowd{i}").ToArray();
        foreach (var name in crowd)
            File.WriteAllText(Path.Combine(_assets, "art", name + ".svg"), """<svg xmlns="http://www.w3.org/2000/svg" width="60" height="60"/>""");
        _engine.Scenes.Catalog.Add("Crowd", e => Build(e, [.. crowd, "big"]));

        _engine.Scenes.LoadScene("Crowd");

        Assert.Equal(30 + 9, _rasterizer.Calls);
        Assert.Equal(0, _engine.Art.PendingCount);
        // The lower bound of 1 makes sure a peak was measured at all.
        Assert.InRange(_engine.Art.PeakPreparingBytes, 1, ArtLibrary.PreparingBudgetBytes);
        Assert.True(_rasterizer.Threads > 1 || Environment.ProcessorCount == 1);
    }

    [Fact]
    public void APictureBiggerThanTheBudget_IsStillDrawn_AloneWhileItIsInFlight()
    {
        long hugeBytes = 0;
        _engine.Scenes.Catalog.Add("Vast", e =>
        {
            Build(e, "a", "b", "c", "d");
            // Asked for as a texture and not as a sprite, so it is one drawing instead of tiles,
            // which gives five calls in total.
            var texture = e.Art.Texture("huge");
            hugeBytes = TextureTally.BytesOf(texture.Width, texture.Height, mipmaps: true);
        });

        _engine.Scenes.LoadScene("Vast");

        Assert.True(hugeBytes > ArtLibrary.PreparingBudgetBytes);
        Assert.Equal(5, _rasterizer.Calls);
        // The peak equals the huge picture's own bytes exactly, so nothing else was in flight
        // beside it.
        Assert.Equal(hugeBytes, _engine.Art.PeakPreparingBytes);
        Assert.Equal(hugeBytes, _device.Textures.Largest[0].Bytes);
    }

    /// <summary>
    /// Makes one object with a sprite renderer for each name, where "b" stands for art/b.svg. Run
    /// inside a catalog callback, its sprite requests belong to that scene's build.
    /// </summary>
    private static void Build(Engine engine, params string[] pictures)
    {
        foreach (var picture in pictures)
        {
            var obj = engine.CreateObject(picture);
            obj.AddComponent(new SpriteRenderer { Sprite = engine.Art.Sprite(picture) });
        }
    }
}
