/*
 * Checks the generators for tones, chords, sweeps and noise by their length, peak, pitch and
 * repeatability. Flat envelopes are used where the shape of the note would get in the way of the
 * measurement.
 */
using Orbit.Audio;
using Orbit.Audio.Synthesis;

namespace Orbit.Tests.Audio.Synthesis;

public class SynthTests
{
    private static readonly Envelope Envelope = new(0.01f, 0.05f, 0.6f, 0.1f);

    /// <summary>
    /// Taken from the enum, so a new waveform is tested as soon as it is added.
    /// </summary>
    public static TheoryData<Waveform> Waveforms => new(Enum.GetValues<Waveform>());

    [Theory]
    [MemberData(nameof(Waveforms))]
    public void Tone_LastsTheGatePlusTheReleaseAndStaysInRange(Waveform waveform)
    {
        var tone = Synth.Tone(waveform, 880f, 0.5f, Envelope, duty: 0.25f);

        // 0.5 s of gate plus 0.1 s of release, give or take one sample for rounding.
        Assert.Equal(0.6f * AudioClip.DefaultSampleRate, tone.Count, 1f);
        Assert.InRange(tone.Peak, 0.1f, 1f);
        Assert.Equal(0f, tone.Samples[0]);
        Assert.Equal(0f, tone.Samples[^1], 1e-3f);
    }

    [Fact]
    public void Chord_IsNoLouderThanItsNotesTogether()
    {
        float[] triad = [Note.Frequency("C4"), Note.Frequency("E4"), Note.Frequency("G4")];

        var chord = Synth.Chord(Waveform.Triangle, triad, 0.3f, Envelope);

        // The upper bound is three full-scale notes divided by √3, about 1.73.
        Assert.InRange(chord.Peak, 0.5f, 3f / MathF.Sqrt(3f));
        Assert.Equal(Synth.Tone(Waveform.Triangle, 440f, 0.3f, Envelope).Count, chord.Count);
    }

    [Fact]
    public void Sweep_RisesFromOnePitchToTheOther()
    {
        // The ranges below fit a glide by equal ratios: about 222 Hz at 0.05 s gives 44 crossings,
        // and about 1300 Hz at 0.9 s gives 260. A linear glide would be at 270 Hz by 0.05 s and
        // give 54, outside the first range.
        var sweep = Synth.Sweep(Waveform.Sine, 200f, 1600f, 1f, Envelope.Flat);

        // Zero crossings per tenth of a second: about 2 × frequency / 10 at each end.
        Assert.InRange(Crossings(sweep, 0f), 36, 50);
        Assert.InRange(Crossings(sweep, 0.85f), 230, 290);
    }

    [Fact]
    public void Noise_IsTheSameForTheSameSeed()
    {
        var a = Synth.Noise(0.1f, Envelope.Flat, pink: true, seed: 4);
        var b = Synth.Noise(0.1f, Envelope.Flat, pink: true, seed: 4);
        var c = Synth.Noise(0.1f, Envelope.Flat, pink: true, seed: 5);

        Assert.Equal(a.Samples, b.Samples);
        Assert.NotEqual(a.Samples, c.Samples);
    }

    private static int Crossings(Signal signal, float from)
    {
        // Covers a tenth of a second, so the signal must last at least that long after the
        // starting point.
        int start = (int)(from * signal.SampleRate), end = start + signal.SampleRate / 10, count = 0;
        for (int i = start + 1; i < end; i++)
        {
            if ((signal.Samples[i - 1] < 0f) != (signal.Samples[i] < 0f)) count++;
        }
        return count;
    }
}
