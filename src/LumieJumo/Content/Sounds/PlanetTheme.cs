using Orbit.Audio.Synthesis;

namespace LumieJumo.Content.Sounds;

/// <summary>
/// A planet's instrument colour for its music: the key (a major key, by its tonic's MIDI
/// number), the lead and sparkle instruments, the groove's hand drum, and the tempos of its
/// race and its story. <see cref="Seed"/> picks its melody's rhythms, so each planet sings its own.
/// </summary>
internal sealed record PlanetTheme(
    string Planet,
    int Tonic,
    Instrument Lead,
    Instrument Sparkle,
    Instrument Hand,
    float RaceTempo,
    float StoryTempo,
    int Seed,
    int[] Progression);
