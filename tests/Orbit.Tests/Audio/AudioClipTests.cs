/*
 * Checks how a clip derives its length from raw values, which arguments it refuses, and how it
 * stores samples as 16-bit numbers.
 */
using Orbit.Audio;

namespace Orbit.Tests.Audio;

public class AudioClipTests
{
    /// <summary>
    /// Values are divided by channels, then by rate: 44100 values in two channels are 22050 frames,
    /// or 0.5 s at 44100.
    /// </summary>
    [Theory]
    [InlineData(1, 44100, 44100, 44100, 1f)]
    [InlineData(2, 44100, 44100, 22050, 0.5f)]
    [InlineData(1, 22050, 11025, 11025, 0.5f)]
    public void SamplesAndLength_CountFramesPerChannel(int channels, int rate, int values, int samples, float seconds)
    {
        var clip = new AudioClip("clip", new float[values], channels, rate);

        Assert.Equal(samples, clip.Samples);
        Assert.Equal(seconds, clip.Length, 1e-6f);
    }

    [Fact]
    public void Constructor_RefusesWhatNoDeviceCouldPlay()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("c", new float[4], channels: 3));
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("c", new float[4], sampleRate: 0));
        // Three values cannot be split into whole frames of two channels.
        Assert.Throws<ArgumentException>(() => new AudioClip("c", new float[3], channels: 2));
    }

    /// <summary>
    /// A sample is scaled by 32767 and rounded: -0.25 gives -8191.75, kept as -8192. Too large
    /// values are clamped to the same size on both sides, so -3 gives -32767 and not -32768, and
    /// dividing by 32767 stays within -1 to 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.5f, 16384)]
    [InlineData(-0.25f, -8192)]
    [InlineData(1f, 32767)]
    [InlineData(1.7f, 32767)]
    [InlineData(-3f, -32767)]
    public void Samples_AreKeptAt16Bits_RoundedAndClampedToFullScale(float sample, short kept)
    {
        var clip = new AudioClip("tone", [sample, sample], channels: 2);

        Assert.Equal([kept, kept], clip.Pcm.ToArray());
        Assert.Equal(kept / 32767f, clip.ToFloats()[0]);
    }
}
