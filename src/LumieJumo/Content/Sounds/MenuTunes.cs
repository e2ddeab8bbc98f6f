using Orbit.Audio;
using Orbit.Audio.Synthesis;
using static LumieJumo.Content.Sounds.LoopWriter;

namespace LumieJumo.Content.Sounds;

/// <summary>
/// The front of the game's music, sixteen bars each, in major keys: the menu on marimba, the
/// garage on electric piano and bells, space on soft pads, and each planet in its own colour
/// (steel-drum plucks for the island, bells for the forest, bubbly keys under the sea,
/// sleigh-bright mallets on the ice, a chiptune lead among the candy clouds).
/// </summary>
internal static class MenuTunes
{
    // C major: C Am F G | C Am Dm G | F G Em Am | F G C G
    private static readonly LoopWriter CMajor = new(
        C, Am, F, G, C, Am, Dm, G, F, G, Em, Am, F, G, C, G);

    private static Chord C => Of("C4+E4+G4", "C3", "G2", "C5", "E5", "G5", "C6");
    private static Chord Am => Of("C4+E4+A4", "A2", "E2", "A4", "C5", "E5", "A5");
    private static Chord F => Of("C4+F4+A4", "F2", "C3", "F5", "A5", "C6", "F6");
    private static Chord G => Of("B3+D4+G4", "G2", "D3", "G4", "B4", "D5", "G5");
    private static Chord Dm => Of("D4+F4+A4", "D3", "A2", "D5", "F5", "A5", "D6");
    private static Chord Em => Of("B3+E4+G4", "E2", "B2", "E5", "G5", "B5", "E6");

    // F major: F Dm Bb C | F Dm Gm C | Bb C Am Dm | Bb C F C
    private static readonly LoopWriter FMajor = new(
        Fm, Dmi, Bb, Cc, Fm, Dmi, Gm, Cc, Bb, Cc, Ami, Dmi, Bb, Cc, Fm, Cc);

    private static Chord Fm => Of("C4+F4+A4", "F2", "C3", "F4", "A4", "C5", "F5");
    private static Chord Dmi => Of("D4+F4+A4", "D3", "A2", "D5", "F5", "A5", "D6");
    private static Chord Bb => Of("D4+F4+Bb4", "Bb2", "F2", "Bb4", "D5", "F5", "Bb5");
    private static Chord Cc => Of("C4+E4+G4", "C3", "G2", "C5", "E5", "G5", "C6");
    private static Chord Gm => Of("D4+G4+Bb4", "G2", "D3", "G4", "Bb4", "D5", "G5");
    private static Chord Ami => Of("C4+E4+A4", "A2", "E2", "A4", "C5", "E5", "A5");

    // G major: G Em C D | G Em Am D | C D Bm Em | C D G D
    private static readonly LoopWriter GMajor = new(
        Gg, Emi, Cg, Dg, Gg, Emi, Amg, Dg, Cg, Dg, Bm, Emi, Cg, Dg, Gg, Dg);

    private static Chord Gg => Of("B3+D4+G4", "G2", "D3", "G4", "B4", "D5", "G5");
    private static Chord Emi => Of("B3+E4+G4", "E2", "B2", "E5", "G5", "B5", "E6");
    private static Chord Cg => Of("C4+E4+G4", "C3", "G2", "C5", "E5", "G5", "C6");
    private static Chord Dg => Of("D4+F#4+A4", "D3", "A2", "D5", "F#5", "A5", "D6");
    private static Chord Amg => Of("C4+E4+A4", "A2", "E2", "A4", "C5", "E5", "A5");
    private static Chord Bm => Of("B3+D4+F#4", "B2", "F#2", "B4", "D5", "F#5", "B5");

    // D major: D Bm G A | D Bm Em A | G A F#m Bm | G A D A
    private static readonly LoopWriter DMajor = new(
        Dd, Bmd, Gd, Ad, Dd, Bmd, Emd, Ad, Gd, Ad, Fsm, Bmd, Gd, Ad, Dd, Ad);

    private static Chord Dd => Of("D4+F#4+A4", "D3", "A2", "D5", "F#5", "A5", "D6");
    private static Chord Bmd => Of("B3+D4+F#4", "B2", "F#2", "B4", "D5", "F#5", "B5");
    private static Chord Gd => Of("B3+D4+G4", "G2", "D3", "G4", "B4", "D5", "G5");
    private static Chord Ad => Of("C#4+E4+A4", "A2", "E2", "A4", "C#5", "E5", "A5");
    private static Chord Emd => Of("B3+E4+G4", "E2", "B2", "E5", "G5", "B5", "E6");
    private static Chord Fsm => Of("C#4+F#4+A4", "F#2", "C#3", "F#4", "A4", "C#5", "F#5");

    // A major: A F#m D E | A F#m Bm E | D E C#m F#m | D E A E
    private static readonly LoopWriter AMajor = new(
        Aa, Fsa, Da, Ea, Aa, Fsa, Bma, Ea, Da, Ea, Csm, Fsa, Da, Ea, Aa, Ea);

    private static Chord Aa => Of("C#4+E4+A4", "A2", "E2", "A4", "C#5", "E5", "A5");
    private static Chord Fsa => Of("C#4+F#4+A4", "F#2", "C#3", "F#4", "A4", "C#5", "F#5");
    private static Chord Da => Of("D4+F#4+A4", "D3", "A2", "D5", "F#5", "A5", "D6");
    private static Chord Ea => Of("B3+E4+G#4", "E2", "B2", "E5", "G#5", "B5", "E6");
    private static Chord Bma => Of("B3+D4+F#4", "B2", "F#2", "B4", "D5", "F#5", "B5");
    private static Chord Csm => Of("C#4+E4+G#4", "C#3", "G#2", "C#5", "E5", "G#5", "C#6");

    private const string Skip = "0 - 1 2 3 - 2 1";
    private const string Climb = "0 1 2 3 - 2 1 .";
    private const string Sway = "2 - 1 - 0 - 1 2";
    private const string Land = "3 - 2 - 0 - - .";

    public static AudioClip[] Menu() => Clip("Loop_Music", new Song(112f)
        .Track(Instruments.Marimba, CMajor.Melody(Skip, Climb, Sway, Land), 0.85f)
        .Track(Instruments.Glockenspiel, CMajor.Sparkles("7", 0, 4), 0.2f)
        .Track(Instruments.Pad, CMajor.Pads(), 0.22f)
        .Track(Instruments.Bass, CMajor.Bass(), 0.45f)
        .Track(Instruments.Kick, "x . . . x . . . |", 0.3f)
        .Track(Instruments.Shaker, ". x . x . x . x |", 0.16f));

    public static AudioClip[] Garage() => Clip("Garage_Music", new Song(100f)
        .Track(Instruments.Keys, FMajor.Melody("0 . 2 . 1 . 3 -", "2 1 0 . 2 - - .", "3 . 2 . 1 . 0 -", "1 - 2 - 0 - - ."), 0.7f)
        .Track(Instruments.Bell, FMajor.Sparkles("6", 0), 0.14f)
        .Track(Instruments.Pad, FMajor.Pads(), 0.2f)
        .Track(Instruments.Bass, FMajor.Bass("R . R . F . F ."), 0.45f)
        .Track(Instruments.HiHat, ". . x . . . x . |", 0.12f)
        .Track(Instruments.Kick, "x . . . x . . x |", 0.28f));

    public static AudioClip[] Space() => Clip("Space_Music", new Song(84f)
        .Track(Instruments.Glockenspiel, GMajor.Melody("0 - - 2 - - 3 -", "2 - - 1 - - 0 -", "3 - 2 - 1 - - .", "0 - - - - - - ."), 0.45f)
        .Track(Instruments.Pad, GMajor.Pads(), 0.32f)
        .Track(Instruments.Bass, GMajor.Bass("R - - - F - - -"), 0.35f));

    public static AudioClip[] PirateIsland() => Clip("PirateIsland_Loop", new Song(120f)
        .Track(Instruments.Pluck, DMajor.Melody("0 2 1 3 2 . 1 .", "3 2 1 0 1 2 - .", "0 . 0 2 3 - 2 -", "3 - 1 - 0 - - ."), 0.8f)
        .Track(Instruments.Marimba, DMajor.Sparkles("6", 2, 6), 0.25f)
        .Track(Instruments.Bass, DMajor.Bass("R . F . R . F ."), 0.45f)
        .Track(Instruments.Bongo, ". . x . . x x . |", 0.3f)
        .Track(Instruments.Shaker, "x x x x x x x x |", 0.1f));

    public static AudioClip[] FairyForest() => Clip("FairyForest_Loop", new Song(100f)
        .Track(Instruments.Glockenspiel, AMajor.Melody("2 - 3 - 1 - 0 -", "0 1 2 - 3 - - .", "3 2 1 - 2 1 0 -", "1 . 0 - - . . ."), 0.6f)
        .Track(Instruments.Bell, AMajor.Sparkles("6", 0, 3), 0.14f)
        .Track(Instruments.Pad, AMajor.Pads(), 0.25f)
        .Track(Instruments.Bass, AMajor.Bass(), 0.35f));

    public static AudioClip[] MermaidShore() => Clip("MermaidShore_Loop", new Song(90f)
        .Track(Instruments.Keys, GMajor.Melody("0 - 1 - 2 - - .", "3 - 2 - 1 - - .", "2 1 2 3 - 2 1 -", "0 - - - - - - ."), 0.7f)
        .Track(Instruments.Pad, GMajor.Pads(), 0.3f)
        .Track(Instruments.Bass, GMajor.Bass("R - - - F - R -"), 0.4f)
        .Track(Instruments.Bongo, "x . . . . . x . |", 0.18f));

    public static AudioClip[] PenguinPlayground() => Clip("PenguinPlayground_Loop", new Song(126f)
        .Track(Instruments.Marimba, FMajor.Melody("0 0 2 . 1 1 3 .", "2 . 1 . 0 . 2 .", "3 3 2 . 1 1 0 .", "1 . 0 - - . . ."), 0.75f)
        .Track(Instruments.Bell, FMajor.Sparkles("6", 0, 2, 4, 6), 0.12f)
        .Track(Instruments.Bass, FMajor.Bass("R . F . R . F ."), 0.42f)
        .Track(Instruments.Shaker, "x . x . x . x . |", 0.22f)
        .Track(Instruments.Kick, "x . . . x . . . |", 0.25f));

    public static AudioClip[] UnicornUniverse() => Clip("UnicornUniverse_Loop", new Song(132f)
        .Track(Instruments.Lead, CMajor.Melody("0 1 2 3 2 1 0 .", "3 - 2 - 1 - 2 -", "0 2 1 3 2 . 3 .", "3 2 1 0 - - . ."), 0.32f)
        .Track(Instruments.Glockenspiel, CMajor.Sparkles("7", 1, 5), 0.2f)
        .Track(Instruments.Pad, CMajor.Pads(), 0.2f)
        .Track(Instruments.Bass, CMajor.Bass("R . R . F . F ."), 0.42f)
        .Track(Instruments.Kick, "x . . . x . . . |", 0.28f)
        .Track(Instruments.HiHat, ". . x . . . x . |", 0.12f));

    private static AudioClip[] Clip(string name, Song song) => [song.ToClip(name, loop: true)];
}
