/*
 * Pins down how the preference store behaves in memory and on disk: typed values, defaults,
 * deletion, saving, damaged files and failed writes. Each test has its own temporary folder, and
 * opening a second store on the same path plays the part of a restart, since it sees only what was
 * saved. The log writes to an in-memory sink, so a test can demand a warning or demand silence.
 * The later tests cover background saving, where Save serves as the point after which the file can
 * be read back.
 */
using System.Text.Json;
using Orbit.Diagnostics;
using Orbit.Storage;
using Orbit.Tests.Support;

namespace Orbit.Tests.Storage;

[Collection(AllocationCounting.Name)]
public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly MemoryLogSink _lines = new();
    private readonly Log _log = new();

    public PreferenceStoreTests() => _log.AddSink(_lines);

    public void Dispose() => _folder.Dispose();

    private string StorePath => _folder.File("prefs.json");

    /// <summary>
    /// Builds a new store on each call, so it reads the file afresh and shares no values with
    /// stores opened earlier.
    /// </summary>
    private PreferenceStore Open() => new(StorePath, _log);

    [Fact]
    public void Values_SurviveARestart()
    {
        var store = Open();
        store.SetInt("SelectedShip", 3);
        store.SetFloat("Music_Slider", 0.35f);
        store.SetFloat("SFX_Toggle", 0.0001f);
        store.SetString("Player", "Jumo");
        // Quotes, a line break, a slash, a backslash and non-ASCII letters in one key show that
        // keys are escaped on writing and restored on reading, just as values are.
        store.SetString("weird \"key\"\n ünïcode/\\", "välue");
        store.Save();

        var reopened = Open();

        Assert.Equal(3, reopened.GetInt("SelectedShip"));
        Assert.Equal(0.35f, reopened.GetFloat("Music_Slider"));
        Assert.Equal(0.0001f, reopened.GetFloat("SFX_Toggle"));
        Assert.Equal("Jumo", reopened.GetString("Player"));
        Assert.Equal("välue", reopened.GetString("weird \"key\"\n ünïcode/\\"));
        // An empty log proves the reopened file was accepted without a damage warning.
        Assert.Empty(_lines.Lines);
    }

    /// <summary>
    /// JSON has no number form for NaN or the infinities, so these need a representation of their
    /// own in the file. The NaN case can pass because Assert.Equal uses Equals, under which NaN
    /// equals NaN, unlike the == operator.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(float.MaxValue)]
    [InlineData(-0.8f)]
    public void Floats_RoundTripExactly(float value)
    {
        var store = Open();
        store.SetFloat("f", value);
        store.Save();

        Assert.Equal(value, Open().GetFloat("f"));
    }

    [Fact]
    public void AbsentKeys_GiveTheDefaults()
    {
        var store = Open();

        // The reads below must also leave the key absent. A default is returned to the caller;
        // with none given it is 0, 0f or the empty string.
        Assert.False(store.HasKey("Player"));
        Assert.Equal(0, store.GetInt("Player"));
        Assert.Equal(0f, store.GetFloat("Player"));
        Assert.Equal("", store.GetString("Player"));
        Assert.Equal(7, store.GetInt("Player", 7));
        Assert.Equal("Lumie", store.GetString("Player", "Lumie"));
    }

    [Fact]
    public void Keys_AreCaseSensitive()
    {
        var store = Open();
        store.SetInt("Player", 1);

        Assert.False(store.HasKey("player"));
    }

    [Fact]
    public void ReadingAsAnotherKind_GivesTheDefault()
    {
        var store = Open();
        store.SetInt("count", 5);
        store.SetFloat("level", 0.5f);
        // The text "5" looks like a number on purpose: GetInt must still give its default, because
        // values are matched by stored kind and not converted.
        store.SetString("name", "5");

        Assert.Equal(-1f, store.GetFloat("count", -1f));
        Assert.Equal("none", store.GetString("count", "none"));
        Assert.Equal(-1, store.GetInt("level", -1));
        Assert.Equal(-1, store.GetInt("name", -1));
        Assert.True(store.HasKey("count"));
    }

    [Fact]
    public void SettingAnotherKind_ReplacesTheValue()
    {
        var store = Open();
        store.SetInt("v", 5);
        store.SetFloat("v", 2.5f);
        store.Save();

        var reopened = Open();
        Assert.Equal(2.5f, reopened.GetFloat("v"));
        // A key holds one value of one kind. After the float replaced the int, reading an int
        // finds the wrong kind and gives 0, not the old 5.
        Assert.Equal(0, reopened.GetInt("v"));
    }

    [Fact]
    public void DeleteKey_RemovesOnlyThatKeyAcrossARestart()
    {
        var store = Open();
        store.SetInt("Item_Apple", 2);
        store.SetInt("Item_Pear", 1);
        // Saving first puts both keys in the file, so the second save has to remove one from disk
        // and not merely leave it out of a first write.
        store.Save();

        store.DeleteKey("Item_Apple");
        // Deleting a key that does not exist must pass quietly and leave the other entries alone.
        store.DeleteKey("never-there");
        store.Save();

        var reopened = Open();
        Assert.False(reopened.HasKey("Item_Apple"));
        Assert.Equal(1, reopened.GetInt("Item_Pear"));
    }

    [Fact]
    public void DeleteAll_EmptiesTheStoreAcrossARestart()
    {
        var store = Open();
        store.SetInt("a", 1);
        store.SetString("b", "x");
        store.Save();

        // The earlier save matters here too: an emptied store must count as changed, or the old
        // file would stay and both keys would return on reopening.
        store.DeleteAll();
        store.Save();

        var reopened = Open();
        Assert.False(reopened.HasKey("a"));
        Assert.False(reopened.HasKey("b"));
    }

    [Fact]
    public void Save_WritesOnlyWhenSomethingChanged()
    {
        var store = Open();
        // A store that was never changed is not dirty, so saving it does not even create the file.
        store.Save();
        Assert.False(File.Exists(StorePath));

        store.SetInt("a", 1);
        Assert.True(store.IsDirty);
        store.Save();
        Assert.False(store.IsDirty);

        // Setting the value already held is not a change. Code that sets the same preference every
        // frame therefore causes no further writes.
        store.SetInt("a", 1);
        Assert.False(store.IsDirty);
    }

    [Fact]
    public void UnsavedChanges_AreNotOnDisk()
    {
        var store = Open();
        store.SetInt("a", 1);

        // The second store reads the disk while the first still holds the change in memory, so it
        // must not find the key.
        Assert.False(Open().HasKey("a"));
    }

    [Fact]
    public void File_IsReadableJsonWithTypedEntries()
    {
        var store = Open();
        store.SetInt("SelectedShip", 2);
        store.SetString("Player", "Lumie");
        store.Save();

        // Parses the file without the store's own reader, which fixes the layout itself: an
        // "entries" object whose members each carry a "type" and a "value". Renaming these would
        // make existing files unreadable.
        using var json = JsonDocument.Parse(File.ReadAllBytes(StorePath));
        var entries = json.RootElement.GetProperty("entries");
        Assert.Equal("int", entries.GetProperty("SelectedShip").GetProperty("type").GetString());
        Assert.Equal(2, entries.GetProperty("SelectedShip").GetProperty("value").GetInt32());
        Assert.Equal("string", entries.GetProperty("Player").GetProperty("type").GetString());
    }

    /// <summary>
    /// The leftovers are an empty file, JSON cut off before its last two braces, a root that is an
    /// array, an unknown type name, and an int whose value is text. None may affect loading,
    /// because the real file is still whole.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"version\":1,\"entries\":{\"a\":{\"type\":\"int\",\"value\":1}")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"version\":1,\"entries\":{\"a\":{\"type\":\"long\",\"value\":1}}}")]
    [InlineData("{\"version\":1,\"entries\":{\"a\":{\"type\":\"int\",\"value\":\"1\"}}}")]
    public void InterruptedWrite_LeavesTheOldDataReadable(string partialTemporary)
    {
        var store = Open();
        store.SetInt("kept", 42);
        store.Save();
        // A crash mid-write leaves the temporary file behind, in any state.
        File.WriteAllText(AtomicFile.TemporaryPathFor(StorePath), partialTemporary);

        var reopened = Open();

        Assert.Equal(42, reopened.GetInt("kept"));
        Assert.Empty(_lines.Lines);
        // The leftover must not block later saves either: the next write has to succeed with a
        // file already at the temporary path.
        reopened.SetInt("next", 1);
        reopened.Save();
        Assert.Equal(1, Open().GetInt("next"));
    }

    /// <summary>
    /// Covers bytes that are not text, JSON that stops inside a string, and an empty file. An empty
    /// file counts as damaged, whereas a missing one is simply a new store.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0xFF, 0xFE, 0x00, 0x13, 0x37 })]
    [InlineData(new byte[] { (byte)'{', (byte)'"', (byte)'v' })]
    [InlineData(new byte[0])]
    public void DamagedFile_IsKeptAsideAndTheStoreStartsEmpty(byte[] garbage)
    {
        File.WriteAllBytes(StorePath, garbage);

        var store = Open();

        Assert.False(store.HasKey("anything"));
        Assert.Contains(_lines.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("damaged"));
        // The damaged file is moved, not copied: its old path is free again and its bytes survive
        // unchanged under the new name, so a user's data can still be recovered by hand.
        Assert.False(File.Exists(StorePath));
        string aside = Assert.Single(Directory.GetFiles(_folder.Path, "prefs.json.damaged-*"));
        Assert.Equal(garbage, File.ReadAllBytes(aside));

        store.SetInt("fresh", 1);
        store.Save();
        Assert.Equal(1, Open().GetInt("fresh"));
    }

    /// <summary>A preference file whose text is broken in a value, a key or a type name.</summary>
    public static TheoryData<string> BrokenPreferenceText => new()
    {
        "{\"version\":1,\"entries\":{\"Player\":{\"type\":\"string\",\"value\":\"Ju\u00FCmo\"}}}",
        "{\"version\":1,\"entries\":{\"Pl\u00FCayer\":{\"type\":\"string\",\"value\":\"Jumo\"}}}",
        "{\"version\":1,\"entries\":{\"Player\":{\"type\":\"str\u00FCing\",\"value\":\"Jumo\"}}}",
        "{\"version\":1,\"entries\":{\"Player\":{\"type\":\"string\",\"value\":\"\u00C0\u00AF\"}}}",
        "{\"version\":1,\"entries\":{\"Player\":{\"type\":\"string\",\"value\":\"\\ud800\"}}}",
        "{\"version\":1,\"entries\":{\"\\udfff\":{\"type\":\"int\",\"value\":1}}}",
    };

    /// <summary>
    /// The first four cases hold bytes that are not valid UTF-8, in a value, a key, a type name and
    /// as an overlong sequence. The last two are plain ASCII, but their JSON escapes name half of a
    /// surrogate pair. A lenient reader would accept them with replaced characters, and the next
    /// save would make that loss permanent.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenPreferenceText))]
    public void BrokenText_IsADamagedFile(string text)
    {
        // Each char below U+0100 stands for one raw byte, so "\u00FC" is a lone 0xFC.
        byte[] bytes = text.Select(c => (byte)c).ToArray();
        File.WriteAllBytes(StorePath, bytes);

        var store = Open();

        Assert.False(store.HasKey("Player"));
        Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(Directory.GetFiles(_folder.Path, "prefs.json.damaged-*"))));
        Assert.Contains(_lines.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("damaged"));
        store.SetString("Player", "Lumie");
        store.Save();
        Assert.Equal("Lumie", Open().GetString("Player"));
    }

    [Fact]
    public void FileWithAByteOrderMark_IsRead()
    {
        // EF BB BF is the UTF-8 byte order mark, which some editors put in front of the text. It
        // must be skipped and not taken for damage, so the file stays in place and nothing is
        // logged.
        File.WriteAllBytes(StorePath, [0xEF, 0xBB, 0xBF, .. System.Text.Encoding.UTF8.GetBytes(
            "{ \"version\": 1, \"entries\": { \"Player\": { \"type\": \"string\", \"value\": \"Jumo\" } } }")]);

        Assert.Equal("Jumo", Open().GetString("Player"));
        Assert.Empty(_lines.Lines);
        Assert.True(File.Exists(StorePath));
    }

    [Fact]
    public void DamagedFile_TwiceKeepsBothCopies()
    {
        File.WriteAllText(StorePath, "not json");
        // Opening is what moves the damaged file aside, which frees the path for the second one.
        // The two happen in quick succession, so the names given to the copies must differ even
        // then.
        Open();
        File.WriteAllText(StorePath, "still not json");
        Open();

        Assert.Equal(2, Directory.GetFiles(_folder.Path, "prefs.json.damaged-*").Length);
    }

    [Fact]
    public void Save_MakesAMissingFolder()
    {
        // The "new" folder does not exist yet. Opening a store there must work, and the folder is
        // made by the time the save is done.
        string path = Path.Combine(_folder.Path, "new", "prefs.json");
        var store = new PreferenceStore(path, _log);
        store.SetInt("a", 1);

        store.Save();

        Assert.Equal(1, new PreferenceStore(path, _log).GetInt("a"));
    }

    [Fact]
    public void FailedSave_IsLoggedOnceAndRetried()
    {
        // An ordinary file stands where the store needs a folder, so creating the folder or the
        // file below it fails on every attempt.
        string blocker = _folder.File("blocker");
        File.WriteAllText(blocker, "a file where the folder should be");
        var store = new PreferenceStore(Path.Combine(blocker, "prefs.json"), _log);
        store.SetInt("a", 1);

        store.Save();
        store.Save();

        // Two failed saves give one warning, which keeps a lasting disk problem from flooding the
        // log. The store stays dirty so that a later save tries again, and its values remain
        // usable in memory.
        Assert.Single(_lines.Lines, l => l.Level == LogLevel.Warning);
        Assert.True(store.IsDirty);
        Assert.Equal(1, store.GetInt("a"));
    }

    [Fact]
    public void SaveInBackground_TakesItsCopyWithoutAllocating_AndSaveWaitsForTheWrite()
    {
        var store = Open();
        store.SetInt("SelectedShip", 1);
        store.SetString("Player", "Lumie");
        // One full round before counting lets buffers and compiled code come into being, so that
        // only the cost of a repeated save is measured.
        store.SaveInBackground();
        store.Save();

        // This counter covers the calling thread alone, so work done by the writer on another
        // thread is not included.
        long before = GC.GetAllocatedBytesForCurrentThread();
        store.SetInt("SelectedShip", 2);
        store.SaveInBackground();
        // A second request right after the first, with nothing changed in between, must be just as
        // free of allocation whether or not the first write has ended.
        store.SaveInBackground();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Save returns only after the background write has landed, so the file can be read back at
        // once and the store is clean.
        store.Save();

        Assert.Equal(0, allocated);
        Assert.False(store.IsDirty);
        var reopened = Open();
        Assert.Equal(2, reopened.GetInt("SelectedShip"));
        Assert.Equal("Lumie", reopened.GetString("Player"));
        Assert.Empty(_lines.Lines);
    }

    [Fact]
    public void SaveInBackground_ThenAChangeAndAQuit_KeepsTheChange()
    {
        // Whichever write lands first, the older copy never replaces the newer file.
        for (int round = 0; round < 20; round++)
        {
            var store = Open();
            store.SetInt("Round", round);
            store.SetInt("Stars", 1);
            store.SaveInBackground();
            store.SetInt("Stars", 2);
            store.SaveInBackground();
            store.SetInt("Stars", 3);
            store.Save();
            store.Save();

            var reopened = Open();
            // Round shows that the file comes from this pass, since Stars ends at 3 in every pass
            // and could not tell them apart.
            Assert.Equal((round, 3), (reopened.GetInt("Round"), reopened.GetInt("Stars")));
        }
        Assert.Empty(_lines.Lines);
    }

    [Fact]
    public void SaveInBackground_AFailedWrite_IsLoggedOnceOnTheCallersSideAndRetried()
    {
        string blocker = _folder.File("blocker");
        File.WriteAllText(blocker, "a file where the folder should be");
        var store = new PreferenceStore(Path.Combine(blocker, "prefs.json"), _log);
        store.SetInt("a", 1);

        // A failure on the writer's thread is reported by a later call on the caller's thread, so
        // the call itself is repeated until the warning shows up.
        Orbit.Tests.Web.Eventually.Holds(() =>
        {
            store.SaveInBackground();
            return _lines.Lines.Count > 0;
        });
        // Mixing both kinds of save shows that they share the rule of one warning for a run of
        // failures.
        for (int i = 0; i < 5; i++)
        {
            store.SaveInBackground();
            store.Save();
        }

        Assert.Single(_lines.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("Could not save preferences"));
        Assert.True(store.IsDirty);

        // With the blocking file gone the folder can be made. The value set before all the
        // failures must still be written, without being set again.
        File.Delete(blocker);
        store.SaveInBackground();
        store.Save();
        Assert.False(store.IsDirty);
        Assert.Equal(1, new PreferenceStore(Path.Combine(blocker, "prefs.json"), _log).GetInt("a"));
    }
}
