/*
 * Checks that PaintStore saves a page's painting and thumbnail as files and reads them back. Each
 * test gets its own temporary folder, store and log sink from the constructor, and Dispose removes
 * the folder. Saves are asynchronous but must keep the pixels as they were at the call, and saves
 * of one page must land in the order asked. Files that can't be used read as null and leave a log
 * line, and a failed save is reported in its result.
 */
using System.Numerics;
using Orbit.Diagnostics;
using Orbit.Mathematics;
using Orbit.Painting;
using Orbit.Rendering;
using Orbit.Tests.Storage;
using Orbit.Tests.Support;

namespace Orbit.Tests.Painting;

[Collection(AllocationCounting.Name)]
public sealed class PaintStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly MemoryLogSink _lines = new();
    private readonly PaintStore _store;
    /// <summary>
    /// Loading compares a file with this 60 × 40 size, so paintings saved in these tests must match
    /// it.
    /// </summary>
    private readonly PaintPage _page = new("Rocket", 60, 40, "coloring/rocket");

    public PaintStoreTests()
    {
        var log = new Log();
        log.AddSink(_lines);
        _store = new PaintStore(_folder.File("ColoringBook"), log);
    }

    public void Dispose() => _folder.Dispose();

    [Fact]
    public async Task SaveAsync_AgainAfterASaveEnded_ReusesItsCopy_YetKeepsThePageAsItWasWhenAsked()
    {
        var layer = new PaintLayer(60, 40);
        layer.Dab(new Vector2(10, 10), 4f, Color.FromBytes(255, 0, 0));
        // Awaited to the end, so that the copy this save used is free for the next one.
        Assert.True((await _store.SaveAsync(_page, layer.Pixels, null)).Saved);
        layer.Dab(new Vector2(30, 20), 4f, Color.FromBytes(0, 0, 255));
        // Cloned before counting starts, as the clone itself is a whole page of allocation.
        var asked = (byte[])layer.Pixels.Pixels.Clone();

        long before = GC.GetAllocatedBytesForCurrentThread();
        var saving = _store.SaveAsync(_page, layer.Pixels, null);
        // The counter covers the current thread only, so it is read before any await, which could
        // resume on another thread. It therefore measures just the part of SaveAsync that runs
        // inside the call.
        long made = GC.GetAllocatedBytesForCurrentThread() - before;
        // Painting on at once reaches the next save, not this one.
        layer.Dab(new Vector2(50, 30), 4f, Color.FromBytes(0, 200, 0));

        Assert.True((await saving).Saved);
        Assert.Equal(asked, _store.LoadPainting(_page)!.Pixels);
        // A page is 60 × 40 × 4 = 9,600 bytes, so a new copy would break the 4,800 limit while
        // small task objects fit under it.
        Assert.InRange(made, 0, asked.Length / 2);
    }

    [Fact]
    public async Task SaveAsync_TheFirstAfterReserve_MakesNoCopyOfThePage()
    {
        var layer = new PaintLayer(60, 40);
        layer.Dab(new Vector2(10, 10), 4f, Color.FromBytes(255, 0, 0));
        // Makes the room for the copy ahead of time, so even the first save stays under half a
        // page.
        _store.Reserve(_page);
        var asked = (byte[])layer.Pixels.Pixels.Clone();

        long before = GC.GetAllocatedBytesForCurrentThread();
        var saving = _store.SaveAsync(_page, layer.Pixels, null);
        long made = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True((await saving).Saved);
        Assert.Equal(asked, _store.LoadPainting(_page)!.Pixels);
        Assert.InRange(made, 0, asked.Length / 2);
    }

    [Fact]
    public async Task SaveAsync_ThenLoad_GivesThePaintingBackAndAThumbnail()
    {
        var layer = new PaintLayer(60, 40);
        layer.Dab(new Vector2(30, 20), 5f, Color.FromBytes(0, 128, 255));

        var result = await _store.SaveAsync(_page, layer.Pixels, null);

        Assert.True(result.Saved);
        var back = _store.LoadPainting(_page)!;
        Assert.Equal(layer.Pixels.Pixels, back.Pixels);
        Assert.NotNull(_store.LoadThumbnail(_page));
        // The temporary file beside the painting must be gone once the save has ended.
        Assert.False(File.Exists(_store.PaintingPath(_page) + ".tmp"));
    }

    [Fact]
    public async Task SavesOfOnePage_FromTwoStores_AllLand_AndTheLastAskedForIsKept()
    {
        // A surface that left its scene still saving while the next visit's surface saves the same page.
        var other = new PaintStore(_store.Folder, new Log());
        var saves = new List<Task<PaintSaveResult>>();
        for (int i = 0; i < 12; i++)
        {
            var painting = new Image(60, 40);
            painting.Fill(Color.FromBytes((byte)(10 * i), 0, 0));
            // Saves start without waiting for each other and alternate between two stores on the
            // same folder, so their order has to hold across instances, not just within one.
            saves.Add((i % 2 == 0 ? _store : other).SaveAsync(_page, painting, null));
        }
        var results = await Task.WhenAll(saves);

        Assert.All(results, r => Assert.True(r.Saved, r.Error));
        // The last save has i = 11, hence red 10 × 11 = 110.
        Assert.Equal(Color.FromBytes(110, 0, 0), _store.LoadPainting(_page)!.GetPixel(5, 5));
    }

    [Fact]
    public async Task LoadPainting_WhileItIsBeingSaved_ReadsWhatTheSaveWrites()
    {
        var painting = new Image(60, 40);
        painting.Fill(Color.FromBytes(0, 200, 0));
        var save = new PaintStore(_store.Folder, new Log()).SaveAsync(_page, painting, null);

        // The save is not awaited yet and was started by another store, but the load must already
        // give the new painting rather than null.
        Assert.Equal(Color.FromBytes(0, 200, 0), _store.LoadPainting(_page)?.GetPixel(5, 5));
        Assert.True((await save).Saved);
    }

    /// <summary>
    /// Covers bytes that are no image and a file of no length. Both must give null and an error
    /// naming the path, not an exception.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 1, 2, 3 })]
    [InlineData(new byte[0])]
    public void LoadPainting_ADamagedFile_ReadsAsNoneAndIsLogged(byte[] bytes)
    {
        Directory.CreateDirectory(_store.Folder);
        File.WriteAllBytes(_store.PaintingPath(_page), bytes);

        Assert.Null(_store.LoadPainting(_page));
        Assert.Contains(_lines.Lines, l => l.Level == LogLevel.Error && l.Message.Contains(_store.PaintingPath(_page)));
    }

    [Fact]
    public void LoadThumbnail_LargerThanAnyThumbnail_ReadsAsNoneAndIsLogged()
    {
        Directory.CreateDirectory(_store.Folder);
        // A valid image just one pixel too wide, so only the size limit can refuse it. This is
        // logged as a warning, where a damaged painting is an error.
        File.WriteAllBytes(_store.ThumbnailPath(_page), PngCodec.Encode(new Image(PaintStore.ThumbnailSize + 1, 8)));

        Assert.Null(_store.LoadThumbnail(_page));
        Assert.Contains(_lines.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains(_store.ThumbnailPath(_page)));
    }

    [Fact]
    public void LoadPainting_OfAnotherSize_ReadsAsNone()
    {
        Directory.CreateDirectory(_store.Folder);
        // The file decodes well, but 10 × 10 does not fit the 60 × 40 page, so it is not used and
        // the log says the page opens blank.
        File.WriteAllBytes(_store.PaintingPath(_page), PngCodec.Encode(new Image(10, 10)));

        Assert.Null(_store.LoadPainting(_page));
        Assert.True(_lines.Contains("opens blank"));
    }

    [Fact]
    public async Task SaveAsync_WhenTheDiskRefuses_ReportsItAndKeepsTheOlderFile()
    {
        var first = new PaintLayer(60, 40);
        Assert.True((await _store.SaveAsync(_page, first.Pixels, null)).Saved);
        byte[] before = File.ReadAllBytes(_store.PaintingPath(_page));
        // A folder where the thumbnail's temporary file would go: the write fails like a full disk.
        Directory.CreateDirectory(_store.PaintingPath(_page) + ".tmp");
        var second = new PaintLayer(60, 40);
        second.Dab(new Vector2(10, 10), 4f, Color.Black);

        var result = await _store.SaveAsync(_page, second.Pixels, null);

        // The failure comes back in the result instead of being thrown, and the earlier painting
        // must be unchanged to the byte.
        Assert.False(result.Saved);
        Assert.Equal(before, File.ReadAllBytes(_store.PaintingPath(_page)));
    }

    [Fact]
    public void Thumbnail_ShrinksTheLongSideAndDrawsTheLinesOver()
    {
        var painting = new Image(480, 240);
        painting.Fill(Color.White);
        var lines = new Image(480, 240);
        lines.Fill(Color.FromBytes(0, 0, 0, 255));

        var thumb = PaintStore.Thumbnail(painting, lines);

        // 480 × 240 is two to one, so the long side becomes ThumbnailSize and the short side half
        // of it. Black over a white painting shows that the lines are drawn on top.
        Assert.Equal(PaintStore.ThumbnailSize, thumb.Width);
        Assert.Equal(PaintStore.ThumbnailSize / 2, thumb.Height);
        Assert.Equal(Color.FromBytes(0, 0, 0), thumb.GetPixel(10, 10));
    }
}
