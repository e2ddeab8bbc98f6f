/*
 * Checks what SoundBank authors for a planet's race and story scenes. Two helpers fill a bare
 * AudioManager, first with the names both kinds of planet share and then with the planet's own
 * sounds, and hand back its list of records. The tests look records up in that list by name,
 * compare the clips they hold and check lengths, looping and spoken lines. Warm-up of the first
 * scene is awaited separately, and must complete even for a null or unknown scene name.
 */
using LumieJumo.Content.Sounds;
using LumieJumo.Core.Audio;
using Orbit.Audio;

namespace LumieJumo.Tests.Content.Sounds;

public sealed class BattleSoundsTests : IDisposable
{
    /// <summary>
    /// Passed as the planet argument of Race and Story, so a spelling that differs from the bank's
    /// would ask for another planet.
    /// </summary>
    private static readonly string[] Planets = ["PirateIsland", "FairyForest", "MermaidShore", "PenguinPlayground", "UnicornUniverse"];

    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Both authoring calls append to the same manager: the names shared by races first, then the
    /// records that depend on the planet. The manager belongs to no scene object, so only its
    /// record list is of use here.
    /// </summary>
    private List<Sound> Race(string planet)
    {
        var manager = new AudioManager();
        SoundBank.Author(manager, SoundBank.RaceNames);
        SoundBank.AuthorRace(manager, planet);
        return manager.sounds;
    }

    private List<Sound> Story(string planet)
    {
        var manager = new AudioManager();
        SoundBank.Author(manager, SoundBank.StoryNames);
        SoundBank.AuthorStory(manager, planet);
        return manager.sounds;
    }

    /// <summary>
    /// Single throws when the loop music is missing or listed twice, so this lookup also proves
    /// there is exactly one such record.
    /// </summary>
    private static AudioClip Loop(List<Sound> sounds) => sounds.Single(s => s.name == AudioManager.LoopMusic).clips[0];

    [Theory]
    [InlineData("MermaidShore_Race")]
    [InlineData("FairyForest_Story")]
    [InlineData("NoSuchPlanet_Race")]
    [InlineData(null)]
    public async Task WarmUpFirstScene_AnyFirstScene_CompletesAndLeavesTheScenesMusicToIt(string? scene)
    {
        // A scene the bank does not know is no fault of the warm-up's: the scene says so itself.
        await SoundBank.WarmUpFirstScene(scene);

        // For these inputs, completing without an exception is the whole expectation; there is no
        // planet to build music for.
        if (scene is null || scene.StartsWith("NoSuch", StringComparison.Ordinal)) return;
        // The planet is the text before the underscore: "MermaidShore_Race" gives "MermaidShore",
        // and the suffix then picks Race or Story.
        string planet = scene[..scene.IndexOf('_')];
        var built = scene.EndsWith("_Race", StringComparison.Ordinal) ? Race(planet) : Story(planet);
        Assert.True(Loop(built).Length > 1f);
    }

    [Fact]
    public void EveryPlanet_HasItsOwnRaceMusic_AndItsStoryMusicDiffersFromIt()
    {
        var races = Planets.Select(p => Loop(Race(p))).ToList();
        var stories = Planets.Select(p => Loop(Story(p))).ToList();
        var all = races.Concat(stories).ToList();
        for (int i = 0; i < all.Count; i++)
        {
            Assert.True(all[i].Length > 20f, $"{i} is {all[i].Length} s");
            // Ten clips make 45 pairs, each compared on its first 176,400 samples. Tunes that
            // differ only later would count as the same here.
            for (int j = i + 1; j < all.Count; j++) Assert.False(all[i].Pcm[..(44100 * 4)].SequenceEqual(all[j].Pcm[..(44100 * 4)]), $"{i} and {j} sound the same");
        }
    }

    [Fact]
    public void StarPowerSong_IsOneLoopingTuneEveryRaceShares()
    {
        var songs = Planets.Select(p => Race(p).Single(s => s.name == "StarPower_Music")).ToList();
        Assert.All(songs, s => Assert.True(s.loop && s.isMusic));
        // Asserts one shared clip object rather than equal samples, so a bank that rendered the
        // song again for each planet would fail.
        Assert.All(songs, s => Assert.Same(songs[0].clips[0], s.clips[0]));
        Assert.InRange(songs[0].clips[0].Length, 8f, 20f);
    }

    public static TheoryData<string> RaceSounds =>
    [
        "Intro_Music", "Loop_Music", "StarPower_Music", "MothershipEnter1st", "MothershipEnter", "BoatSounds", "Footsteps", "Stomp",
        "FireballSpawn", "FireballLand", "HenchmanSpawn", "SpawnHenchmen", "Cupcake_Spawn", "CupcakeDefeat", "Woosh", "Impact", "Hit",
        "Pirate_Idle", "Pirate_Cats", "Crew_Cats", "Pirate_Stinky", "Lumie_Stinky", "KrakenSpawn_General", "GameOver",
    ];

    [Theory]
    [MemberData(nameof(RaceSounds))]
    public void Race_HoldsEverySoundItsBossesPlay(string name)
    {
        // Single with a predicate fails both for a missing name and for a name authored twice.
        var sound = Assert.Single(Race("PirateIsland"), s => s.name == name);
        Assert.NotEmpty(sound.clips);
        Assert.All(sound.clips, c => Assert.True(c.Length > 0.05f));
    }

    public static TheoryData<string> StorySounds =>
    [
        "Intro_Music", "Loop_Music", "Cutscene_Music", "Idle_Crab", "SnowmanBanter(Lumie)", "SnowmanBanter(Jumo)", "BoatSounds", "Footsteps",
        "FireballSpawn", "Hit", "HazardThrow", "Wind", "GameOver", "RipPresent", "Open", "LumieRocket", "JumoRocket",
        "PenguinPlayground_Lumie_Intro_1", "PenguinPlayground_Jumo_Outro_3",
    ];

    [Theory]
    [MemberData(nameof(StorySounds))]
    public void Story_HoldsEverySoundItsChapterPlays(string name)
    {
        var manager = new AudioManager();
        SoundBank.Author(manager, SoundBank.StoryNames);
        SoundBank.AuthorStory(manager, "PenguinPlayground");
        var sound = Assert.Single(manager.sounds, s => s.name == name);
        Assert.NotEmpty(sound.clips);
        // These names are speech, so the manager must also hold a line of text for them; the other
        // names need clips only.
        if (name.Contains("_Intro_") || name.Contains("_Outro_") || name.StartsWith("SnowmanBanter")) Assert.NotNull(manager.FindLine(name));
    }
}
