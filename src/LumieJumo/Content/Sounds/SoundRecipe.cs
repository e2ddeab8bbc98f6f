using Orbit.Audio;

namespace LumieJumo.Content.Sounds;

/// <summary>
/// How one registry entry is made and how it is authored on the manager. <paramref name="As"/>
/// is the name the scene's registry gives it when that differs from the bank's: every scene
/// plays its own tune as "Loop_Music".
/// </summary>
internal sealed record SoundRecipe(string Name, Func<AudioClip[]> Make, float Volume = 1f, bool Loop = false, bool IsMusic = false, string? As = null);
