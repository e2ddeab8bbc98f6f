using LumieJumo.Core;
using LumieJumo.Core.Audio;
using Orbit.Audio;

namespace LumieJumo.Content.Sounds;

/// <summary>
/// Every sound of the flight scenes, synthesized the first time a name is asked for and kept
/// until a scene change forgets it (<see cref="BeginVisit"/>, <see cref="ForgetUnasked"/>; a
/// host without them keeps every sound for the life of the process): a scene loaded again
/// costs nothing, and the same clip objects are shared by every registry that lists the name.
/// </summary>
public static class SoundBank
{
    private static readonly SoundRecipe[] FlightRecipes =
    [
        new(SoundNames.Jump, FlightEffects.Jump, Volume: 0.7f),
        new(SoundNames.Land, FlightEffects.Land, Volume: 0.6f),
        new(SoundNames.Hit, FlightEffects.Hit, Volume: 0.8f),
        new(SoundNames.Collect, FlightEffects.Collect, Volume: 0.7f),
        new(SoundNames.Collect1, FlightEffects.Collect1, Volume: 0.8f),
        new(SoundNames.StarPowerGain, FlightEffects.StarPowerGain, Volume: 0.8f),
        .. Spoken(CharacterLines.Flight),
    ];

    private static readonly SoundRecipe[] TrainingRecipes =
    [
        new(SoundNames.LoopMusic, TrainingTune.Loop, Volume: 0.6f, Loop: true, IsMusic: true) { Key = Own(SceneNames.Training, SoundNames.LoopMusic) },
        new(SoundNames.IntroMusic, TrainingTune.Intro, Volume: 0.7f, IsMusic: true) { Key = Own(SceneNames.Training, SoundNames.IntroMusic) },
        new(SoundNames.Whoosh, FlightEffects.Whoosh, Volume: 0.6f),
        new(SoundNames.SlowMo, FlightEffects.SlowMo, Volume: 0.7f),
        new(SoundNames.Pop, FlightEffects.Pop, Volume: 0.7f),
        new(SoundNames.Fanfare, Jingles.Fanfare, Volume: 0.8f, IsMusic: true),
        new(SoundNames.GameOver, Jingles.GameOver, Volume: 0.8f, IsMusic: true),
        new(SoundNames.Click, FlightEffects.Click, Volume: 0.6f),
    ];

    // The races' and chapters' effects and voices, the same on every planet.
    private static readonly SoundRecipe[] BattleRecipes =
    [
        new("StarPower_Music", BossTunes.StarPower, Volume: 0.6f, Loop: true, IsMusic: true),
        new("BoatSounds", BossEffects.BoatSounds, Volume: 0.35f, Loop: true),
        new("Footsteps", BossEffects.Footsteps, Volume: 0.45f, Loop: true),
        new("Stomp", BossEffects.Stomp, Volume: 0.5f, Loop: true),
        new("FireballSpawn", BossEffects.FireballSpawn, Volume: 0.6f),
        new("FireballLand", BossEffects.FireballLand, Volume: 0.6f),
        new("HenchmanSpawn", BossEffects.HenchmanSpawn, Volume: 0.6f),
        new("SpawnHenchmen", BossEffects.SpawnHenchmen, Volume: 0.6f),
        new("Cupcake_Spawn", BossEffects.CupcakeSpawn, Volume: 0.6f),
        new("CupcakeDefeat", BossEffects.CupcakeDefeat, Volume: 0.6f),
        new("Woosh", BossEffects.Woosh, Volume: 0.5f),
        new("HazardThrow", BossEffects.HazardThrow, Volume: 0.5f),
        new("Impact", BossEffects.Impact, Volume: 0.6f),
        new("Wind", BossEffects.Wind, Volume: 0.35f, Loop: true),
        new("RipPresent", BossEffects.RipPresent, Volume: 0.7f),
        new("Open", BossEffects.Open, Volume: 0.8f),
        // The bosses' lines are the races' and chapters' own: a planet's crew may say other words under the same name.
        .. Spoken(BossLines.Race).Select(r => r with { Key = Own(RacesKey, r.Name) }),
        .. Spoken(BossLines.Story).Select(r => r with { Key = Own(ChaptersKey, r.Name) }),
    ];

    private const string RacesKey = "Races";
    private const string ChaptersKey = "Chapters";

    // Names a race plays besides the flight run's: the planet's music, then the shared ones.
    private static readonly string[] RaceShared =
    [
        "StarPower_Music", "BoatSounds", "Footsteps", "Stomp", "FireballSpawn", "FireballLand",
        "HenchmanSpawn", "SpawnHenchmen", "Cupcake_Spawn", "CupcakeDefeat", "Woosh", "Impact", "Whoosh", "GameOver", "Click",
        .. BossLines.Race.Select(line => Own(RacesKey, line.SoundName)),
    ];

    private static readonly string[] StoryShared =
    [
        "BoatSounds", "Footsteps", "Stomp", "FireballSpawn", "HazardThrow",
        "Wind", "GameOver", "Fanfare", "RipPresent", "Open", "Click", "Whoosh", "Woosh",
        .. BossLines.Story.Select(line => Own(ChaptersKey, line.SoundName)),
    ];

    private static readonly SoundRecipe[] MenuRecipes =
    [
        new(SoundNames.GarageMusic, MenuTunes.Garage, Volume: 0.55f, Loop: true, IsMusic: true),
        new(SoundNames.PanelWoosh, MenuEffects.PanelWoosh, Volume: 0.6f),
        new(SoundNames.Launch, MenuEffects.Launch, Volume: 0.8f),
        new(SoundNames.ShipIncrease, MenuEffects.ShipIncrease, Volume: 0.6f),
        new(SoundNames.ShipDecrease, MenuEffects.ShipDecrease, Volume: 0.6f),
        new(SoundNames.StarShip_Blip, MenuEffects.StarShipBlip, Volume: 0.7f),
        new(SoundNames.Pad_Tones, MenuEffects.PadTones, Volume: 0.6f),
        new(SoundNames.Thruster, MenuEffects.Thruster, Volume: 0.35f, Loop: true),
        new(SoundNames.SpaceMusic, MenuTunes.Space, Volume: 0.6f, Loop: true, IsMusic: true),
        new(SoundNames.PirateIsland_Loop, MenuTunes.PirateIsland, Volume: 0.6f, Loop: true, IsMusic: true),
        new(SoundNames.FairyForest_Loop, MenuTunes.FairyForest, Volume: 0.6f, Loop: true, IsMusic: true),
        new(SoundNames.MermaidShore_Loop, MenuTunes.MermaidShore, Volume: 0.6f, Loop: true, IsMusic: true),
        new(SoundNames.PenguinPlayground_Loop, MenuTunes.PenguinPlayground, Volume: 0.6f, Loop: true, IsMusic: true),
        new(SoundNames.UnicornUniverse_Loop, MenuTunes.UnicornUniverse, Volume: 0.6f, Loop: true, IsMusic: true),
        .. Spoken(MenuLines.All),
    ];

    /// <summary>The menu's own "Loop_Music", by its key.</summary>
    public static readonly string MenuMusic = Own(SceneNames.MenuRework, SoundNames.LoopMusic);

    private static readonly SoundRecipe[] MenuMusicRecipes =
    [
        new(SoundNames.LoopMusic, MenuTunes.Menu, Volume: 0.6f, Loop: true, IsMusic: true) { Key = MenuMusic },
    ];


    /// <summary>Every spoken line the bank makes, for the subtitle bubble.</summary>
    private static readonly VoiceLine[] AllLines = [.. CharacterLines.Flight, .. MenuLines.All];

    private static readonly SoundRecipe[] PlanetRecipes =
    [
        new(SoundNames.PickUp, PlanetEffects.PickUp, Volume: 0.7f),
        new(SoundNames.InBag, PlanetEffects.InBag, Volume: 0.7f),
        new(SoundNames.BagOut, PlanetEffects.BagOut, Volume: 0.45f),
        new(SoundNames.BagAway, PlanetEffects.BagAway, Volume: 0.45f),
        new(SoundNames.Blip1, PlanetEffects.Blip, Volume: 0.6f),
        new(SoundNames.CoconutThrow, PlanetEffects.CoconutThrow, Volume: 0.7f),
        new(SoundNames.CoconutSplash, PlanetEffects.CoconutSplash, Volume: 0.7f),
        new(SoundNames.CoconutCrack, PlanetEffects.CoconutCrack, Volume: 0.8f),
        new(SoundNames.Eat, PlanetEffects.Eat, Volume: 0.8f),
        new(SoundNames.PalmRustle, PlanetEffects.Rustle, Volume: 0.5f),
        new(SoundNames.Bubbles, PlanetEffects.Bubbles, Volume: 0.6f),
        new(SoundNames.ChestCreak, PlanetEffects.ChestCreak, Volume: 0.5f),
        new(SoundNames.RockTap, PlanetEffects.RockTap, Volume: 0.7f),
        new(SoundNames.Shimmer, PlanetEffects.Shimmer, Volume: 0.5f),
    ];

    // Each planet's own soundscape, played under the shared names "SafariMusic" and "Ambiance".
    private static readonly SoundRecipe[] PlanetSoundscapes =
    [
        new(SoundNames.SafariMusic, PlanetTunes.Pirate, Volume: 0.55f, IsMusic: true) { Key = Own(SceneNames.PirateIsland, SoundNames.SafariMusic) },
        new(SoundNames.Ambiance, PlanetEffects.Waves, Volume: 0.5f, Loop: true) { Key = Own(SceneNames.PirateIsland, SoundNames.Ambiance) },
        new(SoundNames.SafariMusic, PlanetTunes.Mermaid, Volume: 0.55f, IsMusic: true) { Key = Own(SceneNames.MermaidShore, SoundNames.SafariMusic) },
        new(SoundNames.Ambiance, PlanetEffects.Deep, Volume: 0.5f, Loop: true) { Key = Own(SceneNames.MermaidShore, SoundNames.Ambiance) },
        new(SoundNames.SafariMusic, SafariSounds.Fairy, Volume: 0.55f, IsMusic: true) { Key = Own(SceneNames.FairyForest, SoundNames.SafariMusic) },
        new(SoundNames.Ambiance, SafariSounds.Forest, Volume: 0.5f, Loop: true) { Key = Own(SceneNames.FairyForest, SoundNames.Ambiance) },
        new(SoundNames.SafariMusic, SafariSounds.Penguin, Volume: 0.55f, IsMusic: true) { Key = Own(SceneNames.PenguinPlayground, SoundNames.SafariMusic) },
        new(SoundNames.Ambiance, SafariSounds.Wind, Volume: 0.45f, Loop: true) { Key = Own(SceneNames.PenguinPlayground, SoundNames.Ambiance) },
        new(SoundNames.SafariDrums, SafariSounds.PenguinDrums, Volume: 0.5f, Loop: true, IsMusic: true) { Key = Own(SceneNames.PenguinPlayground, SoundNames.SafariDrums) },
        new(SoundNames.SafariMusic, SafariSounds.Unicorn, Volume: 0.55f, IsMusic: true) { Key = Own(SceneNames.UnicornUniverse, SoundNames.SafariMusic) },
        new(SoundNames.Ambiance, SafariSounds.CandyAir, Volume: 0.45f, Loop: true) { Key = Own(SceneNames.UnicornUniverse, SoundNames.Ambiance) },
    ];

    // The safari camera, the photo book and the bigger sights: played on their own sources.
    private static readonly SoundRecipe[] SafariRecipes =
    [
        new(SoundNames.Shutter, SafariSounds.Shutter, Volume: 0.8f),
        new(SoundNames.PhoneOut, SafariSounds.PhoneOut, Volume: 0.6f),
        new(SoundNames.PhoneIn, SafariSounds.PhoneIn, Volume: 0.6f),
        new(SoundNames.PhotoLost, SafariSounds.PhotoLost, Volume: 0.7f),
        new(SoundNames.PageTurn, SafariSounds.PageTurn, Volume: 0.6f),
        new(SoundNames.BookOpen, SafariSounds.BookOpen, Volume: 0.6f),
        new(SoundNames.BookClose, SafariSounds.BookClose, Volume: 0.6f),
        new(SoundNames.PhotoDelete, SafariSounds.PhotoDelete, Volume: 0.6f),
        new(SoundNames.PhotoExport, SafariSounds.PhotoExport, Volume: 0.6f),
        new(SoundNames.FairyChime, SafariSounds.FairyChime, Volume: 0.6f),
        new(SoundNames.Fireflies, SafariSounds.Fireflies, Volume: 0.6f),
        new(SoundNames.Fountain, SafariSounds.Fountain, Volume: 0.5f, Loop: true),
        new(SoundNames.Sparkles, SafariSounds.Sparkles, Volume: 0.5f),
        new(SoundNames.Dig, SafariSounds.Dig, Volume: 0.7f),
        new(SoundNames.Crack, SafariSounds.Crack, Volume: 0.7f),
        new(SoundNames.SnowCrunch, SafariSounds.SnowCrunch, Volume: 0.6f),
        new(SoundNames.SunSwap, SafariSounds.SunSwap, Volume: 0.6f),
        new(SoundNames.Whee, SafariSounds.Whee, Volume: 0.6f),
        new(SoundNames.CarFloat, SafariSounds.CarFloat, Volume: 0.6f),
        new(SoundNames.CarLand, SafariSounds.CarLand, Volume: 0.6f),
        new(SoundNames.CarHum, SafariSounds.CarHum, Volume: 0.4f, Loop: true),
        new(SoundNames.FlowerSpin, SafariSounds.FlowerSpin, Volume: 0.6f),
        new(SoundNames.FlowerBoing, SafariSounds.FlowerBoing, Volume: 0.6f),
        new(SoundNames.Treehouse, SafariSounds.Treehouse, Volume: 0.6f),
    ];

    private static readonly SoundRecipe[] CritterRecipes = [.. Critters()];

    private static readonly SoundRecipe[] PetHouseRecipes =
    [
        new(SoundNames.LoopMusic, PetHouseTune.Loop, Volume: 0.55f, Loop: true, IsMusic: true) { Key = Own(SceneNames.PetHouse, SoundNames.LoopMusic) },
        new(SoundNames.EggCrack, PetEffects.EggCrack, Volume: 0.8f),
        new(SoundNames.PetSound, PetEffects.PetSound, Volume: 0.7f),
    ];

    private static readonly SoundRecipe[] ColoringBookRecipes =
    [
        new(SoundNames.LoopMusic, ColoringBookTune.Loop, Volume: 0.5f, Loop: true, IsMusic: true) { Key = Own(SceneNames.ColoringBook, SoundNames.LoopMusic) },
        new(SoundNames.Screenshot, PetEffects.Screenshot, Volume: 0.8f),
        new(SoundNames.Swatch, PetEffects.Swatch, Volume: 0.6f),
        new(SoundNames.Fill, PetEffects.Fill, Volume: 0.6f),
        new(SoundNames.Hang, PetEffects.Hang, Volume: 0.7f),
    ];

    private static readonly Dictionary<string, SoundRecipe> Recipes =
        Index(FlightRecipes, TrainingRecipes, PlanetRecipes, PlanetSoundscapes, CritterRecipes, MenuRecipes, MenuMusicRecipes, PetHouseRecipes, ColoringBookRecipes, BattleRecipes, SafariRecipes);

    private static readonly ClipCache Cache = new();

    /// <summary>The names a flight run plays, in registry order.</summary>
    public static IReadOnlyList<string> FlightNames { get; } = Array.ConvertAll(FlightRecipes, r => r.Key);

    /// <summary>The training run's sounds: the flight names and then its music, lessons and buttons.</summary>
    public static IReadOnlyList<string> TrainingNames { get; } = [.. FlightNames, .. Array.ConvertAll(TrainingRecipes, r => r.Key)];

    /// <summary>The key of a scene's own take on a shared sound name, such as its "Loop_Music".</summary>
    public static string Own(string scene, string name) => scene + "/" + name;

    /// <summary>The words of every spoken flight sound.</summary>
    public static IReadOnlyList<VoiceLine> FlightLines => CharacterLines.Flight;

    /// <summary>The registry a flight scene's manager is authored with; new records each call, shared clips.</summary>
    public static List<Sound> Flight() => Registry(FlightNames);

    public static List<Sound> Training() => Registry(TrainingNames);

    /// <summary>Fills a manager for a flight scene: its sounds and the words of its spoken ones.</summary>
    public static void AuthorFlight(AudioManager manager) => Author(manager, Flight());

    public static void AuthorTraining(AudioManager manager) => Author(manager, Training());

    /// <summary>The shared names a race plays: the flight run's, then the bosses' and the visits'.</summary>
    public static IReadOnlyList<string> RaceNames { get; } = [.. FlightNames, .. RaceShared];

    /// <summary>The shared names a chapter plays: the flight run's, then the story bosses' and the present's.</summary>
    public static IReadOnlyList<string> StoryNames { get; } = [.. FlightNames, .. StoryShared];

    /// <summary>A race's own on <paramref name="planet"/>: its music, and the words of the bosses' and the visits' lines.</summary>
    public static void AuthorRace(AudioManager manager, string planet)
    {
        manager.sounds.AddRange(RegistryOf(RaceOwn(planet)));
        manager.voiceLines.AddRange(BossLines.Race);
    }

    private static SoundRecipe[] RaceOwn(string planet)
    {
        var theme = BossTunes.For(planet);
        return
        [
            new(AudioManager.LoopMusic, () => BossTunes.RaceLoop(theme), Volume: 0.55f, Loop: true, IsMusic: true) { Key = Own(planet + "_Race", AudioManager.LoopMusic) },
            new(AudioManager.IntroMusic, () => BossTunes.Intro(theme, theme.RaceTempo), Volume: 0.7f, IsMusic: true) { Key = Own(planet + "_Race", AudioManager.IntroMusic) },
        ];
    }

    /// <summary>A chapter's own on <paramref name="planet"/>: its story and cutscene music, and its clips' lines.</summary>
    public static void AuthorStory(AudioManager manager, string planet)
    {
        var lines = Story.ChapterScripts.VoiceLines(planet).ToList();
        manager.sounds.AddRange(RegistryOf(StoryOwn(planet, lines)));
        manager.voiceLines.AddRange(BossLines.Story);
        manager.voiceLines.AddRange(lines);
    }

    private static SoundRecipe[] StoryOwn(string planet, IEnumerable<VoiceLine> lines)
    {
        var theme = BossTunes.For(planet);
        return
        [
            new(AudioManager.LoopMusic, () => BossTunes.StoryLoop(theme), Volume: 0.55f, Loop: true, IsMusic: true) { Key = Own(planet + "_Story", AudioManager.LoopMusic) },
            new(AudioManager.IntroMusic, () => BossTunes.Intro(theme, theme.StoryTempo), Volume: 0.7f, IsMusic: true) { Key = Own(planet + "_Story", AudioManager.IntroMusic) },
            new(CutsceneMusic, () => BossTunes.Cutscene(theme), Volume: 0.6f, Loop: true, IsMusic: true) { Key = Own(planet + "_Story", CutsceneMusic) },
            .. lines.Select(line => new SoundRecipe(line.SoundName, () => [Speak(line)])),
        ];
    }

    /// <summary>
    /// Starts making, in the background, the sounds a first scene builds from: a race's or a
    /// chapter's music first (the longest to make), then its shared names; any other scene
    /// the training run's, which every flight shares. What is made is kept for the scene.
    /// </summary>
    public static Task WarmUpFirstScene(string? scene) => Task.Run(() =>
    {
        IReadOnlyList<string> names = TrainingNames;
        SoundRecipe[] own = [];
        try
        {
            if (scene is { Length: > 5 } && scene.EndsWith("_Race", StringComparison.Ordinal))
            {
                own = RaceOwn(scene[..^5]);
                names = RaceNames;
            }
            else if (scene is { Length: > 6 } && scene.EndsWith("_Story", StringComparison.Ordinal))
            {
                own = StoryOwn(scene[..^6], Story.ChapterScripts.VoiceLines(scene[..^6]).ToList());
                names = StoryNames;
            }
        }
        catch (Exception ex) when (ex is InvalidOperationException or KeyNotFoundException or ArgumentException)
        {
            // Not a planet we know: the scene will say so when it is asked for.
            own = [];
        }
        Parallel.ForEach(own, recipe => ClipsOf(recipe));
        Parallel.ForEach(names, key => Clips(key));
    });

    /// <summary>The unicorn planet's names besides the flight run's: the present's, the buttons' and the end jingles.</summary>
    public static IReadOnlyList<string> UnicornPlanetNames { get; } =
        [.. FlightNames, "GameOver", "Fanfare", "RipPresent", "Open", "Click", "Whoosh", "Woosh", "Pop"];

    /// <summary>The unicorn planet's own music: a sparkly loop in F over its own chords, and its fanfare.</summary>
    public static void AuthorUnicornPlanet(AudioManager manager)
    {
        var theme = BossTunes.UnicornPlanet;
        manager.sounds.AddRange(RegistryOf([
            new(AudioManager.LoopMusic, () => BossTunes.StoryLoop(theme), Volume: 0.55f, Loop: true, IsMusic: true) { Key = Own(SceneNames.UnicornPlanet, AudioManager.LoopMusic) },
            new(AudioManager.IntroMusic, () => BossTunes.Intro(theme, theme.StoryTempo), Volume: 0.7f, IsMusic: true) { Key = Own(SceneNames.UnicornPlanet, AudioManager.IntroMusic) },
        ]));
    }

    /// <summary>The present's tune on the unicorn planet, for the run's own audio source.</summary>
    public static AudioClip UnicornPresentClip() =>
        Cache.GetOrMake(Own(SceneNames.UnicornPlanet, CutsceneMusic), () => BossTunes.Cutscene(BossTunes.UnicornPlanet))[0];

    /// <summary>The slow tune of a chapter's clips and its ending.</summary>
    public const string CutsceneMusic = "Cutscene_Music";

    /// <summary>The clips of a chapter's cutscene tune, for the chapter's own audio source.</summary>
    public static AudioClip CutsceneClip(string planet) =>
        Cache.GetOrMake(Own(planet + "_Story", CutsceneMusic), () => BossTunes.Cutscene(BossTunes.For(planet)))[0];

    /// <summary>
    /// Fills a scene's manager with the sounds of <paramref name="keys"/> (names, or a scene's
    /// own keys) and the words of the spoken ones among them. Every key must be one of the bank's.
    /// </summary>
    public static void Author(AudioManager manager, IReadOnlyList<string> keys)
    {
        manager.sounds.AddRange(Registry(keys));
        foreach (var line in AllLines)
        {
            if (Contains(keys, line.SoundName)) manager.voiceLines.Add(line);
        }
    }

    public static bool Contains(string key) => Recipes.ContainsKey(key);

    /// <summary>
    /// A scene change begins: the sounds the next scene asks for from now on are the ones
    /// <see cref="ForgetUnasked"/> keeps. For the one host of a process (a window or a
    /// headless run), not for engines running side by side.
    /// </summary>
    public static void BeginVisit() => Cache.BeginVisit();

    /// <summary>Hands the memory a long sound's making leaves behind straight back (see <see cref="ClipCache.CollectAfterLongSounds"/>); for the one host of a process.</summary>
    public static bool CollectAfterLongSounds
    {
        get => Cache.CollectAfterLongSounds;
        set => Cache.CollectAfterLongSounds = value;
    }

    /// <summary>
    /// Keeps every sound made in <paramref name="cacheFolder"/> and reads it back at later
    /// starts instead of making it again, until the game's or the engine's code changes; for
    /// the one host of a process.
    /// </summary>
    public static void KeepMadeSoundsIn(string cacheFolder) =>
        Cache.Store = new ClipStore(cacheFolder, ClipStore.StampOf(typeof(SoundBank).Assembly, typeof(Orbit.Audio.Synthesis.Song).Assembly));

    /// <summary>Lets go of every sound the scene just loaded did not ask for; they are made again if a later scene does.</summary>
    public static int ForgetUnasked() => Cache.ForgetUnasked();

    /// <summary>
    /// Starts synthesizing these sounds on worker threads and returns at once, so a host can
    /// have them made while its window opens; a scene's build then finds them ready (or waits
    /// only for what is still being made).
    /// </summary>
    public static Task WarmUp(IReadOnlyList<string> keys) => Task.Run(() => Parallel.ForEach(keys, key => Clips(key)));

    /// <summary>The names every planet visit plays, before its own music and ambience (<see cref="PlanetSounds"/>).</summary>
    public static IReadOnlyList<string> PlanetNames { get; } = [.. Array.ConvertAll(PlanetRecipes, r => r.Key), SoundNames.Click, SoundNames.Pop];

    /// <summary>A planet's sounds: the shared ones and its own "SafariMusic" and "Ambiance".</summary>
    public static IReadOnlyList<string> PlanetSounds(string scene) => [.. PlanetNames, Own(scene, SoundNames.SafariMusic), Own(scene, SoundNames.Ambiance)];

    /// <summary>An animal kind's cheer, grumble or hello ("Crab_Happy", "Crab_Sad", "Crab_Idle").</summary>
    public static AudioClip[] CritterClips(string kind, string mood) => [.. Clips(kind + "_" + mood)];

    /// <summary>The clips of a sound, by its name or a scene's own key, made on first use.</summary>
    public static IReadOnlyList<AudioClip> Clips(string key)
    {
        if (!Recipes.TryGetValue(key, out var recipe)) throw new KeyNotFoundException($"The sound bank has no sound \"{key}\".");
        return Cache.GetOrMake(key, recipe.Make);
    }

    private static IEnumerable<SoundRecipe> Named(IEnumerable<string> names)
    {
        foreach (var name in names) yield return Recipes[name];
    }

    private static List<Sound> RegistryOf(IReadOnlyList<SoundRecipe> recipes)
    {
        Parallel.ForEach(recipes, recipe => ClipsOf(recipe));
        var sounds = new List<Sound>(recipes.Count);
        foreach (var recipe in recipes)
        {
            sounds.Add(new Sound
            {
                name = recipe.Name,
                clips = [.. ClipsOf(recipe)],
                volume = recipe.Volume,
                loop = recipe.Loop,
                isMusic = recipe.IsMusic,
            });
        }
        return sounds;
    }

    private static AudioClip[] ClipsOf(SoundRecipe recipe) =>
        Cache.GetOrMake(recipe.Key, recipe.Make);

    private static void Author(AudioManager manager, List<Sound> sounds)
    {
        manager.sounds.AddRange(sounds);
        manager.voiceLines.AddRange(FlightLines);
    }

    /// <summary>The registry of <paramref name="keys"/>, in that order: new records each call, shared clips.</summary>
    public static List<Sound> Registry(IReadOnlyList<string> keys)
    {
        // The long music and the many small effects synthesize side by side.
        Parallel.ForEach(keys, key => Clips(key));
        var sounds = new List<Sound>(keys.Count);
        foreach (var key in keys)
        {
            var recipe = Recipes[key];
            sounds.Add(new Sound
            {
                name = recipe.Name,
                clips = [.. Clips(key)],
                volume = recipe.Volume,
                loop = recipe.Loop,
                isMusic = recipe.IsMusic,
            });
        }
        return sounds;
    }

    private static bool Contains(IReadOnlyList<string> names, string name)
    {
        for (int i = 0; i < names.Count; i++)
        {
            if (names[i] == name) return true;
        }
        return false;
    }

    private static IEnumerable<SoundRecipe> Spoken(IReadOnlyList<VoiceLine> lines)
    {
        foreach (var line in lines)
        {
            yield return new SoundRecipe(line.SoundName, () => [Speak(line)]);
        }
    }

    private static AudioClip Speak(VoiceLine line)
    {
        if (line.SoundName != "LastLife") return CharacterVoices.Speak(line.Speaker, line.SoundName, line.Text);
        // The warning bells ring first, so the words land on a child already listening.
        var chime = Jingles.LastLifeChime().Normalize(0.5f);
        var words = CharacterVoices.Voice(line.Speaker, line.Text).Normalize();
        var both = Orbit.Audio.Synthesis.Signal.Silence(Math.Max(chime.Length, 0.4f + words.Length));
        return both.MixIn(chime).MixIn(words, 0.4f).Fade(0.002f, 0.02f).ToClip(line.SoundName);
    }

    private static IEnumerable<SoundRecipe> Critters()
    {
        foreach (var critter in CritterVoices.Kinds)
        {
            yield return new SoundRecipe(critter.Name + "_Happy", () => CritterVoices.Happy(critter));
            yield return new SoundRecipe(critter.Name + "_Sad", () => CritterVoices.Sad(critter));
            yield return new SoundRecipe(critter.Name + "_Idle", () => CritterVoices.Idle(critter));
        }
    }

    private static Dictionary<string, SoundRecipe> Index(params SoundRecipe[][] groups)
    {
        var index = new Dictionary<string, SoundRecipe>(StringComparer.Ordinal);
        foreach (var group in groups)
        {
            foreach (var recipe in group) index.Add(recipe.Key, recipe);
        }
        return index;
    }
}
