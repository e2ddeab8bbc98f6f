using System.Runtime.CompilerServices;

namespace Orbit.Audio.Synthesis;

/// <summary>The small filters the instruments share.</summary>
internal static class Filters
{
    public static float OnePoleCoefficient(float cutoffHz, int sampleRate) =>
        (float)(1.0 - Math.Exp(-2.0 * Math.PI * Math.Clamp(cutoffHz, 1f, sampleRate * 0.49f) / sampleRate));

    public static void LowPass(Span<float> samples, float cutoffHz, int sampleRate) => OnePole(samples, cutoffHz, sampleRate, highPass: false);

    public static void HighPass(Span<float> samples, float cutoffHz, int sampleRate) => OnePole(samples, cutoffHz, sampleRate, highPass: true);

    // The high pass keeps what the one-pole low pass takes away, so both run the same smoother.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void OnePole(Span<float> samples, float cutoffHz, int sampleRate, bool highPass)
    {
        float a = OnePoleCoefficient(cutoffHz, sampleRate);
        float low = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            low += a * (samples[i] - low);
            samples[i] = highPass ? samples[i] - low : low;
        }
    }
}
