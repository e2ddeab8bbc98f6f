namespace Orbit.Audio;

/// <summary>
/// A sound in memory: 16-bit PCM, interleaved when stereo. Made from float samples in
/// [-1, 1] (what the synthesizer renders), kept at half their size: a planet's music
/// is most of a scene's memory after its art, and 16 bits are all a speaker gets anyway.
/// </summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 44100;

    private readonly short[] _pcm;

    public AudioClip(string name, float[] data, int channels = 1, int sampleRate = DefaultSampleRate)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(data);
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip is mono or stereo.");
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        if (data.Length % channels != 0) throw new ArgumentException("Stereo data holds a left and a right sample for every frame.", nameof(data));
        Name = name;
        _pcm = new short[data.Length];
        for (int i = 0; i < data.Length; i++) _pcm[i] = (short)MathF.Round(Math.Clamp(data[i], -1f, 1f) * short.MaxValue);
        Channels = channels;
        SampleRate = sampleRate;
    }

    /// <summary>A clip of samples kept before (read back from disk): they are taken as they are.</summary>
    internal AudioClip(string name, short[] pcm, int channels, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip is mono or stereo.");
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        if (pcm.Length % channels != 0) throw new ArgumentException("Stereo data holds a left and a right sample for every frame.", nameof(pcm));
        Name = name;
        _pcm = pcm;
        Channels = channels;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    public int Channels { get; }

    public int SampleRate { get; }

    /// <summary>Sample frames per channel.</summary>
    public int Samples => _pcm.Length / Channels;

    /// <summary>Seconds at pitch 1.</summary>
    public float Length => (float)Samples / SampleRate;

    /// <summary>The interleaved samples, for a device to upload.</summary>
    public ReadOnlySpan<short> Pcm => _pcm;

    /// <summary>The samples as floats in [-1, 1]: a new array each call, for tools and tests.</summary>
    public float[] ToFloats()
    {
        var floats = new float[_pcm.Length];
        for (int i = 0; i < _pcm.Length; i++) floats[i] = _pcm[i] / (float)short.MaxValue;
        return floats;
    }

    public override string ToString() => Name;
}
