using System.Runtime.CompilerServices;

namespace Orbit.Audio.Synthesis;

/// <summary>
/// Two-operator FM with a struck envelope: a modulator at <see cref="Ratio"/> × the note
/// bends a sine carrier, bright at the strike and mellowing as the index decays. Mallets,
/// bells and glockenspiels ring on after the gate, as they do when struck.
/// </summary>
public sealed class FmInstrument(float ratio, float index, float indexDecay, float decay) : Instrument
{
    public float Ratio { get; } = ratio;

    /// <summary>Modulation depth at the strike, in radians of carrier phase.</summary>
    public float Index { get; } = index;

    /// <summary>Seconds for the brightness to fall to about a third.</summary>
    public float IndexDecay { get; } = indexDecay;

    /// <summary>Seconds for the loudness to fall to about a third.</summary>
    public float Decay { get; } = decay;

    public float Attack { get; init; } = 0.002f;

    /// <summary>A quiet second partial an octave up, for body (0 leaves it out).</summary>
    public float Octave { get; init; }

    // After five time constants a struck note is 43 dB down: inaudible under the mix.
    public override float Duration(float gate) => Math.Max(Math.Max(0f, gate), Decay * 5f) + Attack;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override void Render(Span<float> output, float frequency, float gate, int sampleRate)
    {
        double carrierStep = frequency / (double)sampleRate;
        double modulatorStep = carrierStep * Ratio;
        double carrier = 0, modulator = 0;
        double ampFall = Math.Exp(-1.0 / (Math.Max(1e-3f, Decay) * sampleRate));
        double indexFall = Math.Exp(-1.0 / (Math.Max(1e-3f, IndexDecay) * sampleRate));
        double amp = 1.0, idx = Index / (2.0 * Math.PI);
        int attack = Math.Max(1, (int)(Attack * sampleRate));
        for (int i = 0; i < output.Length; i++)
        {
            double m = SineTable.Sin(modulator) * idx;
            double v = SineTable.Sin(carrier + m);
            if (Octave > 0f) v += Octave * SineTable.Sin(2.0 * carrier + m * 0.5);
            float ramp = i < attack ? (float)i / attack : 1f;
            output[i] = (float)(v * amp) * ramp;
            carrier += carrierStep;
            modulator += modulatorStep;
            amp *= ampFall;
            idx *= indexFall;
        }
        FadeTail(output, sampleRate);
    }
}
