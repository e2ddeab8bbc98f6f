using LumieJumo.Core.Audio;
using LumieJumo.Core;

namespace LumieJumo.Flight.Hazards;

/// <summary>What the character says when a hazard hits: Jumo has one line, Lumie names what hit her.</summary>
internal static class VoiceLines
{
    // In order: the first word found in the hazard's name wins.
    private static readonly (string Word, string Line)[] LumieLines =
    [
        ("PUFFER", SoundNames.Lumie_Puffer),
        ("JELLY", SoundNames.Lumie_Jelly),
        ("EEL", SoundNames.Lumie_Eel),
        ("CRAB", SoundNames.Lumie_CrabHit),
        ("FIRE", SoundNames.Lumie_FireHit),
    ];

    public static string ForHit(Player character, string hazardName)
    {
        if (character == Player.Jumo) return SoundNames.JumoHit;
        // Compared without regard to case rather than upper-cased: a hit makes no new text.
        foreach (var (word, line) in LumieLines)
        {
            if (hazardName.Contains(word, StringComparison.OrdinalIgnoreCase)) return line;
        }
        return SoundNames.LumieHit;
    }
}
