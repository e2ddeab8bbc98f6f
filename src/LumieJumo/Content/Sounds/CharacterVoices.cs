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

    public static AudioClip Speak(string speaker, string soundName, string text) =>
        Voice(speaker, text).Fade(0.002f, 0.02f).ToClip(soundName);

    public static Signal Voice(string speaker, string text) => speaker switch
    {
        Lumie => Babble.Speak(text, LumieVoice, seed: 1),
        // Six wobbles a second, a semitone either way: Jumo's jelly voice.
        Jumo => Shaping.Wobble(Babble.Speak(text, JumoVoice, seed: 2), 6f, 1f),
        Astropop => Robot(Babble.Speak(text, AstropopVoice, seed: 3)),
        _ => throw new ArgumentException($"No voice for \"{speaker}\".", nameof(speaker)),
    };

    // Squared-off peaks give the buzz; a 70 Hz ring makes it sound spoken through a tin can.
    private static Signal Robot(Signal speech) =>
        Shaping.RingModulate(Shaping.SoftClip(speech, 2.5f), 70f, 0.4f).LowPass(6000f);
}
