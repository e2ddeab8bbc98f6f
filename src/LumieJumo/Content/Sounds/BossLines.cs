/*
 * Holds two fixed tables of spoken lines, each entry joining a string key, a character's voice and
 * the words; both are built once, when the class initialises, and every read returns the same
 * list.
 */
using LumieJumo.Core.Audio;

namespace LumieJumo.Content.Sounds;

/// <summary>What the bosses, their crews and Astropop say in races and chapters; each line is babbled and subtitled.</summary>
internal static class BossLines
{
    /// <summary>
    /// Some entries are two halves of one exchange: Crew_Cats answers Pirate_Cats, and Lumie_Stinky
    /// answers Pirate_Stinky, so reword them in pairs.
    /// </summary>
    public static IReadOnlyList<VoiceLine> Race { get; } =
    [
        new("Pirate_Idle", CharacterVoices.KingCrab, "Arr! Ye can't outrun me boat!"),
        new("Pirate_Cats", CharacterVoices.KingCrab, "Who let the cats on me ship?"),
        new("Crew_Cats", CharacterVoices.Crew, "They be our cats, Cap'n!"),
        new("Pirate_Stinky", CharacterVoices.KingCrab, "Blimey! What's that stinky smell?"),
        new("Lumie_Stinky", CharacterVoices.Lumie, "That's your socks, Captain!"),
        new("KrakenSpawn_General", CharacterVoices.Kraken, "Blub blub! Go, my friends!"),
        new("MothershipEnter1st", CharacterVoices.Astropop, "Here comes the mothership! Catch the star!"),
        new("MothershipEnter", CharacterVoices.Astropop, "Star power, coming through!"),
        new("Astropop_Race", CharacterVoices.Astropop, "Go, go, go! You can do it!"),
    ];

    /// <summary>
    /// Banter and rocket entries come in a Lumie and a Jumo variant: the snowman addresses each by
    /// name, while each rocket line uses that hero's own voice. No key repeats here or in Race.
    /// </summary>
    public static IReadOnlyList<VoiceLine> Story { get; } =
    [
        new("Idle_Crab", CharacterVoices.KingCrab, "Ho ho! Catch me if ye can!"),
        new("SnowmanBanter(Lumie)", CharacterVoices.Snowman, "Brrr... Lumie, you sparkle too warm!"),
        new("SnowmanBanter(Jumo)", CharacterVoices.Snowman, "Hmph. Jumo, stop tickling my carrot!"),
        new("LumieRocket", CharacterVoices.Lumie, "A new rocket! Wheee!"),
        new("JumoRocket", CharacterVoices.Jumo, "A rocket? For me? Yay!"),
    ];
}
