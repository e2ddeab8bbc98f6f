/*
 * Builds each drum from one or two layers: Thump, a sine sliding down in pitch, and Hiss, noise
 * with its lows taken out. Render picks the layers by Kind and finishes with FadeTail across the
 * whole buffer. Both layers add to the samples already there, which is how the snare gets its body
 * and its rattle.
 */
using System.Runtime.CompilerServices;

namespace Orbit.Audio.Synthesis;

/// <summary>Percussion from a falling sine and filtered noise. Only the bongo listens to the note.</summary>
public sealed class DrumInstrument(DrumKind kind) : Instrument
{
    public DrumKind Kind { get; } = kind;

    /// <summary>
    /// The gate is ignored, as a struck drum rings for its own time. The kick's 0.4 s spans over
    /// three of its 0.12 s decays, leaving about 4% for the tail fade.
    /// </summary>
    public override float Duration(float gate) => Kind switch
    {
        DrumKind.Kick => 0.4f,
        DrumKind.Snare => 0.3f,
        DrumKind.HiHat => 0.12f,
        DrumKind.Shaker => 0.15f,
        _ => 0.35f,
    };

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override void Render(Span<float> output, float frequency, float gate, int sampleRate)
    {
        switch (Kind)
        {
            case DrumKind.Kick:
                Thump(output, 150f, 45f, 0.04f, 0.12f, sampleRate);
                break;
            case DrumKind.Snare:
                Thump(output, 220f, 170f, 0.03f, 0.05f, sampleRate, 0.5f);
                Hiss(output, 0.07f, 1200f, pink: false, sampleRate, 0.8f);
                break;
            case DrumKind.HiHat:
                Hiss(output, 0.025f, 7000f, pink: false, sampleRate, 1f);
                break;
            case DrumKind.Shaker:
                Hiss(output, 0.04f, 4000f, pink: true, sampleRate, 1f, attack: 0.015f);
                break;
            default:
                // A note of zero or below falls back to 200 Hz, which then starts at 300 Hz and
                // settles to 200.
                float f = frequency > 0f ? frequency : 200f;
                Thump(output, f * 1.5f, f, 0.015f, 0.09f, sampleRate);
                break;
        }
        FadeTail(output, sampleRate);
    }

    /// <summary>A sine whose pitch falls exponentially from <paramref name="fromHz"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Thump(Span<float> output, float fromHz, float toHz, float pitchFall, float decay, int sampleRate, float gain = 1f)
    {
        double phase = 0;
        double rate = 1.0 / sampleRate;
        for (int i = 0; i < output.Length; i++)
        {
            double t = i * rate;
            // The kick has fallen from 150 to about 84 Hz after 0.04 s. Because f keeps changing,
            // phase is summed in cycles sample by sample; f × t would bend the pitch wrongly.
            double f = toHz + (fromHz - toHz) * Math.Exp(-t / pitchFall);
            double ramp = Math.Min(1.0, i / (0.001 * sampleRate));
            output[i] += (float)(SineTable.Sin(phase) * Math.Exp(-t / decay) * ramp * gain);
            phase += f * rate;
        }
    }

    /// <summary>Noise above <paramref name="highPassHz"/>, dying away.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Hiss(Span<float> output, float decay, float highPassHz, bool pink, int sampleRate, float gain, float attack = 0.001f)
    {
        // The fixed seed gives every hit the same noise.
        var noise = new NoiseSource(17);
        float a = Filters.OnePoleCoefficient(highPassHz, sampleRate);
        float low = 0f;
        double rate = 1.0 / sampleRate;
        for (int i = 0; i < output.Length; i++)
        {
            float n = pink ? noise.Pink() : noise.White();
            // low follows the slow part of the noise, so n - low keeps what lies above the cutoff.
            low += a * (n - low);
            double t = i * rate;
            // Decay counts from the end of the attack: the shaker peaks at 15 ms and is down to
            // 37% at 55 ms.
            double env = Math.Min(1.0, t / attack) * Math.Exp(-Math.Max(0.0, t - attack) / decay);
            output[i] += (float)((n - low) * env * gain);
        }
    }
}
