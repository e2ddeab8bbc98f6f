using Orbit.Audio;
using Orbit.Scene;
using Orbit.UI;

namespace LumieJumo.Core.Audio;

/// <summary>
/// One on/off button of a channel on the settings screen ("Music_ON", "Music_OFF", "SFX_ON"...).
/// The channel is the object's name up to its first separator; its state is stored under
/// that name followed by "_Toggle": 1 on, 0.0001 off (which is also −80 dB).
/// </summary>
public sealed class SettingsToggle : Behaviour
{
    private const string OnMarker = "ON";

    public AudioMixer? mixer;
    public string mixerParameter = "";
    public Toggle? toggle;
    public bool isOn;
    public string split = "_";

    private string ToggleKey => ChannelSettings.ToggleKey(Name, split);

    protected override void Awake()
    {
        mixer ??= Engine.Audio.Mixer;
        toggle ??= GetComponent<Toggle>();
        if (!PlayerPrefs.HasKey(ToggleKey)) PlayerPrefs.SetFloat(ToggleKey, 1f);
        isOn = PlayerPrefs.GetFloat(ToggleKey) == 1f;
        // The ON button shows on while the channel is on, the OFF button while it is off.
        toggle?.SetIsOnWithoutNotify(Name.Contains(OnMarker, StringComparison.Ordinal) == isOn);
    }

    public void ToggleOn()
    {
        PlayerPrefs.SetFloat(ToggleKey, 1f);
        isOn = true;
        mixer?.SetFloat(mixerParameter, 0f);
    }

    public void ToggleOff()
    {
        PlayerPrefs.SetFloat(ToggleKey, PrefKeys.ChannelOff);
        isOn = false;
        mixer?.SetFloat(mixerParameter, Decibels.Silence);
    }

    public void SetVolume(float volume) => mixer?.SetFloat(mixerParameter, ChannelSettings.ToDecibels(volume));

    /// <summary>The stored toggle value as a level: 0 dB when on, the floor when off.</summary>
    public void SetVolume() => SetVolume(PlayerPrefs.GetFloat(ToggleKey));
}
