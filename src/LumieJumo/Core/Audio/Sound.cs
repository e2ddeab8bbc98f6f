using Orbit.Audio;

namespace LumieJumo.Core.Audio;

/// <summary>One named sound of a scene's registry, as the scene authors it.</summary>
public sealed class Sound
{
    /// <summary>Looked up without regard to case.</summary>
    public string name = "";

    /// <summary>Alternatives; plays pick one at random, in-order plays walk through them.</summary>
    public List<AudioClip> clips = new();

    /// <summary>Full volume (0..1): where fade-ins end.</summary>
    public float volume = 1f;

    public float pitch = 1f;

    public bool loop;

    /// <summary>True: the music channel; false: the effects channel.</summary>
    public bool isMusic;

    /// <summary>Made by the manager when it wakes; never authored.</summary>
    public AudioSource? source;

    public override string ToString() => name;
}
