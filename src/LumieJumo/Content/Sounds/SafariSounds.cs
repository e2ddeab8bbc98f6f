/*
 * Synthesises the sounds of the safari camera, the photo book and three planets' sights, along
 * with those planets' ambience beds and music. Effects are built directly from noise, sweeps and
 * notes, while the tunes are text scores laid on a Song as parallel tracks. Methods keep no state
 * and return an array, which holds two clips where a sound has variants. Forest, Wind and CandyAir
 * all name their clip "Ambiance", and Fairy, Penguin and Unicorn all use "SafariMusic", so whoever
 * loads them must choose by method and not by clip name.
 */
using Orbit.Audio;
using Orbit.Audio.Synthesis;

namespace LumieJumo.Content.Sounds;

/// <summary>
/// The safari camera and the photo book (a shutter, the camera sliding out and in, page
/// turns), and the sounds of the bigger sights of FairyForest, PenguinPlayground and
/// UnicornUniverse.
/// </summary>
internal static class SafariSounds
{
    /// <summary>
    /// A dry click: 1 ms attack, 30 ms decay and no sustain, so the sound has died away after about
    /// 31 ms even when the noise it shapes is longer. Shutter and Crack share it, so a change here
    /// is heard in both.
    /// </summary>
    private static Envelope Tick => new(0.001f, 0.03f, 0f, 0.01f);

    public static AudioClip[] Shutter()
    {
        var click = Synth.Noise(0.04f, Tick, seed: 61).LowPass(5000f);
        var clack = Synth.Noise(0.05f, Tick, seed: 62).LowPass(2500f);
        // The darker clack follows the click by 0.09 s, giving the two halves of a shutter; the
        // quiet bell comes 0.03 s later as a tail.
        var s = Signal.Silence(0.3f).MixIn(click, 0f, 0.9f).MixIn(clack, 0.09f, 0.8f)
            .MixIn(Instruments.Glockenspiel.Play("E7", 0.05f), 0.12f, 0.25f);
        return [s.Fade(0.001f, 0.03f).ToClip("Shutter")];
    }

    /// <summary>
    /// PhoneOut and PhoneIn are a mirrored pair: the sweep rises from 300 to 900 Hz here and falls
    /// back there, and the marimba note drops from G5 to C5. Change them together.
    /// </summary>
    public static AudioClip[] PhoneOut() => [Synth.Sweep(Waveform.Sine, 300f, 900f, 0.18f, new Envelope(0.01f, 0.1f, 0.3f, 0.05f)).MixIn(Instruments.Marimba.Play("G5", 0.05f), 0.12f, 0.5f).Fade(0.002f, 0.03f).ToClip("PhoneOut")];

    public static AudioClip[] PhoneIn() => [Synth.Sweep(Waveform.Sine, 900f, 300f, 0.18f, new Envelope(0.01f, 0.1f, 0.3f, 0.05f)).MixIn(Instruments.Marimba.Play("C5", 0.05f), 0.12f, 0.5f).Fade(0.002f, 0.03f).ToClip("PhoneIn")];

    // A photo that could not be kept: a soft falling "oh-oh".
    public static AudioClip[] PhotoLost() => [Signal.Concat(Instruments.Marimba.Play("E5", 0.12f), Instruments.Marimba.Play("C5", 0.25f)).Fade(0.002f, 0.05f).ToClip("PhotoLost")];

    public static AudioClip[] PageTurn() => [Synth.Noise(0.22f, new Envelope(0.04f, 0.1f, 0.3f, 0.06f), pink: true, seed: 63).LowPass(3000f).Fade(0.01f, 0.05f).ToClip("PageTurn", 0.6f)];

    public static AudioClip[] BookOpen() => [Signal.Mix(Synth.Noise(0.3f, new Envelope(0.05f, 0.15f, 0.2f, 0.08f), pink: true, seed: 64).LowPass(2000f), Shaping.Arpeggio(Instruments.Glockenspiel, ["C6", "E6", "G6"], 0.06f, 0.06f, 0.4f)).Fade(0.005f, 0.05f).ToClip("BookOpen")];

    public static AudioClip[] BookClose() => [Signal.Mix(Synth.Noise(0.2f, new Envelope(0.01f, 0.1f, 0.1f, 0.05f), pink: true, seed: 65).LowPass(1200f), Instruments.Marimba.Play("C4", 0.08f).Gain(0.6f)).Fade(0.002f, 0.04f).ToClip("BookClose")];

    public static AudioClip[] PhotoDelete() => [Synth.Sweep(Waveform.Triangle, 700f, 200f, 0.25f, new Envelope(0.005f, 0.15f, 0.2f, 0.05f)).Fade(0.002f, 0.04f).ToClip("PhotoDelete")];

    public static AudioClip[] PhotoExport() => [Shaping.Arpeggio(Instruments.Bell, ["C6", "G6", "C7"], 0.08f, 0.1f, 0.5f).Fade(0.002f, 0.08f).ToClip("PhotoExport")];

    public static AudioClip[] FairyChime() => [Shaping.Arpeggio(Instruments.Glockenspiel, ["G6", "B6", "D7", "G7", "D7", "B6"], 0.07f, 0.08f, 0.6f).Fade(0.002f, 0.1f).ToClip("FairyChime")];

    public static AudioClip[] Fireflies()
    {
        var s = Signal.Silence(2f);
        string[] notes = ["E7", "B6", "G#7", "E7", "C#7", "B7"];
        // Starts run from 0.1 s in steps of 0.28 s, so the sixth note falls at 0.1 + 5 * 0.28 =
        // 1.5 s and has half a second of the buffer left to ring. More notes need a longer silence
        // above.
        for (int i = 0; i < notes.Length; i++) s.MixIn(Instruments.Bell.Play(notes[i], 0.04f), 0.1f + i * 0.28f, 0.25f);
        return [s.Fade(0.002f, 0.3f).ToClip("Fireflies")];
    }

    public static AudioClip[] Fountain()
    {
        var water = Synth.Noise(3f, new Envelope(0.2f, 0.2f, 1f, 0.3f), pink: true, seed: 66).LowPass(2400f);
        return [Shaping.Wobble(water, 3f, 0.02f).Fade(0.2f, 0.2f).ToClip("Fountain", 0.5f)];
    }

    public static AudioClip[] Sparkles() => [Shaping.Arpeggio(Instruments.Glockenspiel, ["C7", "E7", "G7", "C8", "G7", "E7", "C7", "E7"], 0.09f, 0.06f, 0.5f).Fade(0.002f, 0.1f).ToClip("Sparkles")];

    /// <summary>
    /// Two variants that differ in seed, length and cutoff, so repeated digging need not sound
    /// identical. Each has its own clip name.
    /// </summary>
    public static AudioClip[] Dig() =>
    [
        Synth.Noise(0.18f, new Envelope(0.005f, 0.1f, 0.2f, 0.05f), seed: 67).LowPass(1800f).Fade(0.002f, 0.04f).ToClip("Dig"),
        Synth.Noise(0.2f, new Envelope(0.005f, 0.12f, 0.2f, 0.05f), seed: 68).LowPass(1400f).Fade(0.002f, 0.04f).ToClip("Dig2"),
    ];

    /// <summary>
    /// Tick ends the noise early, so the body of the sound comes from the low marimba note, D3 in
    /// one variant and F3 in the other.
    /// </summary>
    public static AudioClip[] Crack() =>
    [
        Signal.Mix(Synth.Noise(0.12f, Tick, seed: 69).LowPass(4000f), Instruments.Marimba.Play("D3", 0.04f).Gain(0.7f)).Fade(0.001f, 0.03f).ToClip("Crack"),
        Signal.Mix(Synth.Noise(0.14f, Tick, seed: 70).LowPass(3500f), Instruments.Marimba.Play("F3", 0.04f).Gain(0.7f)).Fade(0.001f, 0.03f).ToClip("Crack2"),
    ];

    public static AudioClip[] SnowCrunch() => [Synth.Noise(0.2f, new Envelope(0.01f, 0.12f, 0.1f, 0.04f), seed: 71).LowPass(3000f).Fade(0.002f, 0.04f).ToClip("SnowCrunch", 0.6f)];

    /// <summary>
    /// The sweep falls two octaves, from 880 to 220 Hz, and the bell enters halfway through on A5,
    /// which is 880 Hz, the pitch the sweep started from.
    /// </summary>
    public static AudioClip[] SunSwap() => [Synth.Sweep(Waveform.Sine, 880f, 220f, 0.6f, new Envelope(0.02f, 0.3f, 0.4f, 0.2f)).MixIn(Instruments.Bell.Play("A5", 0.2f), 0.3f, 0.4f).Fade(0.005f, 0.1f).ToClip("SunSwap")];

    public static AudioClip[] Whee() => [Shaping.Wobble(Synth.Sweep(Waveform.Sine, 600f, 1400f, 0.5f, new Envelope(0.02f, 0.2f, 0.6f, 0.15f)), 6f, 0.8f).Fade(0.005f, 0.08f).ToClip("Whee", 0.6f)];

    public static AudioClip[] CarFloat() => [Signal.Mix(Synth.Sweep(Waveform.Saw, 90f, 240f, 1.2f, new Envelope(0.2f, 0.3f, 0.6f, 0.3f)).LowPass(900f), Shaping.Arpeggio(Instruments.Glockenspiel, ["C6", "E6", "G6", "C7"], 0.15f, 0.1f, 0.3f)).Fade(0.05f, 0.1f).ToClip("CarFloat")];

    /// <summary>
    /// Roughly reverses CarFloat's rising saw. Mix takes no offsets, so the bongo thump is layered
    /// with the glide and not placed after it.
    /// </summary>
    public static AudioClip[] CarLand() => [Signal.Mix(Synth.Sweep(Waveform.Saw, 240f, 80f, 0.8f, new Envelope(0.05f, 0.3f, 0.4f, 0.2f)).LowPass(800f), Instruments.Bongo.Play("C3", 0.05f).Gain(0.6f)).Fade(0.02f, 0.1f).ToClip("CarLand")];

    public static AudioClip[] CarHum() => [Shaping.Wobble(Synth.Tone(Waveform.Triangle, 150f, 2f, Envelope.Flat), 2f, 0.2f).LowPass(700f).Fade(0.05f, 0.05f).ToClip("CarHum", 0.35f)];

    public static AudioClip[] FlowerSpin() => [Shaping.Arpeggio(Instruments.Marimba, ["C5", "E5", "G5", "C6", "E6"], 0.05f, 0.05f, 0.6f).Fade(0.002f, 0.05f).ToClip("FlowerSpin")];

    public static AudioClip[] FlowerBoing() => [Shaping.Wobble(Synth.Sweep(Waveform.Sine, 300f, 500f, 0.35f, new Envelope(0.005f, 0.2f, 0.3f, 0.1f)), 14f, 2f).Fade(0.002f, 0.05f).ToClip("FlowerBoing")];

    public static AudioClip[] Treehouse() => [Signal.Mix(Instruments.Bongo.Play("G3", 0.05f), Instruments.Marimba.Play("D5", 0.1f)).MixIn(Instruments.Marimba.Play("G5", 0.1f), 0.12f).Fade(0.002f, 0.05f).ToClip("Treehouse")];

    // The forest: soft birdsong over a warm hush.
    public static AudioClip[] Forest()
    {
        // The hush is halved before the birds are added, so their level is set by MixIn alone.
        var hush = Synth.Noise(8f, new Envelope(0.5f, 0.5f, 1f, 0.5f), pink: true, seed: 72).LowPass(600f).Gain(0.5f);
        float[] at = [0.6f, 0.75f, 2.9f, 4.4f, 4.55f, 4.7f, 6.8f];
        // Chirps land in groups of two, one, three and one. Inside a group they are 0.15 s apart,
        // longer than the 0.08 s sweep, so they stay distinct. The loop drops MixIn's result and
        // relies on hush being changed in place.
        foreach (var t in at) hush.MixIn(Synth.Sweep(Waveform.Sine, 2200f, 3100f, 0.08f, new Envelope(0.005f, 0.05f, 0.3f, 0.02f)), t, 0.06f);
        return [hush.Fade(0.3f, 0.3f).ToClip("Ambiance", 0.45f)];
    }

    // The ice: a cold wind that rises and falls.
    public static AudioClip[] Wind()
    {
        var wind = Synth.Noise(8f, new Envelope(0.8f, 0.5f, 1f, 0.8f), pink: true, seed: 73);
        // The filter opens from 400 to 1200 Hz across the clip, so the wind grows brighter; its
        // rise and fall in loudness come from the 0.8 s attack and release and the fades.
        return [Shaping.SweptLowPass(wind, 400f, 1200f).Fade(0.4f, 0.4f).ToClip("Ambiance", 0.4f)];
    }

    // The candy sky: faint chimes twinkling on a pad.
    public static AudioClip[] CandyAir()
    {
        var s = Instruments.Pad.Play("C4", 7.5f).Gain(0.15f);
        string[] notes = ["E6", "G6", "C7", "A6", "E6", "D7"];
        // Bells start at 0.5 s and then every 1.2 s, the last at 0.5 + 5 * 1.2 = 6.5 s, one second
        // before the 7.5 s pad note is up.
        for (int i = 0; i < notes.Length; i++) s.MixIn(Instruments.Bell.Play(notes[i], 0.05f), 0.5f + i * 1.2f, 0.12f);
        return [s.Fade(0.4f, 0.4f).ToClip("Ambiance", 0.4f)];
    }

    // FairyForest: a waltzing marimba and bells in G.
    // G C D G | Em C D G | C D Bm Em | Am D G D
    private const string FairyMelody =
        "D5 - G5 - B5 - | E5 - G5 - C6 - | F#5 - A5 - D6 - | G5 - - - D5 - | " +
        "E5 - G5 - B5 - | C6 - G5 - E5 - | D5 - F#5 - A5 - | B5 - - - - - | " +
        "C6 - E6 - C6 - | D6 - A5 - F#5 - | B5 - D6 - B5 - | G5 - E5 - B4 - | " +
        "A5 - C6 - E6 - | D6 - C6 - A5 - | B5 - G5 - D5 - | A5 - - - F#5 - |";

    /// <summary>
    /// Root, fifth, fifth in each bar, two steps apiece: the oom-pah-pah. No metre is passed to
    /// Song, so the six steps between bar lines make the waltz, and every track in Fairy has to
    /// keep to six.
    /// </summary>
    private const string FairyBass =
        "G2 - D3 - D3 - | C3 - G3 - G3 - | D3 - A3 - A3 - | G2 - D3 - D3 - | " +
        "E2 - B2 - B2 - | C3 - G3 - G3 - | D3 - A3 - A3 - | G2 - D3 - D3 - | " +
        "C3 - G3 - G3 - | D3 - A3 - A3 - | B2 - F#3 - F#3 - | E2 - B2 - B2 - | " +
        "A2 - E3 - E3 - | D3 - A3 - A3 - | G2 - D3 - D3 - | D3 - A3 - A3 - |";

    // PenguinPlayground: a bouncy march in C on bells and keys.
    // C F G C | Am F G C | F G Em Am | Dm G C G
    private const string PenguinMelody =
        "E5 . G5 . C6 - G5 - | F5 . A5 . C6 - A5 - | G5 . B5 . D6 - B5 - | C6 - - - G5 - - - | " +
        "A5 . C6 . E6 - C6 - | F5 . A5 . C6 - A5 - | D5 . G5 . B5 - D6 - | C6 - - - - - - - | " +
        "F5 - A5 - C6 - A5 - | G5 - B5 - D6 - B5 - | E5 - G5 - B5 - G5 - | A5 - C6 - E6 - - - | " +
        "D6 - A5 - F5 - A5 - | G5 - B5 - D6 - B5 - | C6 - E6 - G6 - E6 - | D6 - - - B5 - - - |";

    /// <summary>
    /// Root and fifth again, but with a rest after each note where the other basses hold, which
    /// gives the march its bounce.
    /// </summary>
    private const string PenguinBass =
        "C3 . G2 . C3 . G2 . | F2 . C3 . F2 . C3 . | G2 . D3 . G2 . D3 . | C3 . G2 . C3 . G2 . | " +
        "A2 . E3 . A2 . E3 . | F2 . C3 . F2 . C3 . | G2 . D3 . G2 . D3 . | C3 . G2 . C3 . G2 . | " +
        "F2 . C3 . F2 . C3 . | G2 . D3 . G2 . D3 . | E2 . B2 . E2 . B2 . | A2 . E3 . A2 . E3 . | " +
        "D3 . A2 . D3 . A2 . | G2 . D3 . G2 . D3 . | C3 . G2 . C3 . G2 . | G2 . D3 . G2 . D3 . |";

    // UnicornUniverse: a dreamy pad and glockenspiel in Eb.
    // Eb Ab Bb Eb | Cm Ab Bb Eb | Ab Bb Gm Cm | Fm Bb Eb Bb
    private const string UnicornMelody =
        "G5 - Bb5 - Eb6 - - - | C6 - Eb6 - Ab5 - - - | Bb5 - D6 - F6 - D6 - | Eb6 - - - Bb5 - - - | " +
        "G5 - C6 - Eb6 - C6 - | Ab5 - C6 - Eb6 - - - | F6 - D6 - Bb5 - F5 - | G5 - - - - - - - | " +
        "Ab5 - C6 - Eb6 - C6 - | Bb5 - D6 - F6 - - - | G6 - D6 - Bb5 - D6 - | Eb6 - C6 - G5 - - - | " +
        "F5 - Ab5 - C6 - F6 - | D6 - Bb5 - F5 - Ab5 - | G5 - Bb5 - Eb6 - - - | F6 - - - D6 - - - |";

    /// <summary>
    /// Root-position triads, one held per bar, following the chord line above; UnicornBass starts
    /// each bar on the same root.
    /// </summary>
    private const string UnicornPads =
        "Eb4+G4+Bb4 - - - - - - - | Ab3+C4+Eb4 - - - - - - - | Bb3+D4+F4 - - - - - - - | Eb4+G4+Bb4 - - - - - - - | " +
        "C4+Eb4+G4 - - - - - - - | Ab3+C4+Eb4 - - - - - - - | Bb3+D4+F4 - - - - - - - | Eb4+G4+Bb4 - - - - - - - | " +
        "Ab3+C4+Eb4 - - - - - - - | Bb3+D4+F4 - - - - - - - | G3+Bb3+D4 - - - - - - - | C4+Eb4+G4 - - - - - - - | " +
        "F3+Ab3+C4 - - - - - - - | Bb3+D4+F4 - - - - - - - | Eb4+G4+Bb4 - - - - - - - | Bb3+D4+F4 - - - - - - - |";

    private const string UnicornBass =
        "Eb3 - - - Bb2 - - - | Ab2 - - - Eb3 - - - | Bb2 - - - F2 - - - | Eb3 - - - Bb2 - - - | " +
        "C3 - - - G2 - - - | Ab2 - - - Eb3 - - - | Bb2 - - - F2 - - - | Eb3 - - - - - - - | " +
        "Ab2 - - - Eb3 - - - | Bb2 - - - F2 - - - | G2 - - - D3 - - - | C3 - - - G2 - - - | " +
        "F2 - - - C3 - - - | Bb2 - - - F2 - - - | Eb3 - - - Bb2 - - - | Bb2 - - - F2 - - - |";

    public static AudioClip[] Fairy()
    {
        // The bell pattern is two bars long, answering B6 with G6, and fits the sixteen-bar melody
        // eight times.
        var song = new Song(132f)
            .Track(Instruments.Marimba, FairyMelody, 0.8f)
            .Track(Instruments.Bell, ". . . . B6 . | . . . . G6 . |", 0.12f)
            .Track(Instruments.Bass, FairyBass, 0.45f)
            .Track(Instruments.Shaker, "x . x . x . |", 0.1f);
        return [song.ToClip("SafariMusic", loop: false)];
    }

    public static AudioClip[] Penguin()
    {
        // Kick falls on steps 1 and 5, keys and hi-hat together on 3 and 7, so the offbeat chord
        // and the hat sound as one. The keys stay on C5+E5 through all the chord changes.
        var song = new Song(112f)
            .Track(Instruments.Glockenspiel, PenguinMelody, 0.6f)
            .Track(Instruments.Keys, ". . C5+E5 . . . C5+E5 . |", 0.2f)
            .Track(Instruments.Bass, PenguinBass, 0.5f)
            .Track(Instruments.Kick, "x . . . x . . . |", 0.25f)
            .Track(Instruments.HiHat, ". . x . . . x . |", 0.12f);
        return [song.ToClip("SafariMusic", loop: false)];
    }

    // The aurora night on the ice: the same tune's key, only drums and a low pad.
    public static AudioClip[] PenguinDrums()
    {
        // Keeps Penguin's tempo of 112, so the two match in pace. The pad plays bare fifths on C,
        // A, F and G with no thirds, leaving the harmony open. The bongo groups its eight steps as
        // 3 + 3 + 2. Patterns of one, two and four bars all divide the four-bar pad, so they
        // finish together where the loop turns; a three-bar pattern would not.
        var song = new Song(112f)
            .Track(Instruments.Pad, "C3+G3 - - - - - - - | A2+E3 - - - - - - - | F2+C3 - - - - - - - | G2+D3 - - - - - - - |", 0.3f)
            .Track(Instruments.Bongo, "C4 . G3 C4 . G3 C4 . |", 0.4f)
            .Track(Instruments.Kick, "x . . x x . . . |", 0.35f)
            .Track(Instruments.Shaker, "x x x x x x x x |", 0.1f)
            .Track(Instruments.Bell, ". . . . . . . . | . . . . G6 . . . |", 0.12f);
        // Unlike the tunes this clip loops, and its separate name keeps it distinct from Penguin's
        // "SafariMusic".
        return [song.ToClip("SafariDrums", loop: true)];
    }

    public static AudioClip[] Unicorn()
    {
        // The slowest of the tunes here. The bell repeats Bb6, the fifth of Eb, on step 7 of each
        // bar, faint enough to sit over every chord.
        var song = new Song(88f)
            .Track(Instruments.Glockenspiel, UnicornMelody, 0.6f)
            .Track(Instruments.Pad, UnicornPads, 0.35f)
            .Track(Instruments.Bass, UnicornBass, 0.4f)
            .Track(Instruments.Bell, ". . . . . . Bb6 . |", 0.1f);
        return [song.ToClip("SafariMusic", loop: false)];
    }
}
