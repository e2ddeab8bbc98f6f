using System.Collections.Concurrent;
using LumieJumo.Core;
using LumieJumo.Core.Audio;
using Orbit.Audio;

namespace LumieJumo.Content.Sounds;

/// <summary>
/// Every sound of the flight scenes, synthesized the first time a name is asked for and kept
/// for the life of the process: loading a scene a second time costs nothing, and the same
/// clip objects are shared by every registry that lists the name.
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
        new(SoundNames.LoopMusic, TrainingTune.Loop, Volume: 0.6f, Loop: true, IsMusic: true),
        new(SoundNames.IntroMusic, TrainingTune.Intro, Volume: 0.7f, IsMusic: true),
        new(SoundNames.Whoosh, FlightEffects.Whoosh, Volume: 0.6f),
        new(SoundNames.SlowMo, FlightEffects.SlowMo, Volume: 0.7f),
        new(SoundNames.Pop, FlightEffects.Pop, Volume: 0.7f),
        new(SoundNames.Fanfare, Jingles.Fanfare, Volume: 0.8f, IsMusic: true),
        new(SoundNames.GameOver, Jingles.GameOver, Volume: 0.8f, IsMusic: true),
        new(SoundNames.Click, FlightEffects.Click, Volume: 0.6f),
    ];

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
        new(Soundscape(SceneNames.PirateIsland, SoundNames.SafariMusic), PlanetTunes.Pirate, Volume: 0.55f, IsMusic: true),
        new(Soundscape(SceneNames.PirateIsland, SoundNames.Ambiance), PlanetEffects.Waves, Volume: 0.5f, Loop: true),
        new(Soundscape(SceneNames.MermaidShore, SoundNames.SafariMusic), PlanetTunes.Mermaid, Volume: 0.55f, IsMusic: true),
        new(Soundscape(SceneNames.MermaidShore, SoundNames.Ambiance), PlanetEffects.Deep, Volume: 0.5f, Loop: true),
        new(Soundscape(SceneNames.FairyForest, SoundNames.SafariMusic), SafariSounds.Fairy, Volume: 0.55f, IsMusic: true),
        new(Soundscape(SceneNames.FairyForest, SoundNames.Ambiance), SafariSounds.Forest, Volume: 0.5f, Loop: true),
        new(Soundscape(SceneNames.PenguinPlayground, SoundNames.SafariMusic), SafariSounds.Penguin, Volume: 0.55f, IsMusic: true),
        new(Soundscape(SceneNames.PenguinPlayground, SoundNames.Ambiance), SafariSounds.Wind, Volume: 0.45f, Loop: true),
        new(Soundscape(SceneNames.PenguinPlayground, SoundNames.SafariDrums), SafariSounds.PenguinDrums, Volume: 0.5f, Loop: true, IsMusic: true),
        new(Soundscape(SceneNames.UnicornUniverse, SoundNames.SafariMusic), SafariSounds.Unicorn, Volume: 0.55f, IsMusic: true),
        new(Soundscape(SceneNames.UnicornUniverse, SoundNames.Ambiance), SafariSounds.CandyAir, Volume: 0.45f, Loop: true),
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

    private static readonly Dictionary<string, SoundRecipe> Recipes = Index(FlightRecipes, TrainingRecipes, PlanetRecipes, PlanetSoundscapes, CritterRecipes, SafariRecipes);

    private static readonly ConcurrentDictionary<string, Lazy<AudioClip[]>> Cache = new(StringComparer.Ordinal);

    /// <summary>The names a flight run plays, in registry order.</summary>
    public static IReadOnlyList<string> FlightNames { get; } = Array.ConvertAll(FlightRecipes, r => r.Name);

    /// <summary>The training run's names: the flight names and then its music, lessons and buttons.</summary>
    public static IReadOnlyList<string> TrainingNames { get; } = [.. FlightNames, .. Array.ConvertAll(TrainingRecipes, r => r.Name)];

    /// <summary>The words of every spoken flight sound.</summary>
    public static IReadOnlyList<VoiceLine> FlightLines => CharacterLines.Flight;

    /// <summary>The registry a flight scene's manager is authored with; new records each call, shared clips.</summary>
    public static List<Sound> Flight() => Registry(FlightNames);

    public static List<Sound> Training() => Registry(TrainingNames);

    /// <summary>Fills a manager for a flight scene: its sounds and the words of its spoken ones.</summary>
    public static void AuthorFlight(AudioManager manager) => Author(manager, Flight());

    public static void AuthorTraining(AudioManager manager) => Author(manager, Training());

    /// <summary>
    /// Fills a scene's manager with the sounds of <paramref name="names"/> and the words of
    /// the spoken ones among them. Every name must be one of the bank's.
    /// </summary>
    public static void Author(AudioManager manager, IReadOnlyList<string> names)
    {
        manager.sounds.AddRange(Registry(names));
        foreach (var line in FlightLines)
        {
            if (Contains(names, line.SoundName)) manager.voiceLines.Add(line);
        }
    }

    public static bool Contains(string name) => Recipes.ContainsKey(name);

    /// <summary>The names every planet visit plays (its own music and ambience come with <see cref="AuthorSoundscape"/>).</summary>
    public static IReadOnlyList<string> PlanetNames { get; } = [.. Array.ConvertAll(PlanetRecipes, r => r.Name), SoundNames.Click, SoundNames.Pop];

    /// <summary>The bank's name of one planet's own version of a shared sound ("PirateIsland/SafariMusic").</summary>
    public static string Soundscape(string scene, string sound) => scene + "/" + sound;

    /// <summary>Adds a planet's own music and ambience to its manager, under the names the planet's composer plays.</summary>
    public static void AuthorSoundscape(AudioManager manager, string scene)
    {
        foreach (var shared in new[] { SoundNames.SafariMusic, SoundNames.Ambiance })
        {
            var own = Registry([Soundscape(scene, shared)])[0];
            own.name = shared;
            manager.sounds.Add(own);
        }
    }

    /// <summary>Adds one more of a planet's own sounds (its night drums) under its shared name, when the planet has one.</summary>
    public static void AuthorOwn(AudioManager manager, string scene, string shared)
    {
        if (!Recipes.ContainsKey(Soundscape(scene, shared))) return;
        var own = Registry([Soundscape(scene, shared)])[0];
        own.name = shared;
        manager.sounds.Add(own);
    }

    /// <summary>An animal kind's cheer, grumble or hello ("Crab_Happy", "Crab_Sad", "Crab_Idle").</summary>
    public static AudioClip[] CritterClips(string kind, string mood) => [.. Clips(kind + "_" + mood)];

    /// <summary>The clips of a sound, made on first use.</summary>
    public static IReadOnlyList<AudioClip> Clips(string name)
    {
        if (!Recipes.TryGetValue(name, out var recipe)) throw new KeyNotFoundException($"The sound bank has no sound \"{name}\".");
        return Cache.GetOrAdd(name, static (_, r) => new Lazy<AudioClip[]>(r.Make), recipe).Value;
    }

    private static void Author(AudioManager manager, List<Sound> sounds)
    {
        manager.sounds.AddRange(sounds);
        manager.voiceLines.AddRange(FlightLines);
    }

    /// <summary>The registry of <paramref name="names"/>, in that order: new records each call, shared clips.</summary>
    public static List<Sound> Registry(IReadOnlyList<string> names)
    {
        // The long music and the many small effects synthesize side by side.
        Parallel.ForEach(names, name => Clips(name));
        var sounds = new List<Sound>(names.Count);
        foreach (var name in names)
        {
            var recipe = Recipes[name];
            sounds.Add(new Sound
            {
                name = recipe.Name,
                clips = [.. Clips(name)],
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
            foreach (var recipe in group) index.Add(recipe.Name, recipe);
        }
        return index;
    }
}
