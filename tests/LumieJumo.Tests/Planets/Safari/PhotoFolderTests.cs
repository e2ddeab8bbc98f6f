/*
 * Exercises listing, trimming and reading of the saved photo folder against real files on disk.
 * Add writes a small valid PNG whose name carries a chosen minute, and that stamp sets the order
 * the tests expect. xUnit makes a new instance for each test, so each has its own root folder and
 * log, and Dispose removes the folder afterwards.
 */
using LumieJumo.Planets.Safari;
using Orbit.Diagnostics;
using Orbit.Rendering;
using Xunit;

namespace LumieJumo.Tests.Planets.Safari;

public sealed class PhotoFolderTests : IDisposable
{
    private static readonly byte[] Png = PngCodec.Encode(new Image(PhotoFile.Width, PhotoFile.Height), includeAlpha: false);

    private readonly string _root = Path.Combine(Path.GetTempPath(), "lumiejumo-tests", Guid.NewGuid().ToString("N"));
    private readonly Log _log = new();
    private readonly MemoryLogSink _lines = new();

    public PhotoFolderTests() => _log.AddSink(_lines);

    public void Dispose()
    {
        // A test that made no folder ends up here too: the missing directory raises an IOException
        // subclass, which must not fail the test.
        try { Directory.Delete(_root, recursive: true); }
        catch (IOException) { }
    }

    private string Add(string folder, int minute, int score = 10)
    {
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, PhotoFile.Name(score, new DateTime(2026, 3, 1, 10, minute, 0), PictureLocation.PirateIsland));
        File.WriteAllBytes(path, Png);
        return path;
    }

    [Fact]
    public void List_InAFolderWhosePathSaysMeta_StillFindsThePhotos_AndPassesOverTheirNotes()
    {
        // A grown-up called Metaxas keeps the game's data under their own name.
        string folder = Path.Combine(_root, "home", "metaxas", "SavedPhotos");
        var first = Add(folder, 2);
        var second = Add(folder, 1);
        File.WriteAllText(first + ".meta", "");

        // Minute 2 was written before minute 1, yet minute 1 comes first: the order is oldest
        // stamp first, not order of writing.
        Assert.Equal([second, first], PhotoFolder.List(folder, _log).Select(p => p.Path));
        Assert.Equal(0, _log.WarningCount);
    }

    [Fact]
    public void Trim_DeletesTheOldestBeyondTheLimit_WithTheirNotes_AndNothingElse()
    {
        string folder = Path.Combine(_root, "SavedPhotos");
        // Index to minute is 0:5, 1:1, 2:4, 3:2, 4:3. ToList makes the files once; a lazy query
        // would write them again at each use.
        var photos = new[] { 5, 1, 4, 2, 3 }.Select(m => Add(folder, m)).ToList();
        File.WriteAllText(photos[1] + ".meta", "");
        File.WriteAllText(Path.Combine(folder, "notes.txt"), "kept");

        var gone = PhotoFolder.Trim(folder, _log, limit: 3);

        // Five photos with a limit of 3 lose the two oldest, minutes 1 and 2, and keep 3, 4 and 5.
        Assert.Equal([photos[1], photos[3]], gone.Select(p => p.Path));
        Assert.Equal([photos[4], photos[2], photos[0]], PhotoFolder.List(folder, _log).Select(p => p.Path));
        Assert.False(File.Exists(photos[1] + ".meta"));
        Assert.True(File.Exists(Path.Combine(folder, "notes.txt")));
        Assert.Empty(PhotoFolder.Trim(folder, _log, limit: 3));
    }

    [Fact]
    public void Read_AFileFarTooBigForAPhoto_IsRefusedUnread()
    {
        string folder = Path.Combine(_root, "SavedPhotos");
        var path = Add(folder, 1);
        // Stretching a real photo to 64 MiB leaves its PNG header intact, so the size is what
        // gives it away.
        using (var file = new FileStream(path, FileMode.Open)) file.SetLength(64L * 1024 * 1024);

        Assert.Null(PhotoFolder.Read(path, out string? reason));
        Assert.Contains("no photo", reason);
        Assert.NotNull(PhotoFolder.Read(Add(folder, 2), out _));
    }
}
