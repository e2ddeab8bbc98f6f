using System.Runtime.CompilerServices;

namespace Orbit.Audio.Synthesis;

/// <summary>
/// A classic synth voice: a waveform (doubled and detuned when <see cref="Detune"/> is set,
/// for width), an envelope, and an optional low-pass for warmth. Pads, basses, leads.
/// </summary>
public sealed class OscillatorInstrument(Waveform waveform, Envelope envelope) : Instrument
{
    public Waveform Waveform { get; } = waveform;

    public Envelope Envelope { get; } = envelope;

    public float Duty { get; init; } = 0.5f;

    /// <summary>Cents between the two detuned copies; 0 plays one oscillator.</summary>
    public float Detune { get; init; }

    /// <summary>Low-pass cutoff in Hz (12 dB an octave); 0 leaves the tone bright.</summary>
    public float LowPass { get; init; }

    /// <summary>Vibrato depth in cents, at 5.5 Hz.</summary>
    public float Vibrato { get; init; }

    public override float Duration(float gate) => Envelope.Duration(gate);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override void Render(Span<float> output, float frequency, float gate, int sampleRate)
    {
        var a = new Oscillator(Waveform, Duty, 1);
        var b = new Oscillator(Waveform, Duty, 2);
        double spread = Detune > 0f ? Math.Pow(2.0, Detune / 2400.0) : 1.0;
        var vibrato = new Oscillator(Waveform.Sine);
        bool doubled = Detune > 0f;
        for (int i = 0; i < output.Length; i++)
        {
            double f = frequency;
            if (Vibrato > 0f) f *= Math.Pow(2.0, Vibrato * vibrato.Next(5.5, sampleRate) / 1200.0);
            float v = doubled
                ? 0.5f * (a.Next(f * spread, sampleRate) + b.Next(f / spread, sampleRate))
                : a.Next(f, sampleRate);
            output[i] = v;
        }
        if (LowPass > 0f)
        {
            // Twice over: 12 dB an octave, soft enough to take the fizz off a saw.
            Filters.LowPass(output, LowPass, sampleRate);
            Filters.LowPass(output, LowPass, sampleRate);
        }
        Envelope.Apply(output, gate, sampleRate);
    }
}
