namespace Orbit.Audio;

/// <summary>
/// A bus in the mixer. Its <see cref="Volume"/> is in decibels; what reaches the speakers is
/// the product of the linear gains of every group on the way to the master.
/// </summary>
public sealed class AudioMixerGroup
{
    private float _volume;
    private float _gain = 1f;

    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent)
    {
        Mixer = mixer;
        Name = name;
        Parent = parent;
    }

    public AudioMixer Mixer { get; }

    public string Name { get; }

    /// <summary>Null for the master.</summary>
    public AudioMixerGroup? Parent { get; }

    /// <summary>Attenuation in decibels, held within −80..+20; 0 is unity.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Decibels.Clamp(value);
            _gain = Decibels.ToLinear(_volume);
        }
    }

    /// <summary>This group's own linear gain.</summary>
    public float Gain => _gain;

    /// <summary>The linear gain of a sound routed here, all the way through the master.</summary>
    public float EffectiveGain
    {
        get
        {
            float gain = _gain;
            for (var g = Parent; g is not null; g = g.Parent) gain *= g._gain;
            return gain;
        }
    }

    public override string ToString() => Name;
}
