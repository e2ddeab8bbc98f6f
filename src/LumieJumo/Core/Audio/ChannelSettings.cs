using Orbit.Audio;

namespace LumieJumo.Core.Audio;

/// <summary>
/// How a settings control finds its channel's keys: the toggle key is the control's name up
/// to its first separator followed by "_Toggle" ("Music_ON" → "Music_Toggle"); a slider's
/// key is its whole name ("Music_Slider").
/// </summary>
internal static class ChannelSettings
{
    public const string ToggleSuffix = "_Toggle";

    public static string Channel(string objectName, string split)
    {
        int cut = split.Length == 0 ? -1 : objectName.IndexOfAny(split.ToCharArray());
        return cut < 0 ? objectName : objectName[..cut];
    }

    public static string ToggleKey(string objectName, string split) => Channel(objectName, split) + ToggleSuffix;

    /// <summary>The off sentinel is compared exactly: it is only ever stored as this constant.</summary>
    public static bool IsOff(string toggleKey) => PlayerPrefs.GetFloat(toggleKey) == PrefKeys.ChannelOff;

    /// <summary>20 × log10 of a linear level, floored at the mixer's −80 dB (so 0 is silence, not −∞).</summary>
    public static float ToDecibels(float linear) => Decibels.FromLinear(linear);
}
