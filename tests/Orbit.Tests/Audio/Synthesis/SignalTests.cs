/*
 * Checks the basic operations on a signal: scaling it into a clip, normalizing, mixing, joining
 * and low-pass filtering.
 */
using Orbit.Audio;
using Orbit.Audio.Synthesis;

namespace Orbit.Tests.Audio.Synthesis;

public class SignalTests
{
    [Fact]
    public void ToClip_ScalesTheLoudestSampleToThePeakAndLeavesTheSignalAlone()
    {
        // The loudest sample is 5 in size and becomes 0.9, a factor of 0.18, so 2.5 turns into
        // 0.45 and the sign is kept.
        var signal = new Signal([0f, 2.5f, -5f, 1f]);

        var clip = signal.ToClip("loud");

        // Within one step of the clip's 16 bits.
        Assert.Equal([0f, 0.45f, -0.9f, 0.18f], clip.ToFloats(), (a, b) => Math.Abs(a - b) <= 1f / short.MaxValue);
        Assert.Equal(-5f, signal.Samples[2]);
    }

    [Fact]
    public void Normalize_LeavesSilenceSilent()
    {
        // Silence has a peak of zero, so dividing by it would fill the signal with NaN.
        var silence = Signal.Silence(0.1f).Normalize();

        Assert.All(silence.Samples, s => Assert.Equal(0f, s));
    }

    [Fact]
    public void MixAndConcat_MeasureTheirParts()
    {
        var a = Signal.Silence(0.5f);
        var b = Signal.Silence(0.25f);

        Assert.Equal(0.5f, Signal.Mix(a, b).Length, 1e-6f);
        Assert.Equal(0.75f, Signal.Concat(a, b).Length, 1e-6f);
        Assert.Throws<ArgumentException>(() => Signal.Mix(a, Signal.Silence(0.1f, 22050)));
    }

    [Fact]
    public void LowPass_TakesTheEdgeOffHighNotes()
    {
        var high = Synth.Tone(Waveform.Sine, 8000f, 0.2f, Envelope.Flat);
        var low = Synth.Tone(Waveform.Sine, 100f, 0.2f, Envelope.Flat);
        // Read before filtering, so the comparison holds whether or not LowPass works on the
        // signal itself.
        float highPeak = high.Peak, lowPeak = low.Peak;

        Assert.True(high.LowPass(500f).Peak < highPeak * 0.2f);
        Assert.True(low.LowPass(500f).Peak > lowPeak * 0.9f);
    }
}
