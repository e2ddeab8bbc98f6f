using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Orbit.Diagnostics;
using Orbit.Raylib.Art;
using Orbit.Rendering;

namespace Orbit.Bench;

/// <summary>
/// Making a scene's art ready: every picture under assets/art asked for as a scene's build
/// asks for them, then drawn together on all cores. Cold draws each with Skia (and fills the
/// cache), warm reads each from the disk cache a previous start left. No GPU takes part: the
/// headless device only counts, so this is the pixels' cost alone.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, warmupCount: 1, iterationCount: 8)]
public class ArtLoadBenchmarks
{
    private readonly SkiaArtRasterizer _rasterizer = new();
    private string _art = null!;
    private string[] _pictures = null!;
    private string _cacheFolder = null!;

    [GlobalSetup]
    public void Setup()
    {
        _art = Path.Combine(AppContext.BaseDirectory, "assets", "art");
        _pictures = Directory.GetFiles(_art, "*.svg", SearchOption.AllDirectories)
            .Select(f => Path.ChangeExtension(Path.GetRelativePath(_art, f), null).Replace('\\', '/'))
            .Order(StringComparer.Ordinal)
            .ToArray();
        _cacheFolder = Path.Combine(Path.GetTempPath(), "orbit-bench-art-cache", Guid.NewGuid().ToString("N"));
        // Skia's one-time start-up is the window's to hide, not the scene's to pay.
        SkiaArtRasterizer.WarmUp().Wait();
        Load(new ArtCache(_cacheFolder));
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_cacheFolder, recursive: true);

    [Benchmark(Baseline = true)]
    public int Cold() => Load(cache: null);

    [Benchmark]
    public int Warm() => Load(new ArtCache(_cacheFolder));

    private int Load(ArtCache? cache)
    {
        var art = new ArtLibrary(_art, new HeadlessGraphicsDevice(), _rasterizer, new Log()) { Cache = cache, DefersRequests = () => true };
        foreach (var picture in _pictures) art.Sprite(picture);
        art.Prepare();
        return art.TextureCount;
    }
}
