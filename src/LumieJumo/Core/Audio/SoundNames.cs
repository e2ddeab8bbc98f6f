/*
 * Compile-time keys that join a caller's request to a scene's Sound record: AudioManager.Find
 * compares the key with each record's name, ignoring case, and takes the first match. Nothing
 * checks a key against a scene's list until the manager is asked for it. A changed value must
 * therefore also change in the scenes' Sound records and in any VoiceLine with that SoundName, or
 * the sound goes silent or loses its subtitle. Two values differing only in case would reach the
 * same record.
 */
namespace LumieJumo.Core.Audio;

/// <summary>
/// The names of the game's sounds: the audio manager plays them, the sound bank makes them.
/// A scene lists the ones it uses; a name its list lacks plays nothing (and says so once).
/// </summary>
public static class SoundNames
{
    // Music.
    public const string LoopMusic = AudioManager.LoopMusic;
    /// <summary>
    /// AudioManager compares a record's name with this constant, case included, when it makes the
    /// player, and on a match sets the volume to 0. Play alone therefore stays silent; Play_FadeIn
    /// starts the player and raises it to 1. A record named "intro_music" would still be found by
    /// lookups, but would begin at its own volume.
    /// </summary>
    public const string IntroMusic = AudioManager.IntroMusic;
    /// <summary>
    /// From here on the manager treats no name specially: the player begins at the record's volume,
    /// and the record's isMusic, not the name or its group in this list, picks the mixer group.
    /// </summary>
    public const string Fanfare = "Fanfare";
    public const string GameOver = "GameOver";

    // The flight run's effects.
    public const string Jump = "Jump";
    public const string Land = "Land";
    public const string Hit = "Hit";
    public const string Collect = "Collect";
    /// <summary>
    /// A sound of its own, not the second clip of Collect: names are matched whole, so playing
    /// Collect picks only among that record's clips.
    /// </summary>
    public const string Collect1 = "Collect1";
    public const string StarPowerGain = "StarPowerGain";
    public const string Whoosh = "Whoosh";
    public const string SlowMo = "SlowMo";

    // The buttons and the UI.
    public const string Click = "Click";
    public const string Pop = "Pop";

    // Spoken lines.
    public const string LumieHit = "LumieHit";
    /// <summary>
    /// The underscore is part of the key. Lookup forgives case only: "lumie_puffer" finds this
    /// sound, "LumiePuffer" does not.
    /// </summary>
    public const string Lumie_Puffer = "Lumie_Puffer";
    public const string Lumie_Jelly = "Lumie_Jelly";
    public const string Lumie_Eel = "Lumie_Eel";
    public const string Lumie_CrabHit = "Lumie_CrabHit";
    public const string Lumie_FireHit = "Lumie_FireHit";
    public const string JumoHit = "JumoHit";
    public const string LastLife = "LastLife";
    public const string AstropopFinish = "AstropopFinish";
    public const string LumieFinish = "LumieFinish";
    public const string JumoFinish = "JumoFinish";

    // The menu, the garage and the launch.
    public const string GarageMusic = "Garage_Music";
    /// <summary>
    /// Subtitles are found by sound name, not by clip, so whichever clip the random pick lands on,
    /// the same VoiceLine text is shown.
    /// </summary>
    public const string IdleVoicelines = "IdleVoicelines";
    public const string PanelWoosh = "PanelWoosh";
    public const string BlastOff_Lumie = "BlastOff_Lumie";
    public const string BlastOff_Jumo = "BlastOff_Jumo";
    public const string Lumie_Hello = "Lumie_Hello";
    public const string Jumo_Hello = "Jumo_Hello";
    public const string Launch = "Launch";
    public const string ShipIncrease = "ShipIncrease";
    public const string ShipDecrease = "ShipDecrease";
    public const string StarShip_Blip = "StarShip_Blip";
    public const string Astropop_Welcome = "Astropop_Welcome";
    public const string Astropop_Welcome1st = "Astropop_Welcome1st";
    public const string Astropop_Ship = "Astropop_Ship";
    public const string Pad_Tones = "Pad_Tones";
    public const string New_Rocket = "New_Rocket";
    public const string New_Pet = "New_Pet";

    // The planet map.
    public const string SpaceMusic = "Space_Music";
    public const string Thruster = "Thruster";
    /// <summary>
    /// The suffix does not make it repeat; looping is copied from the record's loop flag.
    /// </summary>
    public const string PirateIsland_Loop = "PirateIsland_Loop";
    public const string FairyForest_Loop = "FairyForest_Loop";
    public const string MermaidShore_Loop = "MermaidShore_Loop";
    public const string PenguinPlayground_Loop = "PenguinPlayground_Loop";
    public const string UnicornUniverse_Loop = "UnicornUniverse_Loop";

    // The planet visits: the bag, picking things up, coconuts and the soundscape.
    public const string PickUp = "PickUp";
    public const string InBag = "InBag";
    public const string BagAway = "BagAway";
    public const string BagOut = "BagOut";
    public const string Blip1 = "Blip1";
    public const string CoconutThrow = "CoconutThrow";
    public const string CoconutSplash = "CoconutSplash";
    public const string CoconutCrack = "CoconutCrack";
    public const string Eat = "Eat";
    public const string Ambiance = "Ambiance";
    public const string SafariMusic = "SafariMusic";
    public const string PalmRustle = "PalmRustle";
    public const string Bubbles = "Bubbles";
    public const string ChestCreak = "ChestCreak";
    public const string RockTap = "RockTap";
    public const string Shimmer = "Shimmer";

    // The pet house and the coloring book.
    public const string EggCrack = "EggCrack";
    public const string PetSound = "PetSound";
    public const string Screenshot = "Screenshot";
    public const string Swatch = "Swatch";
    public const string Fill = "Fill";
    public const string Hang = "Hang";

    // The safari camera and the photo book, and the planets' bigger sights.
    public const string Shutter = "Shutter";
    public const string PhoneOut = "PhoneOut";
    public const string PhoneIn = "PhoneIn";
    public const string PhotoLost = "PhotoLost";
    public const string PageTurn = "PageTurn";
    public const string BookOpen = "BookOpen";
    public const string BookClose = "BookClose";
    public const string PhotoDelete = "PhotoDelete";
    public const string PhotoExport = "PhotoExport";
    public const string SafariDrums = "SafariDrums";
    public const string FairyChime = "FairyChime";
    public const string Fireflies = "Fireflies";
    public const string Fountain = "Fountain";
    public const string Sparkles = "Sparkles";
    public const string Dig = "Dig";
    /// <summary>
    /// Crack, CoconutCrack and EggCrack each get their own player where a scene lists them, so they
    /// can overlap. A second Play of one name cuts off its first; PlayInterupted layers it instead.
    /// </summary>
    public const string Crack = "Crack";
    public const string SnowCrunch = "SnowCrunch";
    public const string SunSwap = "SunSwap";
    public const string Whee = "Whee";
    public const string CarFloat = "CarFloat";
    public const string CarLand = "CarLand";
    public const string CarHum = "CarHum";
    public const string FlowerSpin = "FlowerSpin";
    public const string FlowerBoing = "FlowerBoing";
    public const string Treehouse = "Treehouse";
}
