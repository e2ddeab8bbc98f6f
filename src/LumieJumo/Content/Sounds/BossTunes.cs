using System.Text;
using LumieJumo.Core.Audio;
using Orbit.Audio;
using Orbit.Audio.Synthesis;

namespace LumieJumo.Content.Sounds;

/// <summary>
/// The music of the five planets' races and chapters, composed from each planet's theme: sixteen bars over its
/// four-chord progression, a melody walking the chord tones in the theme's own rhythms, a
/// round bass and a pad. The race runs faster with a driving beat; the story loop is gentler
/// and sung by the sparkle instrument; the cutscene tune is slow and warm. Every loop ends
/// on the fifth so it falls home as it starts over.
/// </summary>
internal static class BossTunes
{
    // Scale degrees of a major key in semitones, and the triads built on them.
    private static readonly int[] Major = [0, 2, 4, 5, 7, 9, 11];

    // Rhythms of one bar of eighths: 1 = a new note, 0 = hold, -1 = rest.
    private static readonly int[][] Rhythms =
    [
        [1, 0, 1, 0, 1, 0, 1, 0],
        [1, 1, 1, 0, 1, 0, 1, -1],
        [1, 0, 0, 1, 1, 0, 1, 0],
        [1, 0, 1, 1, 1, 0, 0, -1],
        [1, 1, 0, 1, 1, 1, 1, 0],
        [1, 0, 0, 0, 1, 0, 1, 1],
    ];

    public static readonly PlanetTheme PirateIsland = new("PirateIsland", 67, Instruments.Marimba, Instruments.Bell, Instruments.Bongo, 124f, 100f, 11, [1, 4, 5, 1]);
    public static readonly PlanetTheme FairyForest = new("FairyForest", 65, Instruments.Pluck, Instruments.Glockenspiel, Instruments.Shaker, 118f, 92f, 23, [1, 6, 4, 5]);
    public static readonly PlanetTheme MermaidShore = new("MermaidShore", 62, Instruments.Keys, Instruments.Bell, Instruments.Shaker, 116f, 88f, 37, [1, 3, 4, 5]);
    public static readonly PlanetTheme PenguinPlayground = new("PenguinPlayground", 60, Instruments.Glockenspiel, Instruments.Bell, Instruments.HiHat, 128f, 104f, 41, [1, 5, 6, 4]);
    public static readonly PlanetTheme UnicornUniverse = new("UnicornUniverse", 69, Instruments.Lead, Instruments.Glockenspiel, Instruments.Shaker, 122f, 96f, 53, [4, 1, 5, 6]);

    /// <summary>The unicorn prize run: bells and glockenspiel in F, dreamier chords than Unicorn Universe's.</summary>
    public static readonly PlanetTheme UnicornPlanet = new("UnicornPlanet", 65, Instruments.Bell, Instruments.Glockenspiel, Instruments.Shaker, 120f, 100f, 61, [1, 5, 6, 4]);

    public static IReadOnlyList<PlanetTheme> All { get; } = [PirateIsland, FairyForest, MermaidShore, PenguinPlayground, UnicornUniverse];

    public static PlanetTheme For(string planet) => All.First(t => t.Planet == planet);

    public static AudioClip[] RaceLoop(PlanetTheme theme)
    {
        var (melody, bass, pads) = Write(theme, bars: 16, octave: 5, seed: theme.Seed);
        var song = new Song(theme.RaceTempo)
            .Track(theme.Lead, melody, 0.85f)
            .Track(Instruments.Pad, pads, 0.22f)
            .Track(Instruments.Bass, bass, 0.55f)
            .Track(Instruments.Kick, Repeat("x . . . x . x . |", 16), 0.4f)
            .Track(Instruments.Snare, Repeat(". . x . . . x . |", 16), 0.22f)
            .Track(theme.Hand, Repeat(". x . x . x . x |", 16), 0.18f);
        return [song.ToClip(AudioManager.LoopMusic, loop: true)];
    }

    public static AudioClip[] StoryLoop(PlanetTheme theme)
    {
        var (melody, bass, pads) = Write(theme, bars: 16, octave: 5, seed: theme.Seed + 100);
        var song = new Song(theme.StoryTempo)
            .Track(theme.Sparkle, melody, 0.75f)
            .Track(theme.Lead, Offbeats(theme, 16), 0.3f)
            .Track(Instruments.Pad, pads, 0.3f)
            .Track(Instruments.Bass, bass, 0.45f)
            .Track(Instruments.Kick, Repeat("x . . . . . . . |", 16), 0.28f)
            .Track(theme.Hand, Repeat(". . x . . . x . |", 16), 0.14f);
        return [song.ToClip(AudioManager.LoopMusic, loop: true)];
    }

    /// <summary>Two bars of fanfare on the planet's colours: up the tonic triad to a ringing top note.</summary>
    public static AudioClip[] Intro(PlanetTheme theme, float tempo)
    {
        int t = theme.Tonic;
        string up = $"{N(t)} {N(t + 4)} {N(t + 7)} {N(t + 12)} - - {N(t + 16)} - | {N(t + 19)} - - - - - - . |";
        var song = new Song(tempo)
            .Track(theme.Lead, up, 0.9f)
            .Track(theme.Sparkle, $". . . . . . . . | {N(t + 24)} . . . . . . . |", 0.35f)
            .Track(Instruments.Pad, $"{Triad(theme, 1, 4)} - - - - - - - | {Triad(theme, 1, 4)} - - - - - - . |", 0.3f)
            .Track(Instruments.Bass, $"{N(t - 24)} - - - {N(t - 17)} - - - | {N(t - 24)} - - - - - - . |", 0.5f)
            .Track(Instruments.Kick, "x . . . x . . . | x . . . . . . . |", 0.35f);
        return [song.ToClip(AudioManager.IntroMusic, loop: false)];
    }

    /// <summary>The slow tune of a chapter's clips and its ending: eight warm bars.</summary>
    public static AudioClip[] Cutscene(PlanetTheme theme)
    {
        var (melody, bass, pads) = Write(theme, bars: 8, octave: 5, seed: theme.Seed + 200);
        var song = new Song(76f)
            .Track(theme.Sparkle, melody, 0.6f)
            .Track(Instruments.Pad, pads, 0.4f)
            .Track(Instruments.Bass, bass, 0.35f);
        return [song.ToClip("Cutscene_Music", loop: true)];
    }

    /// <summary>Star power: the one song every race shares, bright and quick in C with a rising glockenspiel.</summary>
    public static AudioClip[] StarPower()
    {
        var theme = new PlanetTheme("Star", 72, Instruments.Lead, Instruments.Glockenspiel, Instruments.HiHat, 150f, 150f, 7, [1, 5, 6, 4]);
        var (melody, bass, pads) = Write(theme, bars: 8, octave: 5, seed: 7);
        var song = new Song(150f)
            .Track(Instruments.Lead, melody, 0.7f)
            .Track(Instruments.Glockenspiel, Offbeats(theme, 8), 0.35f)
            .Track(Instruments.Pad, pads, 0.25f)
            .Track(Instruments.Bass, bass, 0.5f)
            .Track(Instruments.Kick, Repeat("x . x . x . x . |", 8), 0.35f)
            .Track(Instruments.HiHat, Repeat(". x . x . x . x |", 8), 0.2f);
        return [song.ToClip("StarPower_Music", loop: true)];
    }

    private static (string Melody, string Bass, string Pads) Write(PlanetTheme theme, int bars, int octave, int seed)
    {
        var random = new Random(seed);
        var melody = new StringBuilder();
        var bass = new StringBuilder();
        var pads = new StringBuilder();
        int previous = theme.Tonic + (octave - 4) * 12 + 4;
        int[] rhythmOfLine = [random.Next(Rhythms.Length), random.Next(Rhythms.Length), random.Next(Rhythms.Length), random.Next(Rhythms.Length)];
        for (int bar = 0; bar < bars; bar++)
        {
            // The last bar sits on the fifth chord: the loop leans back into its start.
            int degree = bar == bars - 1 ? 5 : theme.Progression[bar % theme.Progression.Length];
            int[] tones = ChordTones(theme, degree, theme.Tonic + (octave - 4) * 12);
            // Lines of four bars repeat their rhythms, with the second half answering the first.
            var rhythm = Rhythms[(rhythmOfLine[bar % 4] + bar / 8) % Rhythms.Length];
            for (int step = 0; step < 8; step++)
            {
                if (rhythm[step] == 0) melody.Append("- ");
                else if (rhythm[step] < 0) melody.Append(". ");
                else
                {
                    previous = Nearest(tones, previous + random.Next(-4, 5));
                    melody.Append(N(previous)).Append(' ');
                }
            }
            melody.Append("| ");
            int root = ChordRoot(theme, degree) - 24;
            bass.Append($"{N(root)} - - . {N(root + 7)} - - . | ");
            pads.Append($"{Triad(theme, degree, 4)} - - - - - - - | ");
        }
        return (melody.ToString(), bass.ToString(), pads.ToString());
    }

    // Soft chord stabs on the offbeats under a story melody.
    private static string Offbeats(PlanetTheme theme, int bars)
    {
        var text = new StringBuilder();
        for (int bar = 0; bar < bars; bar++)
        {
            int degree = bar == bars - 1 ? 5 : theme.Progression[bar % theme.Progression.Length];
            string chord = Triad(theme, degree, 5);
            text.Append($". . {chord} . . . {chord} . | ");
        }
        return text.ToString();
    }

    private static int ChordRoot(PlanetTheme theme, int degree) => theme.Tonic + Major[(degree - 1) % 7];

    private static int[] ChordTones(PlanetTheme theme, int degree, int tonic)
    {
        var tones = new List<int>();
        for (int octave = -1; octave <= 1; octave++)
        {
            for (int k = 0; k < 3; k++)
            {
                int index = degree - 1 + 2 * k;
                tones.Add(tonic + Major[index % 7] + 12 * (index / 7) + 12 * octave);
            }
        }
        return [.. tones];
    }

    private static string Triad(PlanetTheme theme, int degree, int octave)
    {
        var tones = ChordTones(theme, degree, theme.Tonic + (octave - 4) * 12);
        return $"{N(tones[3])}+{N(tones[4])}+{N(tones[5])}";
    }

    private static int Nearest(int[] tones, int target)
    {
        int best = tones[0];
        foreach (int t in tones)
        {
            if (Math.Abs(t - target) < Math.Abs(best - target)) best = t;
        }
        return best;
    }

    private static readonly string[] Names = ["C", "C#", "D", "D#", "E", "F", "F#", "G", "G#", "A", "A#", "B"];

    private static string N(int midi) => Names[midi % 12] + (midi / 12 - 1);

    private static string Repeat(string bar, int times) => string.Concat(Enumerable.Repeat(bar + " ", times));
}
