namespace Orbit.Audio.Synthesis;

/// <summary>
/// Sounds made from oscillators. Every length is the gate, the time the note is held; the
/// signal runs on for the envelope's release after it.
/// </summary>
public static class Synth
{
    public static Signal Tone(Waveform waveform, float frequency, float seconds, Envelope envelope,
        float duty = 0.5f, int seed = 1, int sampleRate = AudioClip.DefaultSampleRate)
    {
        var signal = Signal.Silence(envelope.Duration(seconds), sampleRate);
        var osc = new Oscillator(waveform, duty, seed);
        var s = signal.Samples;
        for (int i = 0; i < s.Length; i++) s[i] = osc.Next(frequency, sampleRate);
        return signal.ApplyEnvelope(envelope, seconds);
    }

    /// <summary>Several tones at once, each at 1/√n so a chord is about as loud as one note.</summary>
    public static Signal Chord(Waveform waveform, IReadOnlyList<float> frequencies, float seconds, Envelope envelope,
        float duty = 0.5f, int sampleRate = AudioClip.DefaultSampleRate)
    {
        ArgumentNullException.ThrowIfNull(frequencies);
        var chord = Signal.Silence(envelope.Duration(seconds), sampleRate);
        if (frequencies.Count == 0) return chord;
        float gain = 1f / MathF.Sqrt(frequencies.Count);
        for (int n = 0; n < frequencies.Count; n++)
            chord.MixIn(Tone(waveform, frequencies[n], seconds, envelope, duty, n + 1, sampleRate), 0f, gain);
        return chord;
    }

    /// <summary>A glide from one pitch to another at an even rate in octaves: whoops, zaps, falls.</summary>
    public static Signal Sweep(Waveform waveform, float fromHz, float toHz, float seconds, Envelope envelope,
        float duty = 0.5f, int sampleRate = AudioClip.DefaultSampleRate)
    {
        if (!(fromHz > 0f) || !(toHz > 0f)) throw new ArgumentOutOfRangeException(nameof(fromHz), "Sweep frequencies are above 0 Hz.");
        var signal = Signal.Silence(envelope.Duration(seconds), sampleRate);
        var osc = new Oscillator(waveform, duty);
        var s = signal.Samples;
        double ratio = Math.Log(toHz / (double)fromHz);
        double sweepSamples = Math.Max(1.0, seconds * (double)sampleRate);
        for (int i = 0; i < s.Length; i++)
        {
            double t = Math.Min(1.0, i / sweepSamples);
            s[i] = osc.Next(fromHz * Math.Exp(ratio * t), sampleRate);
        }
        return signal.ApplyEnvelope(envelope, seconds);
    }

    public static Signal Noise(float seconds, Envelope envelope, bool pink = false, int seed = 1,
        int sampleRate = AudioClip.DefaultSampleRate) =>
        Tone(pink ? Waveform.PinkNoise : Waveform.WhiteNoise, 0f, seconds, envelope, 0.5f, seed, sampleRate);
}
