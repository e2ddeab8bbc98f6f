namespace Orbit.Audio;

/// <summary>
/// A sound in memory: float PCM in [-1, 1], interleaved when stereo. The clip keeps the
/// array it is given; nothing writes to it afterwards.
/// </summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 44100;

    private readonly float[] _data;

    public AudioClip(string name, float[] data, int channels = 1, int sampleRate = DefaultSampleRate)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(data);
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip is mono or stereo.");
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        if (data.Length % channels != 0) throw new ArgumentException("Stereo data holds a left and a right sample for every frame.", nameof(data));
        Name = name;
        _data = data;
        Channels = channels;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    public int Channels { get; }

    public int SampleRate { get; }

    /// <summary>Sample frames per channel.</summary>
    public int Samples => _data.Length / Channels;

    /// <summary>Seconds at pitch 1.</summary>
    public float Length => (float)Samples / SampleRate;

    /// <summary>The interleaved samples, for a device to upload.</summary>
    public ReadOnlySpan<float> Data => _data;

    public override string ToString() => Name;
}
