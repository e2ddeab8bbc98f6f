using System.Numerics;
using LumieJumo.Core;
using LumieJumo.Core.Save;
using Orbit.Diagnostics;
using Orbit.Input;
using Orbit.Web;

namespace LumieJumo.Tests;

/// <summary>
/// The corpus of damaged files under tests/Corpus (made by tools/make-damaged-corpus.py),
/// one folder per store: the game starts on each file in its place, reads the store the way
/// it does when a scene needs it, plays a little, and logs a line naming the file.
/// </summary>
public sealed class DamagedCorpusTests
{
    /// <summary>Where each store lives in the data folder, and how the game comes to read it (a save that cannot be used reads as null, which keeps the fresh record).</summary>
    private static readonly Dictionary<string, (string Place, Action<GameFixture> Read)> Stores = new()
    {
        ["prefs"] = ("prefs.json", game => game.Engine.Prefs.GetString(PrefKeys.Player)),
        ["remote-config"] = (RemoteConfig.CacheFileName, game => game.Engine.GetSystem<RemoteConfig>().GetBool("UnicornPlanetEnabled")),
        // Read when the game is installed.
        ["giveaway"] = ("giveaway.json", _ => { }),
        ["pet"] = (Path.Combine(Serialization.SaveFolderName, "PetData" + Serialization.Extension),
            _ => PetData.current = (Serialization.Load(Serialization.SavePath("PetData")) as PetData)!),
        ["coloring"] = (Path.Combine(Serialization.SaveFolderName, "MenuData" + Serialization.Extension),
            _ => MenuData.current = (Serialization.Load(Serialization.SavePath("MenuData")) as MenuData)!),
    };

    /// <summary>Files that read as sound data of their store, so the game takes them without a word.</summary>
    private static readonly Dictionary<string, string> ReadAsSound = new()
    {
        ["prefs/future-version.json"] = "a well-formed file of a later version is read as it stands",
        ["prefs/huge-number.json"] = "the version is a number, and only the entries are read",
        ["remote-config/string-for-bool.json"] = "each switch is typed when asked for; the wrong type reads as its default",
        ["remote-config/nested-object.json"] = "each switch is typed when asked for; the wrong type reads as its default",
        ["remote-config/huge-number.json"] = "each switch is typed when asked for; the wrong type reads as its default",
        ["giveaway/long-key.json"] = "a long key is still a key",
        ["pet/whole-then-junk.APS"] = "a whole record is read to its end; what follows is never looked at",
        ["coloring/whole-then-junk.APS"] = "a whole record is read to its end; what follows is never looked at",
        ["pet/foreign-library.APS"] = "a record is known by its class name, and no type is ever loaded from the file",
        ["coloring/foreign-library.APS"] = "a record is known by its class name, and no type is ever loaded from the file",
        ["pet/other-record.APS"] = "the other save's record reads whole, and the pet's reader does not take it",
        ["coloring/other-record.APS"] = "the other save's record reads whole, and the coloring's reader does not take it",
    };

    public static string CorpusFolder
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "tests", "Corpus");
                if (Directory.Exists(candidate)) return candidate;
            }
            throw new DirectoryNotFoundException("tests/Corpus is missing.");
        }
    }

    public static TheoryData<string, string> Files()
    {
        var data = new TheoryData<string, string>();
        foreach (var kind in Stores.Keys)
        {
            foreach (var file in Directory.GetFiles(Path.Combine(CorpusFolder, kind)).Order(StringComparer.Ordinal))
                data.Add(kind, Path.GetFileName(file));
        }
        return data;
    }

    [Fact]
    public void Corpus_HasAFolderForEveryStoreTested_AndEveryQuietFileIsInIt()
    {
        var folders = Directory.GetDirectories(CorpusFolder).Select(Path.GetFileName).ToHashSet();
        // The window's and the pictures' folders have tests of their own.
        Assert.Superset(Stores.Keys.Concat(["window", "photo", "photo-names", "painting"]).ToHashSet(), folders!);
        Assert.All(ReadAsSound.Keys, name => Assert.True(File.Exists(Path.Combine(CorpusFolder, name)), name));
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void Game_StartsOnADamagedFile_SurvivesIt_AndLogsIt(string kind, string file)
    {
        var (place, read) = Stores[kind];
        using var game = new GameFixture(prepare: dir =>
        {
            var target = Path.Combine(dir, place);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(Path.Combine(CorpusFolder, kind, file), target);
        });
        var input = new VirtualInputDevice();
        game.Engine.Input.Device = input;

        game.Engine.Scenes.LoadScene(0);
        game.Step();
        read(game);
        for (int i = 0; i < 20; i++)
        {
            input.Tap(new Vector2(200 + 40 * i, 360));
            game.Step(6);
        }
        game.Engine.Prefs.Save();

        string name = Path.GetFileName(place);
        Assert.DoesNotContain(game.Lines.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("   at ", StringComparison.Ordinal));
        if (ReadAsSound.ContainsKey($"{kind}/{file}")) return;
        Assert.True(game.Lines.Lines.Exists(l => l.Level >= LogLevel.Warning && l.Message.Contains(name, StringComparison.Ordinal)),
            $"nothing logged about {name}:\n" + string.Join("\n", game.Lines.Lines.Select(l => $"{l.Level} {l.Message}")));
    }
}
