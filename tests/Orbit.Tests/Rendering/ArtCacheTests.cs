/*
 * Checks the disk cache of drawn pictures, both through ArtLibrary and directly on ArtCache. Start
 * plays the part of a program start: it makes a new library and rasterizer over the same folders,
 * so only what is on disk carries over. The rasterizer's call count and the library's hit count
 * then tell drawing from reading. Trim is tested on hand-written entries whose file times are set
 * back.
 */
using Orbit.Diagnostics;
using Orbit.Rendering;
using Orbit.Tests.Support;

namespace Orbit.Tests.Rendering;

public sealed class ArtCacheTests : IDisposable
{
    /// <summary>
    /// A new GUID per instance keeps test cases and parallel runs out of each other's folders.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "orbit-art-cache-tests", Guid.NewGuid().ToString("N"));
    private readonly MemoryLogSink _lines = new();
    private readonly Log _log = new();

    public ArtCacheTests()
    {
        // Must come before WritePicture, because WriteAllText does not create missing folders.
        Directory.CreateDirectory(Path.Combine(_root, "art"));
        WritePicture("#fc8");
        _log.AddSink(_lines);
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private string Picture => Path.Combine(_root, "art", "moon.svg");

    /// <summary>
    /// Makes a new object at every access, so nothing is remembered in memory and an option set on
    /// one result is lost on the next.
    /// </summary>
    private ArtCache Cache => new(Path.Combine(_root, "cache"));

    [Fact]
    public void ASecondStart_ReadsThePixels_InsteadOfDrawingThem()
    {
        var first = Start(out var drewFirst);
        var second = Start(out var drewSecond);

        Assert.Equal((1, 0), (drewFirst.Calls, first.CacheHits));
        Assert.Equal((0, 1), (drewSecond.Calls, second.CacheHits));
        // Compares the first cached byte with the pattern expected for the picture file.
        Assert.Equal(PatternRasterizer.PatternOf(Picture), CachedPixels()[0]);
    }

    [Fact]
    public void AChangedPicture_IsDrawnAgain()
    {
        Start(out _);
        // Width and height stay the same, so the new fill alone must make the old entry unusable.
        WritePicture("#8cf0a0");

        var art = Start(out var drew);

        Assert.Equal((1, 0), (drew.Calls, art.CacheHits));
        Assert.Equal(PatternRasterizer.PatternOf(Picture), CachedPixels()[0]);
    }

    [Theory]
    [InlineData("flip")]
    [InlineData("cut")]
    [InlineData("empty")]
    public void ADamagedEntry_IsDroppedLoggedAndMadeAgain(string damage)
    {
        Start(out _);
        // Single also asserts that the first start left exactly one entry.
        var entry = Directory.GetFiles(Cache.Folder).Single();
        var bytes = File.ReadAllBytes(entry);
        File.WriteAllBytes(entry, damage switch
        {
            "flip" => Flip(bytes, bytes.Length - 7),
            "cut" => bytes[..^100],
            _ => [],
        });

        var art = Start(out var drew);

        Assert.Equal((1, 0), (drew.Calls, art.CacheHits));
        Assert.True(_lines.Contains("damaged"));
        Assert.Equal(PatternRasterizer.PatternOf(Picture), CachedPixels()[0]);
        // Damage is logged, but below warning level, since the picture can simply be drawn again.
        Assert.Equal(0, _log.WarningCount + _log.ErrorCount);
    }

    [Fact]
    public void Trim_DropsWhatWasNotReadForAMonth_AndTheLeftoversOfCutWritesAndOlderFormats()
    {
        var cache = Cache;
        var now = DateTime.UtcNow;
        foreach (var key in new[] { "fresh", "forgotten", "oldButRead" }) Assert.True(cache.Write(key, 2, 2, new byte[16]));
        Age(cache.PathOf("forgotten"), now.AddDays(-40));
        Age(cache.PathOf("oldButRead"), now.AddDays(-40));
        // Has to follow the ageing: this read renews the entry's time and so saves it from Trim.
        Assert.Equal(ArtCacheRead.Hit, cache.TryRead("oldButRead", 2, 2, new byte[16]));
        var cut = Path.Combine(cache.Folder, "cut.px.1.2.tmp");
        File.WriteAllBytes(cut, [1, 2, 3]);
        Age(cut, now.AddHours(-2));
        var older = Path.Combine(_root, "cache", "art-v0");
        Directory.CreateDirectory(older);
        File.WriteAllBytes(Path.Combine(older, "x.px"), [1]);

        int dropped = cache.Trim(now);

        // Counts "forgotten" and the temporary file. The art-v0 folder goes as well but is not
        // part of the number.
        Assert.Equal(2, dropped);
        Assert.Equal(new[] { "fresh.px", "oldButRead.px" }, Directory.GetFiles(cache.Folder).Select(f => Path.GetFileName(f)).Order());
        Assert.False(Directory.Exists(older));
    }

    [Fact]
    public void Trim_BeyondTheCap_DropsTheEntriesUsedLongestAgoFirst()
    {
        // Measures an entry's real size on disk, so the cap of two entries follows the file
        // format. The probe is deleted so that it doesn't count in Trim.
        long entryBytes = new FileInfo(WriteEntry(Cache, "probe")).Length;
        File.Delete(Cache.PathOf("probe"));
        var cache = new ArtCache(Path.Combine(_root, "cache")) { MaxBytes = 2 * entryBytes };
        var now = DateTime.UtcNow;
        string[] keys = ["first", "second", "third", "fourth"];
        // Gives ages of 10, 9, 8 and 7 hours in key order. Once "first" is read again, "second"
        // and "third" are the oldest, and dropping them brings the folder down to the cap.
        for (int i = 0; i < keys.Length; i++) Age(WriteEntry(cache, keys[i]), now.AddHours(i - 10));
        // Reading the oldest makes it the newest.
        Assert.Equal(ArtCacheRead.Hit, cache.TryRead("first", 2, 2, new byte[16]));

        Assert.Equal(2, cache.Trim(now));

        Assert.Equal(ArtCacheRead.Hit, cache.TryRead("first", 2, 2, new byte[16]));
        Assert.Equal(ArtCacheRead.Hit, cache.TryRead("fourth", 2, 2, new byte[16]));
        Assert.Equal(ArtCacheRead.Miss, cache.TryRead("second", 2, 2, new byte[16]));
        Assert.Equal(ArtCacheRead.Miss, cache.TryRead("third", 2, 2, new byte[16]));
    }

    /// <summary>
    /// Sets both times, so an entry looks old by its last write as well as by its last access.
    /// </summary>
    private static void Age(string path, DateTime when)
    {
        File.SetLastWriteTimeUtc(path, when);
        File.SetLastAccessTimeUtc(path, when);
    }

    private static string WriteEntry(ArtCache cache, string key)
    {
        Assert.True(cache.Write(key, 2, 2, new byte[16]));
        return cache.PathOf(key);
    }

    private ArtLibrary Start(out PatternRasterizer rasterizer)
    {
        rasterizer = new PatternRasterizer();
        var art = new ArtLibrary(Path.Combine(_root, "art"), new HeadlessGraphicsDevice(), rasterizer, _log) { Cache = Cache };
        // The sprite itself is not needed; asking for it triggers the cache lookup and, on a miss,
        // the drawing and writing.
        art.Sprite("moon");
        return art;
    }

    private byte[] CachedPixels()
    {
        // The newest entry: a changed picture leaves its old one beside it, never read again.
        var entry = Path.GetFileNameWithoutExtension(Directory.GetFiles(Cache.Folder).OrderBy(File.GetLastWriteTimeUtc).Last());
        // Four bytes per pixel at the size WritePicture puts in the SVG; the two must be changed
        // together.
        var pixels = new byte[60 * 40 * 4];
        Assert.Equal(ArtCacheRead.Hit, Cache.TryRead(entry, 60, 40, pixels));
        return pixels;
    }

    private void WritePicture(string fill) => File.WriteAllText(Picture,
        $"""<svg xmlns="http://www.w3.org/2000/svg" width="60" height="40"><circle cx="20" cy="20" r="18" fill="{fill}"/></svg>""");

    /// <summary>
    /// Toggles a single bit in the given array itself. The length stays the same, so only a check
    /// of the contents can notice it.
    /// </summary>
    private static byte[] Flip(byte[] bytes, int at)
    {
        bytes[at] ^= 0x20;
        return bytes;
    }
}
