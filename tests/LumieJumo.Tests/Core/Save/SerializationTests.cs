/*
 * Checks saving, loading and clearing of the save files, both directly and in the background.
 * Serialization is static, so the constructor points it at a new temporary folder with its own log
 * and forgets the current records, and Dispose deletes the folder. Failures do not throw: Save
 * returns false, Load returns null, and the reason goes to the log, which the tests read through a
 * memory sink. Load and ClearAll take account of background saves still on their way, so their
 * results do not depend on timing.
 */
using LumieJumo.Core.Save;
using Orbit.Diagnostics;
using Orbit.Storage;

namespace LumieJumo.Tests.Core.Save;

public sealed class SerializationTests : IDisposable
{
    /// <summary>
    /// Only a path at this point: the folder does not exist until something creates it, which the
    /// tests of refused names and of a fresh install rely on.
    /// </summary>
    private readonly string _dataPath = Path.Combine(Path.GetTempPath(), "lumiejumo-saves-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryLogSink _lines = new();

    public SerializationTests()
    {
        var log = new Log();
        log.AddSink(_lines);
        Serialization.Configure(_dataPath, log);
        PetData.ForgetCurrent();
        MenuData.ForgetCurrent();
    }

    public void Dispose()
    {
        // Tests that write nothing leave no folder, and deleting a missing one would throw.
        if (Directory.Exists(_dataPath)) Directory.Delete(_dataPath, recursive: true);
    }

    private string SaveFolder => Path.Combine(_dataPath, "saves");

    private string PetFile => Path.Combine(SaveFolder, "PetData.APS");

    /// <summary>
    /// The misspelling is part of the logged message, so this text must match it letter for letter.
    /// </summary>
    private void AssertLoadFailedLogged(string path) =>
        Assert.Contains((LogLevel.Error, "Faliled to load file at " + path), _lines.Lines);

    [Fact]
    public void SavePath_IsUnderTheSavesFolder()
    {
        Assert.Equal(PetFile, Serialization.SavePath("PetData"));
    }

    [Fact]
    public void Save_CreatesTheFolderWritesTheFileAndLogsIt()
    {
        bool saved = Serialization.Save("PetData", new PetData { petIndex = 2, textureIndex = -1, petSize = 0.8f, trailIndex = 0 });

        Assert.True(saved);
        Assert.Contains((LogLevel.Info, "Saved to: " + PetFile), _lines.Lines);
        var pet = Assert.IsType<PetData>(Serialization.Load(PetFile));
        Assert.Equal((2, -1, 0.8f, 0), (pet.petIndex, pet.textureIndex, pet.petSize, pet.trailIndex));
    }

    [Fact]
    public void Save_OverwritesAndLeavesOnlyTheSaveFile()
    {
        Serialization.Save("MenuData", new MenuData { coloringBookIndexes = [1, -1, -1] });
        Serialization.Save("MenuData", new MenuData { coloringBookIndexes = [1, 2, 3] });

        var menu = Assert.IsType<MenuData>(Serialization.Load(Serialization.SavePath("MenuData")));
        Assert.Equal([1, 2, 3], menu.coloringBookIndexes);
        // The save goes through a temporary file, which must be gone once the write is complete.
        Assert.Equal([Serialization.SavePath("MenuData")], Directory.GetFiles(SaveFolder));
    }

    [Fact]
    public void Save_ThatFailsKeepsTheOldFile()
    {
        Serialization.Save("PetData", new PetData { petIndex = 1 });
        // A folder where the temporary file goes makes the next write fail.
        Directory.CreateDirectory(AtomicFile.TemporaryPathFor(PetFile));

        bool saved = Serialization.Save("PetData", new PetData { petIndex = 5 });

        Assert.False(saved);
        Assert.Contains(_lines.Lines, l => l.Level == LogLevel.Error && l.Message.Contains(PetFile));
        // The old record is still complete because the failed write never got as far as replacing
        // it.
        Assert.Equal(1, Assert.IsType<PetData>(Serialization.Load(PetFile)).petIndex);
    }

    [Theory]
    [InlineData("../escape", false)]
    [InlineData("a/b", false)]
    [InlineData("..", false)]
    [InlineData("", false)]
    [InlineData("../escape", true)]
    [InlineData("", true)]
    public void Save_RefusesNamesOutsideTheFolder(string name, bool inBackground)
    {
        // Both ways of saving check the name before anything is written or queued, so even the
        // background one answers false at once.
        Assert.False(inBackground ? Serialization.SaveInBackground(name, new PetData()) : Serialization.Save(name, new PetData()));
        // Gives a write queued by mistake time to land, so that the folder check below would catch
        // it.
        Serialization.WaitForSaves(TimeSpan.FromSeconds(5));

        // "../escape" would end up directly in the data folder, so that folder's absence shows
        // that nothing was written inside or beside "saves".
        Assert.False(Directory.Exists(_dataPath));
        Assert.Contains(_lines.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void Save_RefusesObjectsThatAreNoRecord()
    {
        Assert.False(Serialization.Save("PetData", "not a record"));

        Assert.False(File.Exists(PetFile));
    }

    [Fact]
    public void SaveInBackground_ReadsBackTheNewestOfManySaves()
    {
        // The queued saves carry the indexes 0 to 29, so only 29 is right; an older save finishing
        // last would leave a smaller number.
        for (int i = 0; i < 30; i++) Assert.True(Serialization.SaveInBackground("PetData", new PetData { petIndex = i, petSize = 1f }));

        // Reading waits for what is on its way.
        Assert.Equal(29, Assert.IsType<PetData>(Serialization.Load(PetFile)).petIndex);
        Assert.True(Serialization.PetDataExists("PetData"));
        Assert.Equal([PetFile], Directory.GetFiles(SaveFolder));
        Assert.Contains((LogLevel.Info, "Saved to: " + PetFile), _lines.Lines);
    }

    [Fact]
    public void SaveInBackground_TakesTheRecordAsItStoodWhenSaved()
    {
        var pet = new PetData { petIndex = 3 };
        Serialization.SaveInBackground("PetData", pet);
        // Changing the record after the call must not reach the file: its contents are taken
        // before SaveInBackground returns, so the game may go on editing the same object.
        pet.petIndex = 4;

        Assert.Equal(3, Assert.IsType<PetData>(Serialization.Load(PetFile)).petIndex);
    }

    [Fact]
    public void SaveInBackground_ThatFailsIsLoggedWhenWaitedForAndKeepsTheOldFile()
    {
        Serialization.Save("PetData", new PetData { petIndex = 1 });
        Directory.CreateDirectory(AtomicFile.TemporaryPathFor(PetFile));

        // True means only that the save was accepted; the blocked write fails later and shows up
        // in the log.
        Assert.True(Serialization.SaveInBackground("PetData", new PetData { petIndex = 5 }));
        // Waiting reports that nothing is pending any more, not that the saves succeeded.
        Assert.True(Serialization.WaitForSaves(TimeSpan.FromSeconds(5)));

        Assert.Contains(_lines.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("Failed to save to: " + PetFile));
        Assert.Equal(1, Assert.IsType<PetData>(Serialization.Load(PetFile)).petIndex);
    }

    [Fact]
    public void ClearAll_RemovesASaveStillOnItsWay()
    {
        Serialization.SaveInBackground("PetData", new PetData { petIndex = 2 });

        // If the pending save were left alone, it could write its file after the folder was
        // emptied and bring the cleared data back.
        Serialization.ClearAll();

        Assert.Empty(Directory.GetFiles(SaveFolder));
    }

    [Fact]
    public void FreshInstall_LoadsNothingAndCurrentHasTheInitialValues()
    {
        // With no file Load returns null, and the setter ignores null, so the initial values
        // remain.
        PetData.current = (PetData?)Serialization.Load(PetFile)!;
        MenuData.current = (MenuData?)Serialization.Load(Serialization.SavePath("MenuData"))!;

        Assert.Equal(-1, PetData.current.petIndex);
        Assert.Equal(1f, PetData.current.petSize);
        Assert.Equal([-1, -1, -1], MenuData.current.coloringBookIndexes);
        // A missing file is normal on a first start and must not be logged as an error.
        Assert.Empty(_lines.Lines);
    }

    [Fact]
    public void PetDataExists_TellsWhetherTheSaveNameHasAFile()
    {
        Assert.False(Serialization.PetDataExists("PetData"));

        Serialization.Save("PetData", new PetData());

        Assert.True(Serialization.PetDataExists("PetData"));
        Assert.False(Serialization.PetDataExists("MenuData"));
        // This path leads back to the file that exists, but a name that leaves the folder is
        // refused all the same.
        Assert.False(Serialization.PetDataExists("../saves/PetData"));
    }

    /// <summary>
    /// Lengths to keep, counted from the start: 1 cuts inside the header, 17 right after it, 60
    /// inside the library name and 120 inside the member names. -1 drops just the last byte, the
    /// end record, so even a file with all its values counts as broken.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(17)]
    [InlineData(60)]
    [InlineData(120)]
    [InlineData(-1)]
    public void Load_TruncatedFileIsNothingAndLogged(int keep)
    {
        Serialization.Save("PetData", new PetData { petIndex = 3 });
        byte[] whole = File.ReadAllBytes(PetFile);
        File.WriteAllBytes(PetFile, whole[..(keep < 0 ? whole.Length + keep : keep)]);

        Assert.Null(Serialization.Load(PetFile));
        AssertLoadFailedLogged(PetFile);
    }

    [Fact]
    public void Load_FailureLeavesCurrentAsItWas()
    {
        var chosen = new PetData { petIndex = 6 };
        PetData.current = chosen;
        Directory.CreateDirectory(SaveFolder);
        File.WriteAllBytes(PetFile, [0xDE, 0xAD, 0xBE, 0xEF]);

        // The same assignment as on a normal start: the failed load gives null and the record
        // already chosen stays.
        PetData.current = (PetData?)Serialization.Load(PetFile)!;

        Assert.Same(chosen, PetData.current);
        AssertLoadFailedLogged(PetFile);
    }

    [Fact]
    public void Load_ForeignClassIsNothingAndLogged()
    {
        Directory.CreateDirectory(SaveFolder);
        // The class name is that of a real .NET type; the reader must go by the records it knows
        // and not look the name up.
        File.WriteAllBytes(PetFile, new NrbfBytes().Preamble()
            .Class("System.Diagnostics.Process", ("petIndex", 0, 8))
            .Int(1).End().ToArray());

        Assert.Null(Serialization.Load(PetFile));
        AssertLoadFailedLogged(PetFile);
    }

    [Fact]
    public void Load_OversizedFileIsNothingAndLogged()
    {
        Directory.CreateDirectory(SaveFolder);
        File.WriteAllBytes(PetFile, new byte[1024 * 1024]);

        Assert.Null(Serialization.Load(PetFile));
        AssertLoadFailedLogged(PetFile);
    }

    [Fact]
    public void ClearAll_EmptiesTheFolderAndKeepsIt()
    {
        Serialization.Save("PetData", new PetData { petIndex = 1 });
        Serialization.Save("MenuData", new MenuData());
        // Clearing takes everything in the folder, not only files with the save extension.
        File.WriteAllText(Path.Combine(SaveFolder, "stray.txt"), "x");

        Serialization.ClearAll();

        Assert.True(Directory.Exists(SaveFolder));
        Assert.Empty(Directory.EnumerateFileSystemEntries(SaveFolder));
        Assert.Null(Serialization.Load(PetFile));
        Assert.Null(Serialization.Load(Serialization.SavePath("MenuData")));
    }

    [Fact]
    public void ClearAll_WithoutAFolderIsQuiet()
    {
        Serialization.ClearAll();

        // Clearing creates the folder when it is missing, so it is there afterwards in either
        // case.
        Assert.True(Directory.Exists(SaveFolder));
        Assert.Empty(_lines.Lines);
    }

    [Fact]
    public void GetBinaryFormatter_IsFreshEachCall()
    {
        Assert.NotSame(Serialization.GetBinaryFormatter(), Serialization.GetBinaryFormatter());
    }
}
