namespace Orbit.Audio;

/// <summary>
/// The game's mixer: a master with a music and an effects group below it, and named
/// decibel parameters exposed to the settings screen, each bound to one group's volume.
/// </summary>
public sealed class AudioMixer
{
    public const string DefaultMusicParameter = "Music_Volume";
    public const string DefaultEffectsParameter = "SFX_Volume";

    private readonly List<AudioMixerGroup> _groups = new();
    private readonly Dictionary<string, AudioMixerGroup> _parameters = new(StringComparer.Ordinal);

    public AudioMixer(string musicParameter = DefaultMusicParameter, string effectsParameter = DefaultEffectsParameter)
    {
        Master = CreateGroup("Master", null);
        Music = CreateGroup("Music", Master);
        Effects = CreateGroup("Effects", Master);
        ExposeParameter(musicParameter, Music);
        ExposeParameter(effectsParameter, Effects);
    }

    public AudioMixerGroup Master { get; }

    public AudioMixerGroup Music { get; }

    public AudioMixerGroup Effects { get; }

    public IReadOnlyList<AudioMixerGroup> Groups => _groups;

    public IEnumerable<string> ExposedParameters => _parameters.Keys;

    /// <summary>Adds a group; without a parent it goes under the master.</summary>
    public AudioMixerGroup CreateGroup(string name, AudioMixerGroup? parent)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (parent is not null && parent.Mixer != this) throw new ArgumentException("The parent group belongs to another mixer.", nameof(parent));
        if (FindGroup(name) is not null) throw new ArgumentException($"The mixer already has a group named '{name}'.", nameof(name));
        var group = new AudioMixerGroup(this, name, _groups.Count == 0 ? null : parent ?? Master);
        _groups.Add(group);
        return group;
    }

    public AudioMixerGroup? FindGroup(string name)
    {
        foreach (var g in _groups)
        {
            if (g.Name == name) return g;
        }
        return null;
    }

    /// <summary>Binds a parameter name to a group's volume.</summary>
    public void ExposeParameter(string name, AudioMixerGroup group)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (group.Mixer != this) throw new ArgumentException("The group belongs to another mixer.", nameof(group));
        if (!_parameters.TryAdd(name, group)) throw new ArgumentException($"The parameter '{name}' is already exposed.", nameof(name));
    }

    /// <summary>Sets an exposed parameter in decibels (held within −80..+20); false when no such parameter.</summary>
    public bool SetFloat(string name, float decibels)
    {
        if (!_parameters.TryGetValue(name, out var group)) return false;
        group.Volume = decibels;
        return true;
    }

    /// <summary>Reads an exposed parameter in decibels; false (and 0) when no such parameter.</summary>
    public bool GetFloat(string name, out float decibels)
    {
        if (_parameters.TryGetValue(name, out var group))
        {
            decibels = group.Volume;
            return true;
        }
        decibels = 0f;
        return false;
    }
}
