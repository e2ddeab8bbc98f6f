/*
 * Exercises a photo book end to end: a typical test writes photo files into the rig's folder,
 * opens the book, works it through paging, filters, favourites, delete or export, and then
 * compares the paths in the visible frames with the files it wrote. Page fills are delayed and
 * pictures decode on other threads, so Settle has to run between an action and a look at the
 * frames. The index passed to AddPhoto as the minute gives each file its own time stamp and fixes
 * the order the book is expected to show.
 */
using LumieJumo.Media;
using LumieJumo.Planets.Safari;
using Xunit;
using LumieJumo.Tests.Support;

namespace LumieJumo.Tests.Media;

/// <summary>
/// xUnit runs the tests of one collection one after another, which matters here because one test
/// below measures allocated bytes.
/// </summary>
[Collection(AllocationCounting.Name)]
public sealed class GalleryManagerTests
{
    /// <summary>
    /// A spread is two pages of three frames, so selectedPage moves in steps of two: photos 0 to 5
    /// belong to page 0, and photo 6 stands alone on page 2.
    /// </summary>
    [Fact]
    public void SevenPhotos_FillBothPages_AndTheSeventhWaitsForThePageTurn()
    {
        using var rig = new GalleryRig();
        var paths = Enumerable.Range(0, 7).Select(i => rig.AddPhoto(10, i)).ToList();
        rig.Open();
        Assert.Equal(paths.Take(6), rig.Shown);
        Assert.Equal(6, rig.Book.currentVisablePhotos);

        rig.Book.PageUp();
        rig.Settle();
        Assert.Equal(2, rig.Book.selectedPage);
        Assert.Equal([paths[6]], rig.Shown);

        rig.Book.PageUp(); // a spread that is not full has nothing after it
        rig.Settle();
        Assert.Equal(2, rig.Book.selectedPage);

        rig.Book.PageDown();
        rig.Settle();
        Assert.Equal(0, rig.Book.selectedPage);
        // Paging back from the first spread must leave the page number at 0, not take it to -2.
        rig.Book.PageDown();
        Assert.Equal(0, rig.Book.selectedPage);
    }

    /// <summary>
    /// Whole tens count and the rest is dropped: 25 gives 2 and 9 gives 0. 10 is the lowest score
    /// that earns a star, and 40 would give 4 but stops at the three stars a frame has.
    /// </summary>
    [Theory]
    [InlineData(25, 2)]
    [InlineData(9, 0)]
    [InlineData(40, 3)]
    [InlineData(0, 0)]
    [InlineData(10, 1)]
    public void Stars_ScoreDivTen_UpToThree(int score, int stars)
    {
        using var rig = new GalleryRig();
        rig.AddPhoto(score, 1);
        rig.Open();
        var frame = rig.Book.leftPagePhotos[0];
        Assert.Equal(stars, frame.stars.Count(s => s.ActiveSelf));
    }

    [Fact]
    public void FilterByPlanet_ShowsOnlyItsPhotos_AndItsTabLightsUp()
    {
        using var rig = new GalleryRig();
        var penguins = new List<string>();
        for (int i = 0; i < 5; i++)
        {
            // Even indexes go to PenguinPlayground, so photos 0, 2 and 4 must pass the filter, in
            // that order.
            var path = rig.AddPhoto(10, i, i % 2 == 0 ? PictureLocation.PenguinPlayground : PictureLocation.UnicornUniverse);
            if (i % 2 == 0) penguins.Add(path);
        }
        rig.Open();
        rig.Book.SetFilter(PictureLocation.PenguinPlayground);
        rig.Settle();
        Assert.Equal(penguins, rig.Shown);
        // Tabs are found by scene object name, which the rig takes from the enum value.
        // Assert.Same works because the rig's sprites are shared static instances.
        Assert.Same(GalleryRig.On, rig.Book.locationFilters.Single(t => t.SceneObject.Name == "PenguinPlayground").Sprite);
        Assert.Same(GalleryRig.Off, rig.Book.locationFilters.Single(t => t.SceneObject.Name == "FairyForest").Sprite);
    }

    [Fact]
    public void Favourites_AreKeptUnderTheTimeStamp_AndTheFilterShowsOnlyThem()
    {
        using var rig = new GalleryRig();
        var paths = Enumerable.Range(0, 5).Select(i => rig.AddPhoto(10, i)).ToList();
        rig.Open();
        rig.Book.FilterFavorites();
        rig.Settle();
        // Nothing is marked yet, so the filter leaves no frame active, and paging up from this
        // empty spread must stay at page 0.
        Assert.Empty(rig.Shown);
        rig.Book.PageUp();
        Assert.Equal(0, rig.Book.selectedPage);

        // Turning the filter off brings all five photos back, so left frame 1 is paths[1] and
        // right frame 0 is paths[3].
        rig.Book.SetFavorite(false);
        rig.Settle();
        rig.Book.leftPagePhotos[1].ToggleFavorite();
        rig.Book.rightPagePhotos[0].ToggleFavorite();
        // The key is month, day, year, hour, minute and second of the photo's time. Minute 1
        // belongs to paths[1], and a favourite is stored as 1.
        Assert.Equal(1, rig.Engine.Prefs.GetInt("03_01_2026_10_01_00"));
        Assert.Same(GalleryRig.Heart, rig.Book.leftPagePhotos[1].favoriteButton!.Sprite);

        rig.Book.FilterFavorites();
        rig.Settle();
        Assert.Equal([paths[1], paths[3]], rig.Shown);
        Assert.Same(GalleryRig.On, rig.Book.favoritesTab!.Sprite);
        Assert.Same(GalleryRig.Off, rig.Book.allImagesTab!.Sprite);

        // With the filter on, left frame 0 now holds paths[1]. Taking the mark away must remove
        // the key altogether, not store a 0.
        rig.Book.leftPagePhotos[0].ToggleFavorite();
        Assert.False(rig.Engine.Prefs.HasKey("03_01_2026_10_01_00"));
    }

    [Fact]
    public void Delete_RemovesTheFileItsKeyAndMeta_AndRefillsTheSpread()
    {
        using var rig = new GalleryRig();
        var paths = Enumerable.Range(0, 3).Select(i => rig.AddPhoto(20, i)).ToList();
        File.WriteAllText(paths[1] + ".meta", "");
        rig.Open();
        // Marked as a favourite first, so that there is a stored key for the delete to remove.
        rig.Book.leftPagePhotos[1].ToggleFavorite();
        rig.Book.leftPagePhotos[1].DeletePhoto();
        rig.Settle();
        Assert.False(File.Exists(paths[1]));
        Assert.False(File.Exists(paths[1] + ".meta"));
        Assert.False(rig.Engine.Prefs.HasKey("03_01_2026_10_01_00"));
        Assert.Equal([paths[0], paths[2]], rig.Shown);
    }

    [Fact]
    public void AtTheLimit_ANewPhotoMakesTheOldestGo()
    {
        using var rig = new GalleryRig(limit: 3);
        // Minutes 1 to 3 fill the limit of three, which makes paths[0] the oldest. The new photo
        // at minute 9 is the fourth and pushes it out.
        var paths = Enumerable.Range(0, 3).Select(i => rig.AddPhoto(10, i + 1)).ToList();
        rig.Open();
        var newest = rig.AddPhoto(30, 9);
        rig.Book.AddNewPhoto();
        rig.Game.Host.RunSeconds(0.6f);
        rig.Settle();
        Assert.False(File.Exists(paths[0]));
        Assert.Equal([paths[1], paths[2], newest], rig.Shown);
    }

    [Fact]
    public void OverTheLimit_TheBookShowsTheNewest_AndTheNextPhotoMakesRoom()
    {
        // As a game stopped between keeping a photo and letting the oldest go leaves it, and more.
        using var rig = new GalleryRig(limit: 3);
        var paths = Enumerable.Range(0, 5).Select(i => rig.AddPhoto(10, i + 1)).ToList();
        rig.Open();
        // Five files against a limit of three: the book shows the last three, but merely reading
        // the folder must not delete the two older ones.
        Assert.Equal(paths[2..], rig.Shown);
        Assert.True(paths.All(File.Exists));

        var newest = rig.AddPhoto(30, 9);
        rig.Book.AddNewPhoto();
        rig.Game.Host.RunSeconds(0.6f);
        rig.Settle();
        // The sixth file triggers the clean-up, which has to remove three files, not just one, to
        // get back to the limit. Directory.GetFiles promises no order, hence the sort before
        // comparing.
        Assert.Equal([paths[3], paths[4], newest], Directory.GetFiles(rig.Folder).Order(StringComparer.Ordinal));
        Assert.Equal([paths[3], paths[4], newest], rig.Shown);
    }

    [Fact]
    public void Export_SavesThePhotoIntoTheAlbum_AsSafariAndANumber()
    {
        using var rig = new GalleryRig();
        var path = rig.AddPhoto(10, 1);
        rig.Open();
        var frame = rig.Book.leftPagePhotos[0];
        frame.ExportPhoto();
        Assert.NotNull(frame.LastExportPath);
        Assert.Equal(Path.Combine(rig.Album, PhotoBehavior.AlbumName), Path.GetDirectoryName(frame.LastExportPath));
        // The pattern accepts whole numbers from 0 to 1000 without leading zeros: one digit, two
        // or three digits, or exactly 1000.
        Assert.Matches(@"^Safari_(\d|[1-9]\d{1,2}|1000)\.png$", Path.GetFileName(frame.LastExportPath));
        Assert.Equal(File.ReadAllBytes(path), File.ReadAllBytes(frame.LastExportPath!));

        // The button hides during the cooldown; a second press then does nothing.
        rig.Game.Host.RunSeconds(0.5f);
        Assert.False(frame.exportBtn!.ActiveSelf);
        var first = frame.LastExportPath;
        frame.ExportPhoto();
        Assert.Equal(first, frame.LastExportPath);
        // The rig sets a cooldown of 2 seconds. The button is still hidden at 0.5 seconds and must
        // be back by 3.0.
        rig.Game.Host.RunSeconds(2.5f);
        Assert.True(frame.exportBtn.ActiveSelf);
    }

    [Fact]
    public void OpeningTheBook_StopsTheCamerasTaps_AndClosingGivesThemBack()
    {
        using var rig = new GalleryRig();
        // The rig's Open only builds and fills the book, which stays closed. The first
        // ToggleGallery opens it and the second closes it.
        rig.Open();
        rig.Book.ToggleGallery();
        Assert.True(rig.Book.IsOpen);
        Assert.False(rig.Camera.cameraInput);
        rig.Book.ToggleGallery();
        Assert.False(rig.Book.IsOpen);
        Assert.True(rig.Camera.cameraInput);
    }

    [Fact]
    public void Enlarge_OnlyAPhotoWithAPicture()
    {
        using var rig = new GalleryRig();
        rig.AddPhoto(10, 1);
        rig.Open();
        rig.Book.leftPagePhotos[0].FocusPhoto();
        Assert.True(rig.Book.focusImage!.SceneObject.ActiveSelf);
        Assert.NotNull(rig.Book.focusImage.image!.Sprite);
        rig.Book.UnfocusPhoto();
        Assert.False(rig.Book.focusImage.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AFolderOfOddThings_ShowsWhatItCanRead_SkipsAndLogsTheRest()
    {
        using var rig = new GalleryRig();
        var good = rig.AddPhoto(10, 1);
        File.WriteAllText(Path.Combine(rig.Folder, "notes.txt"), "hello");
        // Month 99 and day 99 make no valid date, so this file must be left out although its name
        // has the right shape.
        File.WriteAllText(Path.Combine(rig.Folder, "10-99_99_2026_10_00_00-FairyForest.png"), "x");
        var damaged = Path.Combine(rig.Folder, PhotoFile.Name(20, new DateTime(2026, 3, 1, 10, 2, 0), PictureLocation.MermaidShore));
        // The name is valid but the content breaks off just after it starts like a PNG, so the
        // photo gets listed and only its decoding fails.
        File.WriteAllBytes(damaged, [0x89, (byte)'P', (byte)'N', (byte)'G', 1, 2, 3]);
        File.WriteAllText(good + ".meta", "");
        var last = rig.AddPhoto(30, 3);
        rig.Open();

        // The damaged photo keeps its place between minutes 1 and 3, with its path set but no
        // sprite. The text file, the impossible date and the .meta file take no frame.
        Assert.Equal([good, damaged, last], rig.Shown);
        Assert.Null(rig.Book.leftPagePhotos[1].image!.Sprite);
        Assert.True(rig.Game.Lines.Contains(damaged + " error"));
        Assert.True(rig.Game.Lines.Contains("notes.txt"));

        // A damaged photo cannot be enlarged.
        rig.Book.leftPagePhotos[1].FocusPhoto();
        Assert.False(rig.Book.focusImage!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AFileDeletedWhileTheBookIsOpen_IsDroppedAtTheNextRead()
    {
        using var rig = new GalleryRig();
        var paths = Enumerable.Range(0, 4).Select(i => rig.AddPhoto(10, i)).ToList();
        rig.Open();
        rig.Book.ToggleGallery();
        rig.Settle();
        File.Delete(paths[3]);
        rig.Book.rightPagePhotos[0].DeletePhoto(); // gone already: nothing to delete, no fault
        rig.Book.leftPagePhotos[0].ExportPhoto();
        File.Delete(paths[1]);
        rig.Book.leftPagePhotos[1].ExportPhoto();
        // Exporting a photo whose file has vanished must neither throw nor record a path.
        Assert.Null(rig.Book.leftPagePhotos[1].LastExportPath);
        rig.Settle();
        Assert.Equal([paths[0], paths[2]], rig.Shown);
    }

    [Fact]
    public void OpenedAgainOnAnUnchangedFolder_AllocatesNothing_AndAPhotoKeptSinceShows()
    {
        using var rig = new GalleryRig();
        var paths = Enumerable.Range(0, 4).Select(i => rig.AddPhoto(10, i)).ToList();
        File.WriteAllText(Path.Combine(rig.Folder, "notes.txt"), "hello");
        // Long settled, so its time tells whether it changed.
        Directory.SetLastWriteTimeUtc(rig.Folder, DateTime.UtcNow.AddMinutes(-5));
        rig.Open();
        // Counts the log lines that name the stray file, to show whether the folder's contents
        // were reported again.
        int NotesSeen() => rig.Game.Lines.Lines.Count(l => l.Message.Contains("notes.txt"));
        int seen = NotesSeen();
        // A first repeat outside the measurement, so that one-time costs of this path are not
        // counted.
        rig.Book.PopulatePhotos(0);
        rig.Settle();

        // The counter covers only the calling thread. RunSeconds stands in for Settle in the
        // measured stretch because Settle allocates a Stopwatch of its own.
        long before = GC.GetAllocatedBytesForCurrentThread();
        rig.Book.PopulatePhotos(0);
        rig.Game.Host.RunSeconds(GalleryManager.FillDelay + 0.1f);
        long made = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, made);
        Assert.Equal(seen, NotesSeen());
        Assert.Equal(paths, rig.Shown);
        // A new file changes the folder's write time, so the next PopulatePhotos must read the
        // folder again and show five photos.
        var kept = rig.AddPhoto(10, 9);
        rig.Book.PopulatePhotos(0);
        rig.Settle();
        Assert.Equal(paths.Append(kept), rig.Shown);
    }

    /// <summary>
    /// Fourteen photos make spreads of 6, 6 and 2. The count must follow the open spread, so
    /// pictures of the spread just left have to be let go.
    /// </summary>
    [Fact]
    public void OnlyTheOpenSpreadsPictures_AreHeld()
    {
        using var rig = new GalleryRig();
        for (int i = 0; i < 14; i++) rig.AddPhoto(10, i);
        rig.Open();
        Assert.Equal(6, rig.Book.PicturesHeld);
        rig.Book.PageUp();
        rig.Settle();
        Assert.Equal(6, rig.Book.PicturesHeld);
        rig.Book.PageUp();
        rig.Settle();
        Assert.Equal(2, rig.Book.PicturesHeld);
    }
}
