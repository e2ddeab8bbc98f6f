namespace LumieJumo.Core.Audio;

/// <summary>
/// The names of the game's sounds: the audio manager plays them, the sound bank makes them.
/// A scene lists the ones it uses; a name its list lacks plays nothing (and says so once).
/// </summary>
public static class SoundNames
{
    // Music.
    public const string LoopMusic = AudioManager.LoopMusic;
    public const string IntroMusic = AudioManager.IntroMusic;
    public const string Fanfare = "Fanfare";
    public const string GameOver = "GameOver";

    // The flight run's effects.
    public const string Jump = "Jump";
    public const string Land = "Land";
    public const string Hit = "Hit";
    public const string Collect = "Collect";
    public const string Collect1 = "Collect1";
    public const string StarPowerGain = "StarPowerGain";
    public const string Whoosh = "Whoosh";
    public const string SlowMo = "SlowMo";

    // The buttons and the UI.
    public const string Click = "Click";
    public const string Pop = "Pop";

    // Spoken lines.
    public const string LumieHit = "LumieHit";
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

    // The pet house and the coloring book; each scene's tune plays as "Loop_Music".
    public const string PetHouseMusic = "PetHouse_Music";
    public const string ColoringBookMusic = "ColoringBook_Music";
    public const string EggCrack = "EggCrack";
    public const string PetSound = "PetSound";
    public const string Screenshot = "Screenshot";
    public const string Swatch = "Swatch";
    public const string Fill = "Fill";
    public const string Hang = "Hang";
}
