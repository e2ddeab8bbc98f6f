using System.Runtime.CompilerServices;

namespace Orbit.Audio.Synthesis;

/// <summary>
/// Character speech without words: the line is cut into syllables, each sung as a vowel
/// (a buzz through three formant filters) at a pitch that wanders around the voice's own,
/// with a hiss, a burst or a hum where a consonant starts it. Questions lift at the end,
/// statements fall, exclamations sit higher. The same line, voice and seed always babble
/// the same, so a character says a line the same way every time.
/// </summary>
public static class Babble
{
    // Formants in Hz of the five vowels (a grown-up voice; FormantShift makes it smaller).
    private static readonly float[][] Formants =
    [
        [730f, 1090f, 2440f], // a
        [530f, 1840f, 2480f], // e
        [300f, 2200f, 3000f], // i
        [570f, 840f, 2410f],  // o
        [320f, 870f, 2240f],  // u
    ];

    private static readonly float[] HumFormants = [280f, 1200f, 2500f];
    private static readonly float[] FormantGains = [1f, 0.6f, 0.3f];
    private static readonly float[] FormantWidths = [90f, 120f, 170f];

    private const int CoefficientInterval = 32;
    private const float Tail = 0.02f;

    public static Signal Speak(string line, BabbleVoice voice, int seed = 0, int sampleRate = AudioClip.DefaultSampleRate)
    {
        ArgumentNullException.ThrowIfNull(line);
        ArgumentNullException.ThrowIfNull(voice);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        var syllables = BabbleSyllables.Split(line);
        if (syllables.Count == 0) return new Signal(0, sampleRate);

        var plan = Plan(syllables, voice, new Random(seed ^ StableHash(line)));
        int total = Signal.SampleCount(Tail, sampleRate);
        foreach (var p in plan) total += Signal.SampleCount(p.Onset + p.Vowel + p.Pause, sampleRate);
        var output = new Signal(total, sampleRate);

        var singer = new Singer(voice, seed, sampleRate);
        int at = 0;
        for (int i = 0; i < plan.Length; i++)
        {
            at = singer.Sing(output.Samples, at, syllables[i], plan[i]);
            at += Signal.SampleCount(plan[i].Pause, sampleRate);
        }
        return output;
    }

    /// <summary>FNV-1a: unlike string hashes, the same in every run of the program.</summary>
    internal static int StableHash(string text)
    {
        uint hash = 2166136261u;
        foreach (char c in text)
        {
            hash ^= c;
            hash *= 16777619u;
        }
        return (int)hash;
    }

    private static SyllablePlan[] Plan(List<Syllable> syllables, BabbleVoice voice, Random random)
    {
        var plan = new SyllablePlan[syllables.Count];
        float beat = 1f / Math.Max(0.5f, voice.SyllablesPerSecond);
        float range = Math.Max(0f, voice.PitchRange);
        char phraseMark = '.';
        // Walk backwards so each syllable knows how its phrase ends.
        for (int i = syllables.Count - 1; i >= 0; i--)
        {
            var s = syllables[i];
            bool phraseEnd = s.Mark != '\0';
            if (phraseEnd) phraseMark = s.Mark;
            float semis = Uniform(random, -range / 2f, range / 2f) - 1.5f * i / syllables.Count;
            if (phraseMark == '!') semis += 2f;
            float glide = Uniform(random, -1.5f, 0.5f);
            if (phraseEnd && phraseMark == '?') glide = range + 2f;
            else if (phraseEnd && phraseMark == '.') glide = -2.5f;
            float length = beat * Uniform(random, 0.85f, 1.2f) * (phraseEnd ? 1.5f : 1f);
            float onsetShare = s.Onset switch
            {
                Onset.Hiss => 0.3f,
                Onset.Burst => 0.12f,
                Onset.Hum => 0.2f,
                _ => 0f,
            };
            plan[i] = new SyllablePlan(length * onsetShare, length * (1f - onsetShare), s.PauseAfter,
                semis, semis + glide, Uniform(random, 0.8f, 1f));
        }
        return plan;
    }

    private static float Uniform(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);

    private readonly record struct SyllablePlan(float Onset, float Vowel, float Pause, float StartSemitones, float EndSemitones, float Loudness);

    /// <summary>The voice box: one buzz and one set of formant filters running through the whole line.</summary>
    private sealed class Singer
    {
        private readonly BabbleVoice _voice;
        private readonly int _rate;
        private readonly Biquad[] _formants = new Biquad[3];
        private readonly float[] _current = new float[3];
        private Oscillator _buzz = new(Waveform.Saw);
        private Oscillator _vibrato = new(Waveform.Sine);
        private NoiseSource _noise;
        private Biquad _hiss;

        public Singer(BabbleVoice voice, int seed, int sampleRate)
        {
            _voice = voice;
            _rate = sampleRate;
            _noise = new NoiseSource(seed);
            for (int k = 0; k < 3; k++) _current[k] = Formants[0][k] * voice.FormantShift;
        }

        /// <summary>Writes one syllable from <paramref name="at"/>; returns where it ends.</summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public int Sing(float[] output, int at, Syllable syllable, SyllablePlan plan)
        {
            int onset = Signal.SampleCount(plan.Onset, _rate);
            int vowel = Signal.SampleCount(plan.Vowel, _rate);
            int length = onset + vowel;
            float[] target = Formants["aeiou".IndexOf(syllable.Vowel)];
            if (syllable.Onset is Onset.Hiss or Onset.Burst) _hiss.SetBandPass(syllable.OnsetCenter, syllable.Onset == Onset.Hiss ? 1.5f : 1f, _rate);
            int attack = Math.Max(1, _rate / 80);
            int release = Math.Max(1, _rate / 30);
            float breath = Math.Clamp(_voice.Breathiness, 0f, 1f);

            for (int j = 0; j < length && at + j < output.Length; j++)
            {
                bool inOnset = j < onset;
                if (j % CoefficientInterval == 0) Retune(inOnset && syllable.Onset == Onset.Hum ? HumFormants : target);

                float t = (float)j / Math.Max(1, length);
                float semis = plan.StartSemitones + (plan.EndSemitones - plan.StartSemitones) * t + 0.15f * _vibrato.Next(5.5, _rate);
                double f0 = _voice.Pitch * Math.Pow(2.0, semis / 12.0);
                float source = _buzz.Next(f0, _rate) * (1f - breath) + _noise.White() * breath;
                float voiced = 0f;
                for (int k = 0; k < 3; k++) voiced += _formants[k].Process(source) * FormantGains[k];

                float level;
                float sample;
                if (inOnset && syllable.Onset != Onset.Hum)
                {
                    float hiss = _hiss.Process(_noise.White());
                    float u = (float)j / Math.Max(1, onset);
                    level = syllable.Onset == Onset.Hiss ? Math.Min(1f, u * 4f) * (1f - u) : (float)Math.Exp(-u * 5.0) * Math.Min(1f, j / 20f);
                    sample = hiss * level * (syllable.Onset == Onset.Hiss ? 0.5f : 0.3f);
                }
                else
                {
                    int into = syllable.Onset == Onset.Hum ? j : j - onset;
                    int span = syllable.Onset == Onset.Hum ? length : vowel;
                    level = Math.Min(1f, (float)into / attack) * Math.Min(1f, (float)(span - into) / release);
                    if (inOnset) level *= 0.5f;
                    sample = voiced * level * 4f;
                }
                output[at + j] += sample * plan.Loudness;
            }
            return at + length;
        }

        /// <summary>Glides the formants a step towards a vowel; called every few samples.</summary>
        private void Retune(float[] target)
        {
            for (int k = 0; k < 3; k++)
            {
                _current[k] += (target[k] * _voice.FormantShift - _current[k]) * 0.3f;
                _formants[k].SetBandPass(_current[k], _current[k] / FormantWidths[k], _rate);
            }
        }
    }
}
