using LumieJumo.Core;
using LumieJumo.Media;
using LumieJumo.Planets.Safari;
using LumieJumo.Tests.Media;
using Orbit.Diagnostics;
using Xunit;

namespace LumieJumo.Tests;

/// <summary>
/// The photo folder's part of the damaged corpus: tests/Corpus/photo holds pictures that lie
/// or break, each put under a photo's name; tests/Corpus/photo-names holds names the camera
/// never writes (and a folder), each put in as it stands. The book opens over each beside
/// good photos, shows the good ones whole, logs a line naming the stray, and deletes nothing.
/// </summary>
public sealed class PhotoCorpusTests
{
    private static readonly string DamagedName = PhotoFile.Name(20, new DateTime(2026, 3, 1, 10, 2, 0), PictureLocation.MermaidShore);

    /// <summary>Names the book passes over without a word: what a write in flight leaves, and a photo's note.</summary>
    private static readonly Dictionary<string, string> Quiet = new()
    {
        ["10-03_01_2026_10_00_01-FairyForest.png.tmp"] = "a write that never finished; the next one replaces it",
        ["10-03_01_2026_10_00_02-FairyForest.png.meta"] = "a photo's note is read with its photo, never alone",
    };

    /// <summary>Stray names that are still a photo's name: the book gives them an empty frame the child can delete.</summary>
    private static readonly HashSet<string> ShownEmpty = ["30-03_01_2026_10_00_03-PirateIsland.png"];

    private static string Corpus(string kind) => Path.Combine(DamagedCorpusTests.CorpusFolder, kind);

    public static TheoryData<string> Entries(string kind)
    {
        var data = new TheoryData<string>();
        foreach (var entry in Directory.GetFileSystemEntries(Corpus(kind)).Order(StringComparer.Ordinal)) data.Add(Path.GetFileName(entry));
        return data;
    }

    [Theory]
    [MemberData(nameof(Entries), "photo")]
    public void Book_OpensOverADamagedPhoto_ShowsTheGoodOnesWhole_AndLogsIt(string file)
    {
        using var rig = new GalleryRig();
        var older = rig.AddPhoto(40, 1);
        var damaged = Path.Combine(rig.Folder, DamagedName);
        File.Copy(Path.Combine(Corpus("photo"), file), damaged);
        var newer = rig.AddPhoto(30, 3);
        rig.Open();

        // In its place an empty frame, which the child can delete; the pictures beside it whole.
        Assert.Equal([older, damaged, newer], rig.Shown);
        var frames = rig.Book.leftPagePhotos;
        Assert.NotNull(frames[0].image!.Sprite);
        Assert.Null(frames[1].image!.Sprite);
        Assert.NotNull(frames[2].image!.Sprite);
        Assert.Equal(2, rig.Book.PicturesHeld);
        frames[1].FocusPhoto();
        Assert.False(rig.Book.focusImage!.SceneObject.ActiveSelf);
        Assert.False(frames[1].exportBtn!.ActiveSelf);
        Assert.True(frames[0].exportBtn!.ActiveSelf);
        frames[1].ExportPhoto();
        Assert.Null(frames[1].LastExportPath);
        Assert.False(Directory.Exists(rig.Album));
        AssertLoggedAndNothingLost(rig.Game, DamagedName, older, damaged, newer);

        // Filled again (a page turn, a filter), the book says it once.
        rig.Book.SetFilter(PictureLocation.NULL);
        rig.Settle();
        Assert.Single(rig.Game.Lines.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains(DamagedName, StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Entries), "photo-names")]
    public void Book_OpensOverAStrayName_PassesItOver_AndLogsIt(string name)
    {
        using var rig = new GalleryRig();
        var good = rig.AddPhoto(40, 0);
        string stray = Path.Combine(rig.Folder, name);
        CopyEntry(Path.Combine(Corpus("photo-names"), name), stray);
        rig.Open();

        Assert.Equal(ShownEmpty.Contains(name) ? [good, stray] : [good], rig.Shown);
        Assert.NotNull(rig.Book.leftPagePhotos[0].image!.Sprite);
        Assert.True(File.Exists(stray) || Directory.Exists(stray), "The stray was removed.");
        if (Quiet.ContainsKey(name)) AssertNothingFailed(rig.Game);
        else AssertLoggedAndNothingLost(rig.Game, name, good);
    }

    /// <summary>
    /// The whole corpus at once in a planet's photo folder, the book opened with its button
    /// and paged through: the good photos show whole among the strays.
    /// </summary>
    [Fact]
    public void APlanetsBook_OverTheWholeCorpus_ShowsEveryGoodPhoto()
    {
        var good = new List<string>();
        using var game = new GameFixture(prepare: dir =>
        {
            string folder = PhotoFile.Folder(dir);
            Directory.CreateDirectory(folder);
            var png = Orbit.Rendering.PngCodec.Encode(new Orbit.Rendering.Image(PhotoFile.Width, PhotoFile.Height), includeAlpha: false);
            var files = Directory.GetFiles(Corpus("photo")).Order(StringComparer.Ordinal).ToList();
            for (int i = 0; i < files.Count; i++)
            {
                File.Copy(files[i], Path.Combine(folder, PhotoFile.Name(20, new DateTime(2026, 3, 1, 11, i, 0), PictureLocation.FairyForest)));
                // A good photo after every second damaged one, so the good ones spread over the pages.
                if (i % 2 == 1)
                {
                    good.Add(Path.Combine(folder, PhotoFile.Name(30, new DateTime(2026, 3, 1, 11, i, 30), PictureLocation.FairyForest)));
                    File.WriteAllBytes(good[^1], png);
                }
            }
            foreach (var entry in Directory.GetFileSystemEntries(Corpus("photo-names"))) CopyEntry(entry, Path.Combine(folder, Path.GetFileName(entry)));
        });
        var finger = new Orbit.Input.VirtualInputDevice();
        game.Engine.Input.Device = finger;
        game.Engine.Scenes.LoadScene(SceneNames.FairyForest);
        game.Step(45);
        var book = game.Engine.FindObjectOfType<GalleryManager>()!;
        finger.Tap(book.safariCamera!.galleryButtonRect!.ScreenRect.Center);
        game.Step(2);
        Assert.True(book.IsOpen);

        var seen = new HashSet<string>();
        for (int spread = 0; spread < 10; spread++)
        {
            Assert.True(Patiently(game, () => !book.Busy), "The book never settled.");
            foreach (var frame in book.leftPagePhotos.Concat(book.rightPagePhotos))
            {
                if (frame.SceneObject.ActiveSelf && good.Contains(frame.path!) && frame.image!.Sprite is not null) seen.Add(frame.path!);
            }
            int page = book.selectedPage;
            book.PageUp();
            if (book.selectedPage == page) break;
        }
        Assert.Equal(good.Order(), seen.Order());
        AssertNothingFailed(game);
        Assert.All(good, path => Assert.True(File.Exists(path)));
    }

    private static void CopyEntry(string from, string to)
    {
        if (File.Exists(from))
        {
            File.Copy(from, to);
            return;
        }
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
    }

    private static bool Patiently(GameFixture game, Func<bool> condition)
    {
        // Pictures decode on pool threads, which a busy machine runs late.
        var patience = System.Diagnostics.Stopwatch.StartNew();
        do
        {
            game.Host.RunSeconds(0.1f);
            if (condition()) return true;
            Thread.Sleep(2);
        }
        while (patience.Elapsed < TimeSpan.FromSeconds(60));
        return condition();
    }

    private static void AssertNothingFailed(GameFixture game) =>
        Assert.DoesNotContain(game.Lines.Lines, l => l.Level >= LogLevel.Error);

    private static void AssertLoggedAndNothingLost(GameFixture game, string name, params string[] kept)
    {
        AssertNothingFailed(game);
        Assert.True(game.Lines.Lines.Exists(l => l.Level == LogLevel.Warning && l.Message.Contains(name, StringComparison.Ordinal)),
            $"nothing logged about {name}:\n" + string.Join("\n", game.Lines.Lines.Select(l => $"{l.Level} {l.Message}")));
        Assert.All(kept, path => Assert.True(File.Exists(path), path + " is gone"));
    }
}
