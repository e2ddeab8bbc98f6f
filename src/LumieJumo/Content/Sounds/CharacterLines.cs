/*
 * Pairs each sound name of a flight run with a speaker key and the words to say, as plain data
 * that synthesizes nothing itself.
 */
using LumieJumo.Core.Audio;

namespace LumieJumo.Content.Sounds;

/// <summary>What the characters say in a flight run; each line is babbled and shown in a bubble.</summary>
internal static class CharacterLines
{
    /// <summary>
    /// Built once at type initialization, so later reads return the same list. The speaker must be
    /// a key that CharacterVoices.Voice switches on, since it throws ArgumentException for others.
    /// </summary>
    public static IReadOnlyList<VoiceLine> Flight { get; } =
    [
        new("LumieHit", CharacterVoices.Lumie, "Ouch, ouch!"),
        new("Lumie_Puffer", CharacterVoices.Lumie, "Ow, prickly puffer!"),
        new("Lumie_Jelly", CharacterVoices.Lumie, "Eek, a zappy jelly!"),
        new("Lumie_Eel", CharacterVoices.Lumie, "Whoa, slippery eel!"),
        new("Lumie_CrabHit", CharacterVoices.Lumie, "Hey, no pinching!"),
        new("Lumie_FireHit", CharacterVoices.Lumie, "Hot, hot, hot!"),
        new("JumoHit", CharacterVoices.Jumo, "Oof, wobbly!"),
        new("LastLife", CharacterVoices.Astropop, "Careful! One life left!"),
        new("AstropopFinish", CharacterVoices.Astropop, "Good try, space cadet! Let's fly again!"),
        new("LumieFinish", CharacterVoices.Lumie, "I'll jump higher next time!"),
        new("JumoFinish", CharacterVoices.Jumo, "Again! Again!"),
    ];
}
