/*
 * Checks that the low-pass and high-pass filters split a signal into two parts that add up to it
 * again.
 */
using Orbit.Audio.Synthesis;

namespace Orbit.Tests.Audio.Synthesis;

public sealed class FiltersTests
{
    [Theory]
    [InlineData(200f)]
    [InlineData(5000f)]
    public void HighPass_KeepsExactlyWhatTheLowPassTakesAway(float cutoffHz)
    {
        const int rate = 22050;
        var input = new float[512];
        for (int i = 0; i < input.Length; i++) input[i] = MathF.Sin(i * 0.3f) + 0.5f * MathF.Sin(i * 0.01f);
        float[] low = (float[])input.Clone(), high = (float[])input.Clone();

        Filters.LowPass(low, cutoffHz, rate);
        Filters.HighPass(high, cutoffHz, rate);

        for (int i = 0; i < input.Length; i++) Assert.Equal(input[i], low[i] + high[i], 4);
        // Without this, a high-pass that changed nothing would pass beside a low-pass that
        // returned zeros.
        Assert.NotEqual(input, high);
    }
}
