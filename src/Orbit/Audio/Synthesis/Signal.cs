namespace Orbit.Audio.Synthesis;

/// <summary>
/// A mono buffer being shaped at load time. The shaping methods change the signal in
/// place and return it, so steps chain; <see cref="Mix"/> and <see cref="Concat"/> make new ones.
/// </summary>
public sealed class Signal
{
    /// <summary>The peak a finished clip is scaled to: loud, with a little room below full scale.</summary>
    public const float DefaultPeak = 0.9f;

    public Signal(int sampleCount, int sampleRate = AudioClip.DefaultSampleRate)
        : this(new float[Math.Max(0, sampleCount)], sampleRate)
    {
    }

    public Signal(float[] samples, int sampleRate = AudioClip.DefaultSampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Samples = samples;
        SampleRate = sampleRate;
    }

    public static Signal Silence(float seconds, int sampleRate = AudioClip.DefaultSampleRate) =>
        new(SampleCount(seconds, sampleRate), sampleRate);

    public float[] Samples { get; }

    public int SampleRate { get; }

    public int Count => Samples.Length;

    /// <summary>Seconds.</summary>
    public float Length => (float)Samples.Length / SampleRate;

    /// <summary>The largest absolute sample.</summary>
    public float Peak
    {
        get
        {
            float peak = 0f;
            foreach (float s in Samples) peak = Math.Max(peak, Math.Abs(s));
            return peak;
        }
    }

    public static int SampleCount(float seconds, int sampleRate) => (int)Math.Round(Math.Max(0f, seconds) * (double)sampleRate);

    public Signal Gain(float gain)
    {
        var s = Samples;
        for (int i = 0; i < s.Length; i++) s[i] *= gain;
        return this;
    }

    /// <summary>Adds another signal in, starting <paramref name="atSeconds"/> in; what runs past the end is dropped.</summary>
    public Signal MixIn(Signal other, float atSeconds = 0f, float gain = 1f)
    {
        RequireSameRate(other);
        int start = SampleCount(atSeconds, SampleRate);
        int n = Math.Min(other.Count, Count - start);
        for (int i = 0; i < n; i++) Samples[start + i] += other.Samples[i] * gain;
        return this;
    }

    public Signal ApplyEnvelope(Envelope envelope, float gate)
    {
        envelope.Apply(Samples, gate, SampleRate);
        return this;
    }

    /// <summary>A one-pole low-pass: softens everything above the cutoff by 6 dB an octave.</summary>
    public Signal LowPass(float cutoffHz)
    {
        Filters.LowPass(Samples, cutoffHz, SampleRate);
        return this;
    }

    /// <summary>Short linear fades at both ends, so a cut never clicks.</summary>
    public Signal Fade(float inSeconds, float outSeconds)
    {
        int a = Math.Min(Count, SampleCount(inSeconds, SampleRate));
        int b = Math.Min(Count, SampleCount(outSeconds, SampleRate));
        for (int i = 0; i < a; i++) Samples[i] *= (float)i / a;
        for (int i = 0; i < b; i++) Samples[Count - 1 - i] *= (float)i / b;
        return this;
    }

    /// <summary>Scales so the loudest sample sits at <paramref name="peak"/>; silence stays silent.</summary>
    public Signal Normalize(float peak = DefaultPeak)
    {
        if (!(peak > 0f) || peak > 1f) throw new ArgumentOutOfRangeException(nameof(peak), peak, "A peak lies in (0, 1].");
        float current = Peak;
        if (current > 0f && float.IsFinite(current)) Gain(peak / current);
        return this;
    }

    /// <summary>A normalised copy as a clip; the signal itself is left as it is.</summary>
    public AudioClip ToClip(string name, float peak = DefaultPeak)
    {
        var copy = new Signal((float[])Samples.Clone(), SampleRate).Normalize(peak);
        return new AudioClip(name, copy.Samples, 1, SampleRate);
    }

    /// <summary>All parts laid over one another from the start; as long as the longest.</summary>
    public static Signal Mix(params Signal[] parts)
    {
        int rate = CommonRate(parts);
        int length = 0;
        foreach (var p in parts) length = Math.Max(length, p.Count);
        var mix = new Signal(length, rate);
        foreach (var p in parts) mix.MixIn(p);
        return mix;
    }

    /// <summary>The parts one after another.</summary>
    public static Signal Concat(params Signal[] parts)
    {
        int rate = CommonRate(parts);
        int length = 0;
        foreach (var p in parts) length += p.Count;
        var joined = new float[length];
        int at = 0;
        foreach (var p in parts)
        {
            p.Samples.CopyTo(joined, at);
            at += p.Count;
        }
        return new Signal(joined, rate);
    }

    private static int CommonRate(Signal[] parts)
    {
        if (parts.Length == 0) throw new ArgumentException("Nothing to join.", nameof(parts));
        int rate = parts[0].SampleRate;
        foreach (var p in parts) p.RequireRate(rate);
        return rate;
    }

    private void RequireSameRate(Signal other) => other.RequireRate(SampleRate);

    private void RequireRate(int rate)
    {
        if (SampleRate != rate) throw new ArgumentException($"Sample rates differ: {SampleRate} Hz and {rate} Hz.");
    }
}
