/*
 * Holds two pieces of music as text scores and renders each to a single clip. The constants carry
 * melody, chords and bass in bars of eight steps, and Pirate and Mermaid stack them with short
 * rhythm patterns on a Song before turning it into audio. The long parts of a tune run side by
 * side, so bar n must mean the same chord in each of them. Both clips are named "SafariMusic", so
 * the name alone does not tell them apart.
 */
using Orbit.Audio;
using Orbit.Audio.Synthesis;

namespace LumieJumo.Content.Sounds;

/// <summary>
/// The planets' tunes, sixteen bars each in a major key. PirateIsland swings along on plucked
/// strings and bongos in F; MermaidShore floats in D on glockenspiel and soft pads.
/// </summary>
internal static class PlanetTunes
{
    // F Bb C F | Dm Bb C F | Bb C Am Dm | Gm C F C
    private const string PirateMelody =
        "C5 - F5 - A5 - G5 F5 | D5 - F5 - Bb5 - A5 G5 | E5 - G5 - C6 - Bb5 G5 | A5 - - - F5 . C5 . | " +
        "D5 F5 A5 F5 D5 F5 A5 D6 | Bb5 - A5 - G5 - F5 - | G5 - E5 - C5 - E5 G5 | F5 - - - A5 . C6 . | " +
        "D6 - Bb5 - F5 - Bb5 - | C6 - G5 - E5 - G5 - | C6 - A5 - E5 - A5 - | D6 - A5 - F5 - D5 - | " +
        "Bb5 - G5 - D5 - G5 - | C6 - Bb5 - G5 - E5 - | F5 - A5 - C6 - - - | C6 . A5 . G5 . E5 . |";

    /// <summary>
    /// Alternates root and fifth of the bar's chord, such as F2 and C3 under F. Bars 4 and 16 end
    /// on the third instead (A2, E2) to lead into the next chord.
    /// </summary>
    private const string PirateBass =
        "F2 - C3 - F2 - C3 - | Bb2 - F2 - Bb2 - F2 - | C3 - G2 - C3 - G2 - | F2 - C3 - F2 - A2 - | " +
        "D3 - A2 - D3 - A2 - | Bb2 - F2 - Bb2 - F2 - | C3 - G2 - C3 - G2 - | F2 - C3 - F2 - C3 - | " +
        "Bb2 - F2 - Bb2 - F2 - | C3 - G2 - C3 - G2 - | A2 - E2 - A2 - E2 - | D3 - A2 - D3 - A2 - | " +
        "G2 - D3 - G2 - D3 - | C3 - G2 - C3 - G2 - | F2 - C3 - F2 - C3 - | C3 - G2 - C3 - E2 - |";

    /// <summary>
    /// One held triad per bar in root position, so its lowest note names the chord and matches the
    /// first bass note. Change a chord here and the bass and melody of that bar must follow.
    /// </summary>
    private const string PirateChords =
        "F4+A4+C5 - - - - - - - | Bb3+D4+F4 - - - - - - - | C4+E4+G4 - - - - - - - | F4+A4+C5 - - - - - - - | " +
        "D4+F4+A4 - - - - - - - | Bb3+D4+F4 - - - - - - - | C4+E4+G4 - - - - - - - | F4+A4+C5 - - - - - - - | " +
        "Bb3+D4+F4 - - - - - - - | C4+E4+G4 - - - - - - - | A3+C4+E4 - - - - - - - | D4+F4+A4 - - - - - - - | " +
        "G3+Bb3+D4 - - - - - - - | C4+E4+G4 - - - - - - - | F4+A4+C5 - - - - - - - | C4+E4+G4 - - - - - - - |";

    // D G A D | Bm G A D | G A F#m Bm | Em A D A
    private const string MermaidMelody =
        "F#5 - A5 - D6 - - - | B5 - D6 - G5 - - - | A5 - C#6 - E6 - C#6 - | D6 - - - A5 - - - | " +
        "F#5 - B5 - D6 - B5 - | G5 - B5 - D6 - - - | E6 - C#6 - A5 - E5 - | F#5 - - - - - - - | " +
        "G5 - B5 - D6 - B5 - | A5 - C#6 - E6 - - - | F#6 - C#6 - A5 - C#6 - | D6 - B5 - F#5 - - - | " +
        "E5 - G5 - B5 - E6 - | C#6 - A5 - E5 - G5 - | F#5 - A5 - D6 - - - | E6 - - - C#6 - - - |";

    private const string MermaidPads =
        "D4+F#4+A4 - - - - - - - | G3+B3+D4 - - - - - - - | A3+C#4+E4 - - - - - - - | D4+F#4+A4 - - - - - - - | " +
        "B3+D4+F#4 - - - - - - - | G3+B3+D4 - - - - - - - | A3+C#4+E4 - - - - - - - | D4+F#4+A4 - - - - - - - | " +
        "G3+B3+D4 - - - - - - - | A3+C#4+E4 - - - - - - - | F#3+A3+C#4 - - - - - - - | B3+D4+F#4 - - - - - - - | " +
        "E4+G4+B4 - - - - - - - | A3+C#4+E4 - - - - - - - | D4+F#4+A4 - - - - - - - | A3+C#4+E4 - - - - - - - |";

    /// <summary>
    /// Only two notes a bar, root then fifth, to leave the tune floating; bar 8 holds its D3
    /// throughout, under the melody's own long note.
    /// </summary>
    private const string MermaidBass =
        "D3 - - - A2 - - - | G2 - - - D3 - - - | A2 - - - E2 - - - | D3 - - - A2 - - - | " +
        "B2 - - - F#2 - - - | G2 - - - D3 - - - | A2 - - - E2 - - - | D3 - - - - - - - | " +
        "G2 - - - D3 - - - | A2 - - - E2 - - - | F#2 - - - C#3 - - - | B2 - - - F#2 - - - | " +
        "E2 - - - B2 - - - | A2 - - - E2 - - - | D3 - - - A2 - - - | A2 - - - E2 - - - |";

    public static AudioClip[] Pirate()
    {
        // The percussion is written as one bar against sixteen in the other parts, so it relies on
        // Song repeating short tracks. Bongo steps carry pitches, while shaker and kick only mark
        // hits with x.
        var song = new Song(118f)
            .Track(Instruments.Pluck, PirateMelody, 0.9f)
            .Track(Instruments.Marimba, PirateChords, 0.25f)
            .Track(Instruments.Bass, PirateBass, 0.5f)
            .Track(Instruments.Bongo, ". . C5 . . G4 C5 . |", 0.3f)
            .Track(Instruments.Shaker, "x . x x x . x x |", 0.15f)
            .Track(Instruments.Kick, "x . . . x . . . |", 0.3f);
        return [song.ToClip("SafariMusic", loop: false)];
    }

    public static AudioClip[] Mermaid()
    {
        // The Keys pattern repeats A5 and F#5, the fifth and third of D, whatever the chord; its
        // low 0.15 level keeps it behind the pads.
        var song = new Song(92f)
            .Track(Instruments.Glockenspiel, MermaidMelody, 0.6f)
            .Track(Instruments.Pad, MermaidPads, 0.35f)
            .Track(Instruments.Bass, MermaidBass, 0.45f)
            .Track(Instruments.Keys, ". . A5 . . . F#5 . |", 0.15f)
            .Track(Instruments.Shaker, ". . x . . . x . |", 0.1f);
        return [song.ToClip("SafariMusic", loop: false)];
    }
}
