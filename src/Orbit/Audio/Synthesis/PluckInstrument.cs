using System.Runtime.CompilerServices;

namespace Orbit.Audio.Synthesis;

/// <summary>
/// A plucked string (Karplus–Strong): a burst of noise circulating in a delay line one
/// period long, softened a little on every pass. Warm, guitar- and harp-like.
/// </summary>
public sealed class PluckInstrument(float decay, float brightness = 0.5f) : Instrument
{
    /// <summary>Seconds for the string to fall to about a third.</summary>
    public float Decay { get; } = decay;

    /// <summary>0 dull, 1 bright: how much of each pass escapes the averaging.</summary>
    public float Brightness { get; } = Math.Clamp(brightness, 0f, 1f);

    public override float Duration(float gate) => Math.Max(Math.Max(0f, gate), Decay * 5f);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override void Render(Span<float> output, float frequency, float gate, int sampleRate)
    {
        int period = Math.Max(2, (int)Math.Round(sampleRate / Math.Max(20f, frequency)));
        var line = new float[period];
        var noise = new NoiseSource(period);
        for (int i = 0; i < period; i++) line[i] = noise.White();
        // The loss per pass that gives the asked decay time at this pitch.
        float loss = (float)Math.Exp(-period / (Math.Max(1e-3f, Decay) * sampleRate));
        float blend = 0.5f + 0.5f * Brightness;
        int at = 0;
        float previous = 0f;
        for (int i = 0; i < output.Length; i++)
        {
            float current = line[at];
            output[i] = current;
            line[at] = loss * (blend * current + (1f - blend) * previous);
            previous = current;
            at = at + 1 == period ? 0 : at + 1;
        }
        // The raw burst starts at full level; a short ramp keeps the pluck from clicking.
        int ramp = Math.Min(output.Length, Math.Max(1, sampleRate / 1000));
        for (int i = 0; i < ramp; i++) output[i] *= (float)i / ramp;
        FadeTail(output, sampleRate);
    }
}
