using Orbit.Audio;
using Orbit.Audio.Synthesis;

namespace LumieJumo.Content.Sounds;

/// <summary>
/// The coloring book's tune: a quiet sixteen bars of G major at 84, glockenspiel and
/// marimba taking turns over a soft pad, unhurried, so a child can paint to it for a long time.
/// </summary>
internal static class ColoringBookTune
{
    private const float Tempo = 84f;

    // Chords: G Em C D | G Em Am D | C D Bm Em | C D G D.
    private const string Glock =
        "B5 - - - D6 - - - | G5 - - - B5 - - - | E6 - - - C6 - - - | D6 - - - A5 - - - | " +
        ". . . . . . . . | . . . . . . . . | . . . . . . . . | . . . . . . . . | " +
        "G6 - - - E6 - - - | F#6 - - - D6 - - - | D6 - - - B5 - - - | E6 - - - G6 - - - | " +
        ". . . . . . . . | . . . . . . . . | . . . . . . . . | . . . . . . . . |";

    private const string Marimba =
        ". . . . . . . . | . . . . . . . . | . . . . . . . . | . . . . . . . . | " +
        "G5 A5 B5 - D6 - B5 - | E5 G5 B5 - E6 - B5 - | C6 B5 A5 - E5 - A5 - | D5 F#5 A5 - D6 - A5 - | " +
        ". . . . . . . . | . . . . . . . . | . . . . . . . . | . . . . . . . . | " +
        "E5 G5 C6 - E6 - C6 - | F#5 A5 D6 - F#6 - D6 - | G5 B5 D6 - G6 - D6 - | A5 - F#5 - D5 - . . |";

    private static string Bar(string chord) => chord + " - - - - - - - | ";

    private static readonly string Pads = string.Concat(
        Bar("G3+B3+D4"), Bar("E3+G3+B3"), Bar("C4+E4+G4"), Bar("D4+F#4+A4"),
        Bar("G3+B3+D4"), Bar("E3+G3+B3"), Bar("A3+C4+E4"), Bar("D4+F#4+A4"),
        Bar("C4+E4+G4"), Bar("D4+F#4+A4"), Bar("B3+D4+F#4"), Bar("E3+G3+B3"),
        Bar("C4+E4+G4"), Bar("D4+F#4+A4"), Bar("G3+B3+D4"), Bar("D4+F#4+A4"));

    private const string Bass =
        "G2 - - - D3 - - - | E2 - - - B2 - - - | C3 - - - G2 - - - | D3 - - - A2 - - - | " +
        "G2 - - - D3 - - - | E2 - - - B2 - - - | A2 - - - E2 - - - | D3 - - - A2 - - - | " +
        "C3 - - - G2 - - - | D3 - - - A2 - - - | B2 - - - F#2 - - - | E2 - - - B2 - - - | " +
        "C3 - - - G2 - - - | D3 - - - A2 - - - | G2 - - - D3 - - - | D3 - - - - - - . |";

    public static AudioClip[] Loop()
    {
        var song = new Song(Tempo)
            .Track(Instruments.Glockenspiel, Glock, 0.35f)
            .Track(Instruments.Marimba, Marimba, 0.7f)
            .Track(Instruments.Pad, Pads, 0.26f)
            .Track(Instruments.Bass, Bass, 0.4f)
            .Track(Instruments.Shaker, ". . . . x . . . |", 0.1f);
        return [song.ToClip("ColoringBook_Music", loop: true)];
    }
}
