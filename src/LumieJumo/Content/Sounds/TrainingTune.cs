using Orbit.Audio;
using Orbit.Audio.Synthesis;

namespace LumieJumo.Content.Sounds;

/// <summary>
/// The training moon's tune: sixteen bars of C major at a skipping 112 beats a minute, a
/// marimba melody with glockenspiel sparkles over a soft pad, a round bass and a light shaker.
/// The last bar sits on G, so the loop falls home to C as it starts over.
/// </summary>
internal static class TrainingTune
{
    private const float Tempo = 112f;

    // Eighth notes, eight to the bar. Chords: C Am F G | C Am Dm G | F G Em Am | F G C G.
    private const string Melody =
        "E5 - G5 - C6 - G5 E5 | A5 - G5 E5 C5 - E5 - | F5 - A5 - C6 - A5 F5 | G5 - - - D5 . G5 . | " +
        "E5 G5 C6 G5 E5 G5 C6 E6 | C6 - B5 - A5 - E5 - | F5 - A5 - D6 - C6 A5 | B5 - G5 - D5 - . . | " +
        "A5 - C6 - F6 - E6 - | D6 - B5 - G5 - D6 - | E6 - D6 B5 G5 - B5 - | C6 - A5 - E5 - A5 - | " +
        "F5 A5 C6 A5 F5 A5 C6 F6 | D6 - B5 - G5 - F5 - | E5 - G5 - C6 - - - | D6 . B5 . G5 . D5 . |";

    private const string Sparkles =
        ". . . . G6 . . . | . . . . E6 . . . | . . . . A6 . . . | . . . . B6 . D7 . | " +
        "C7 . . . G6 . . . | A6 . . . E6 . . . | F6 . . . A6 . . . | G6 . B6 . D7 . . . | " +
        "C7 . . . A6 . . . | B6 . . . G6 . . . | G6 . . . B6 . . . | E6 . . . A6 . . . | " +
        "C7 . A6 . F6 . A6 . | B6 . G6 . D6 . B6 . | C7 . . . G6 . E6 . | D7 . . . B6 . . . |";

    private const string C = "C4+E4+G4 - - - - - - - | ";
    private const string Am = "C4+E4+A4 - - - - - - - | ";
    private const string F = "C4+F4+A4 - - - - - - - | ";
    private const string G = "B3+D4+G4 - - - - - - - | ";
    private const string Dm = "D4+F4+A4 - - - - - - - | ";
    private const string Em = "B3+E4+G4 - - - - - - - | ";

    private const string Pads = C + Am + F + G + C + Am + Dm + G + F + G + Em + Am + F + G + C + G;

    private const string Bass =
        "C3 - - . G2 - - . | A2 - - . E2 - - . | F2 - - . C3 - - . | G2 - - . D3 - - . | " +
        "C3 - - . G2 - - . | A2 - - . E2 - - . | D3 - - . A2 - - . | G2 - - . B2 - - . | " +
        "F2 - - . C3 - - . | G2 - - . D3 - - . | E2 - - . B2 - - . | A2 - - . E2 - - . | " +
        "F2 - - . C3 - - . | G2 - - . D3 - - . | C3 - - . G2 - - . | G2 - - . D3 - B2 . |";

    // One bar each, repeated under the whole tune.
    private const string Kick = "x . . . x . . . |";
    private const string Shaker = ". x . x . x . x |";
    private const string Bongos = ". . . C5 . . G4 . |";

    public static AudioClip[] Loop()
    {
        var song = new Song(Tempo)
            .Track(Instruments.Marimba, Melody, 0.9f)
            .Track(Instruments.Glockenspiel, Sparkles, 0.22f)
            .Track(Instruments.Pad, Pads, 0.28f)
            .Track(Instruments.Bass, Bass, 0.5f)
            .Track(Instruments.Kick, Kick, 0.35f)
            .Track(Instruments.Shaker, Shaker, 0.2f)
            .Track(Instruments.Bongo, Bongos, 0.18f);
        return [song.ToClip("Loop_Music", loop: true)];
    }

    /// <summary>A two-bar sting that opens the run: the tune's first notes leaping up to a ringing C.</summary>
    public static AudioClip[] Intro()
    {
        var song = new Song(Tempo)
            .Track(Instruments.Marimba, "C5 E5 G5 C6 - - E6 - | G6 - - - - - - . |", 0.9f)
            .Track(Instruments.Glockenspiel, ". . . . . . . . | C7 . . . . . . . |", 0.35f)
            .Track(Instruments.Pad, "C4+E4+G4 - - - - - - - | C4+E4+G4+C5 - - - - - - . |", 0.3f)
            .Track(Instruments.Bass, "C3 - - - G2 - - - | C3 - - - - - - . |", 0.5f)
            .Track(Instruments.Kick, "x . . . x . . . | x . . . . . . . |", 0.35f);
        return [song.ToClip("Intro_Music", loop: false)];
    }
}
