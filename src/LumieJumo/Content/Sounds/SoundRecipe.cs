using Orbit.Audio;

namespace LumieJumo.Content.Sounds;

/// <summary>How one registry entry is made and how it is authored on the manager.</summary>
internal sealed record SoundRecipe(string Name, Func<AudioClip[]> Make, float Volume = 1f, bool Loop = false, bool IsMusic = false)
{
    /// <summary>
    /// What a scene lists to have this sound: its name, or for a scene's own take on a shared
    /// name (every flight scene plays its tune as "Loop_Music") a key of its own, made by
    /// <see cref="SoundBank.Own"/>.
    /// </summary>
    public string Key { get; init; } = Name;
}
