using Orbit.Audio;
using Orbit.Audio.Synthesis;

namespace LumieJumo.Content.Sounds;

/// <summary>
/// The pet house's tune: sixteen bars of F major at an easy-going 96, a plucky melody over
/// warm keys, a walking bass and brushed shakers, the feel of a cosy room with a pet in it.
/// </summary>
internal static class PetHouseTune
{
    private const float Tempo = 96f;

    // Chords: F Dm Bb C | F Dm Gm C | Bb C Am Dm | Gm C F C.
    private const string Melody =
        "A4 - C5 - F5 - C5 - | D5 - F5 - A5 - F5 - | D5 - F5 - Bb5 - F5 D5 | E5 - G5 - C6 - . . | " +
        "A5 - G5 F5 C5 - F5 - | F5 - E5 D5 A4 - D5 - | G5 - F5 - D5 - Bb4 - | C5 - E5 - G5 - . . | " +
        "F5 - D5 - Bb4 - D5 - | E5 - G5 - C6 - G5 - | E5 - C5 - A4 - C5 - | F5 - A5 - D6 - A5 - | " +
        "Bb5 - G5 - D5 - G5 - | C6 - Bb5 - G5 - E5 - | F5 - A5 - C6 - A5 - | G5 - E5 - C5 - . . |";

    private static string Bar(string chord) => chord + " - - - - - - - | ";

    private static readonly string Keys = string.Concat(
        Bar("F4+A4+C5"), Bar("D4+F4+A4"), Bar("D4+F4+Bb4"), Bar("C4+E4+G4"),
        Bar("F4+A4+C5"), Bar("D4+F4+A4"), Bar("D4+G4+Bb4"), Bar("C4+E4+G4"),
        Bar("D4+F4+Bb4"), Bar("C4+E4+G4"), Bar("C4+E4+A4"), Bar("D4+F4+A4"),
        Bar("D4+G4+Bb4"), Bar("C4+E4+G4"), Bar("F4+A4+C5"), Bar("C4+E4+G4"));

    private const string Bass =
        "F2 - A2 - C3 - A2 - | D2 - F2 - A2 - F2 - | Bb2 - D3 - F3 - D3 - | C3 - E3 - G3 - E3 - | " +
        "F2 - A2 - C3 - A2 - | D2 - F2 - A2 - F2 - | G2 - Bb2 - D3 - Bb2 - | C3 - E3 - G3 - E3 - | " +
        "Bb2 - D3 - F3 - D3 - | C3 - E3 - G3 - E3 - | A2 - C3 - E3 - C3 - | D2 - F2 - A2 - F2 - | " +
        "G2 - Bb2 - D3 - Bb2 - | C3 - E3 - G3 - E3 - | F2 - A2 - C3 - A2 - | C3 - - - G2 - - - |";

    private const string Shaker = ". . x . . . x . |";
    private const string Kick = "x . . . . . . . |";

    public static AudioClip[] Loop()
    {
        var song = new Song(Tempo)
            .Track(Instruments.Pluck, Melody, 0.8f)
            .Track(Instruments.Keys, Keys, 0.22f)
            .Track(Instruments.Bass, Bass, 0.42f)
            .Track(Instruments.Shaker, Shaker, 0.16f)
            .Track(Instruments.Kick, Kick, 0.25f);
        return [song.ToClip("PetHouse_Music", loop: true)];
    }
}
