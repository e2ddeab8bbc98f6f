using Orbit.Audio;
using Orbit.Audio.Synthesis;

namespace LumieJumo.Content.Sounds;

/// <summary>The short tunes that mark a moment: a level won, a run lost, a last life.</summary>
internal static class Jingles
{
    // Level complete: a marimba and glockenspiel call, a drum pickup and a big C major landing.
    public static AudioClip[] Fanfare()
    {
        var song = new Song(132f, stepsPerBeat: 4)
            .Track(Instruments.Marimba, "G4 . C5 . E5 . G5 - - . E5 . G5 - - - | C6 - - - - - - - - - - - - - - . |", 0.9f)
            .Track(Instruments.Glockenspiel, ". . . . . . . . . . . . . . . . | C7 . . . G6 . . . C7 . . . . . . . |", 0.3f)
            .Track(Instruments.Keys, "C4+E4+G4 - - - - - - - G3+B3+D4 - - - - - - - | C4+E4+G4+C5 - - - - - - - - - - - - - - . |", 0.45f)
            .Track(Instruments.Bass, "C3 - - - - - - - G2 - - - - - - - | C3 - - - - - - - - - - - - - - . |", 0.5f)
            .Track(Instruments.Snare, ". . . . . . . . . . . . x x x x | . . . . . . . . . . . . . . . . |", 0.25f)
            .Track(Instruments.Kick, "x . . . . . . . x . . . . . . . | x . . . . . . . . . . . . . . . |", 0.4f);
        return [Shaping.Trim(song.Render(loop: false), 4f).ToClip("Fanfare")];
    }

    // A run lost: it sighs down through A minor, then lifts kindly back to C, "never mind, again!".
    public static AudioClip[] GameOver()
    {
        var song = new Song(92f)
            .Track(Instruments.Marimba, "E5 - D5 - C5 - A4 - | B4 - - - C5 - - . |", 0.85f)
            .Track(Instruments.Pad, "A3+C4+E4 - - - F3+A3+C4 - - - | G3+B3+D4 - - - C4+E4+G4 - - . |", 0.35f)
            .Track(Instruments.Bass, "A2 - - - F2 - - - | G2 - - - C3 - - . |", 0.45f)
            .Track(Instruments.Glockenspiel, ". . . . . . . . | . . . . G6 . . . |", 0.2f);
        return [Shaping.Trim(song.Render(loop: false), 6.4f).ToClip("GameOver")];
    }

    /// <summary>A soft two-bell warning, falling a fourth, that the last-life line starts on.</summary>
    public static Signal LastLifeChime() =>
        Shaping.Arpeggio(Instruments.Glockenspiel, ["A5", "E5"], 0.17f, 0.1f, 0.6f);
}
