using Orbit.Audio;
using Orbit.Audio.Synthesis;

namespace LumieJumo.Content.Sounds;

/// <summary>
/// How the three flight characters babble. Lumie is small and bright; Jumo lower, slower and
/// wobbling like jelly; Astropop a robot: almost one steady pitch, buzzy and a little tinny.
/// </summary>
internal static class CharacterVoices
{
    public const string Lumie = "Lumie";
    public const string Jumo = "Jumo";
    public const string Astropop = "Astropop";
    public const string KingCrab = "KingCrab";
    public const string Crew = "Crew";
    public const string Dragon = "Dragon";
    public const string Kraken = "Kraken";
    public const string Snowman = "Snowman";
    public const string CupcakeMonster = "CupcakeMonster";

    private static readonly BabbleVoice LumieVoice = new(340f)
    {
        SyllablesPerSecond = 9f,
        PitchRange = 6f,
        FormantShift = 1.28f,
        Breathiness = 0.08f,
    };

    private static readonly BabbleVoice JumoVoice = new(165f)
    {
        SyllablesPerSecond = 6.5f,
        PitchRange = 8f,
        FormantShift = 0.95f,
        Breathiness = 0.12f,
    };

    private static readonly BabbleVoice AstropopVoice = new(150f)
    {
        SyllablesPerSecond = 7.5f,
        PitchRange = 0.4f,
        FormantShift = 1.05f,
        Breathiness = 0f,
    };

    // The bosses: a gruff old sea crab, his cheeky crew, a rumbly dragon, a bubbling kraken,
    // a slow deep snowman and a squeaky, giggly cupcake monster.
    private static readonly BabbleVoice KingCrabVoice = new(118f) { SyllablesPerSecond = 6f, PitchRange = 7f, FormantShift = 0.85f, Breathiness = 0.18f };

    private static readonly BabbleVoice CrewVoice = new(210f) { SyllablesPerSecond = 8f, PitchRange = 5f, FormantShift = 1.05f, Breathiness = 0.1f };

    private static readonly BabbleVoice DragonVoice = new(98f) { SyllablesPerSecond = 5f, PitchRange = 5f, FormantShift = 0.8f, Breathiness = 0.25f };

    private static readonly BabbleVoice KrakenVoice = new(130f) { SyllablesPerSecond = 5.5f, PitchRange = 9f, FormantShift = 0.9f, Breathiness = 0.1f };

    private static readonly BabbleVoice SnowmanVoice = new(92f) { SyllablesPerSecond = 4.5f, PitchRange = 4f, FormantShift = 0.82f, Breathiness = 0.2f };

    private static readonly BabbleVoice CupcakeVoice = new(300f) { SyllablesPerSecond = 10f, PitchRange = 10f, FormantShift = 1.35f, Breathiness = 0.05f };

    public static AudioClip Speak(string speaker, string soundName, string text) =>
        Voice(speaker, text).Fade(0.002f, 0.02f).ToClip(soundName);

    public static Signal Voice(string speaker, string text) => speaker switch
    {
        Lumie => Babble.Speak(text, LumieVoice, seed: 1),
        // Six wobbles a second, a semitone either way: Jumo's jelly voice.
        Jumo => Shaping.Wobble(Babble.Speak(text, JumoVoice, seed: 2), 6f, 1f),
        Astropop => Robot(Babble.Speak(text, AstropopVoice, seed: 3)),
        KingCrab => Babble.Speak(text, KingCrabVoice, seed: 4),
        Crew => Babble.Speak(text, CrewVoice, seed: 5),
        Dragon => Shaping.SoftClip(Babble.Speak(text, DragonVoice, seed: 6), 1.6f),
        // Bubbles in the throat: a quick deep wobble.
        Kraken => Shaping.Wobble(Babble.Speak(text, KrakenVoice, seed: 7), 11f, 1.5f),
        Snowman => Babble.Speak(text, SnowmanVoice, seed: 8).LowPass(3000f),
        CupcakeMonster => Shaping.Wobble(Babble.Speak(text, CupcakeVoice, seed: 9), 8f, 0.7f),
        _ => throw new ArgumentException($"No voice for \"{speaker}\".", nameof(speaker)),
    };

    // Squared-off peaks give the buzz; a 70 Hz ring makes it sound spoken through a tin can.
    private static Signal Robot(Signal speech) =>
        Shaping.RingModulate(Shaping.SoftClip(speech, 2.5f), 70f, 0.4f).LowPass(6000f);
}
