using Orbit.Audio;

namespace LumieJumo.Content.Sounds;

/// <summary>
/// How one registry entry is made and how it is authored on the manager. <paramref name="PlaysAs"/>
/// is the name the scene plays it by, when several scenes each have their own sound of one name ("Loop_Music").
/// </summary>
internal sealed record SoundRecipe(string Name, Func<AudioClip[]> Make, float Volume = 1f, bool Loop = false, bool IsMusic = false, string? Variant = null,
    string? PlaysAs = null)
{
    /// <summary>What its clips are kept under: the name, or the name with its variant where scenes play different music under one name.</summary>
    public string Key => Variant is null ? Name : Variant + "/" + Name;
}
