using Orbit.Audio.Synthesis;

namespace LumieJumo.Content.Sounds;

/// <summary>The few effects our sounds need beyond what the synthesizer gives: wobble, metal, sweeps.</summary>
internal static class Shaping
{
    /// <summary>
    /// Reads the signal back at a speed that swings around 1, so its pitch wobbles by up to
    /// <paramref name="semitones"/> at <paramref name="rateHz"/> while its length stays about the same.
    /// </summary>
    public static Signal Wobble(Signal signal, float rateHz, float semitones)
    {
        var source = signal.Samples;
        var output = new float[source.Length];
        double step = 2.0 * Math.PI * rateHz / signal.SampleRate;
        double position = 0;
        for (int i = 0; i < output.Length; i++)
        {
            int at = (int)position;
            if (at + 1 >= source.Length) break;
            float fraction = (float)(position - at);
            output[i] = source[at] + (source[at + 1] - source[at]) * fraction;
            position += Math.Pow(2.0, semitones * Math.Sin(step * i) / 12.0);
        }
        return new Signal(output, signal.SampleRate);
    }

    /// <summary>Blends in the signal times a sine: sidebands with no musical relation, the tin-can sound of a robot.</summary>
    public static Signal RingModulate(Signal signal, float hz, float mix)
    {
        var s = signal.Samples;
        double step = 2.0 * Math.PI * hz / signal.SampleRate;
        for (int i = 0; i < s.Length; i++) s[i] *= 1f - mix + mix * (float)Math.Sin(step * i);
        return signal;
    }

    /// <summary>Rounds the peaks off towards a square: brighter and buzzier, never past ±1.</summary>
    public static Signal SoftClip(Signal signal, float drive)
    {
        var s = signal.Samples;
        float peak = signal.Peak;
        if (peak <= 0f) return signal;
        float norm = MathF.Tanh(drive);
        for (int i = 0; i < s.Length; i++) s[i] = MathF.Tanh(drive * s[i] / peak) / norm;
        return signal;
    }

    /// <summary>A one-pole low-pass whose cutoff glides evenly in octaves from one end to the other: the rush of a whoosh.</summary>
    public static Signal SweptLowPass(Signal signal, float fromHz, float toHz)
    {
        var s = signal.Samples;
        double ratio = Math.Log(toHz / (double)fromHz);
        float y = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            double cutoff = fromHz * Math.Exp(ratio * i / Math.Max(1, s.Length - 1));
            float a = (float)(1.0 - Math.Exp(-2.0 * Math.PI * cutoff / signal.SampleRate));
            y += a * (s[i] - y);
            s[i] = y;
        }
        return signal;
    }

    /// <summary>Takes out what lies below the cutoff, so low rumble does not muddy small sounds.</summary>
    public static Signal HighPass(Signal signal, float cutoffHz)
    {
        var s = signal.Samples;
        float a = (float)(1.0 - Math.Exp(-2.0 * Math.PI * cutoffHz / signal.SampleRate));
        float low = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            low += a * (s[i] - low);
            s[i] -= low;
        }
        return signal;
    }

    /// <summary>Notes struck one after another, <paramref name="spacing"/> seconds apart.</summary>
    public static Signal Arpeggio(Instrument instrument, string[] notes, float spacing, float gate, float gain = 1f)
    {
        var parts = new Signal[notes.Length];
        float length = 0f;
        for (int i = 0; i < notes.Length; i++)
        {
            parts[i] = instrument.Play(notes[i], gate);
            length = Math.Max(length, i * spacing + parts[i].Length);
        }
        var mix = Signal.Silence(length);
        for (int i = 0; i < parts.Length; i++) mix.MixIn(parts[i], i * spacing, gain);
        return mix;
    }

    /// <summary>
    /// Struck instruments ring for a long while at a whisper; cutting them at a sensible length
    /// (with a short fade) keeps the clip small and its end click-free.
    /// </summary>
    public static Signal Trim(Signal signal, float seconds)
    {
        int keep = Math.Min(signal.Count, Signal.SampleCount(seconds, signal.SampleRate));
        var cut = new Signal(signal.Samples.AsSpan(0, keep).ToArray(), signal.SampleRate);
        return cut.Fade(0.001f, Math.Min(0.08f, seconds / 4f));
    }
}
