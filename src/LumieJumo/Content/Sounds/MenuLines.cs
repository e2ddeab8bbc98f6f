/*
 * Holds the spoken lines of the menu side as data, tying a name from SoundNames to a speaker key
 * and its words, with no synthesis done here.
 */
using LumieJumo.Core.Audio;

namespace LumieJumo.Content.Sounds;

/// <summary>What the characters and Astropop say at the front of the game; each line is babbled and shown in a bubble.</summary>
internal static class MenuLines
{
    /// <summary>
    /// The speaker key picks more than pitch: in CharacterVoices.Voice, Jumo also gets a wobble and
    /// Astropop the robot buzz. The babble seed is fixed per speaker, so both Lumie lines use seed
    /// 1 and differ there only by their text.
    /// </summary>
    public static IReadOnlyList<VoiceLine> All { get; } =
    [
        new(SoundNames.Lumie_Hello, CharacterVoices.Lumie, "Hi! I'm Lumie! Let's fly!"),
        new(SoundNames.Jumo_Hello, CharacterVoices.Jumo, "Jumo here! Hee hee, wobble wobble!"),
        new(SoundNames.IdleVoicelines, CharacterVoices.Astropop, "Beep boop! Let's fly to the planets, space cadet!"),
        new(SoundNames.BlastOff_Lumie, CharacterVoices.Lumie, "Three, two, one... blast off!"),
        new(SoundNames.BlastOff_Jumo, CharacterVoices.Jumo, "Three, two, one... wheee!"),
        new(SoundNames.Astropop_Welcome1st, CharacterVoices.Astropop, "Welcome to the space station! I'm Astropop. Let's pick your rocket!"),
        new(SoundNames.Astropop_Welcome, CharacterVoices.Astropop, "Hello again, space cadet! Which rocket today?"),
        new(SoundNames.Astropop_Ship, CharacterVoices.Astropop, "That rocket is still a secret! Find presents to unlock it."),
        new(SoundNames.New_Rocket, CharacterVoices.Astropop, "A brand new rocket, just for you!"),
        new(SoundNames.New_Pet, CharacterVoices.Astropop, "A new friend is waiting for you!"),
    ];
}
