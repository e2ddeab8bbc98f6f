using Orbit.Audio;

namespace LumieJumo.Content.Sounds;

/// <summary>How one registry entry is made and how it is authored on the manager.</summary>
internal sealed record SoundRecipe(string Name, Func<AudioClip[]> Make, float Volume = 1f, bool Loop = false, bool IsMusic = false);
