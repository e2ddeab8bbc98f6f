using System.Globalization;
using Orbit.Audio;
using Orbit.Scene;
using Orbit.UI;

namespace LumieJumo.Core.Audio;

/// <summary>
/// A channel's volume slider ("Music_Slider", "SFX_Slider"), stored under its own name. While
/// the channel's toggle is off the slider is greyed out and its moves are not kept; once a
/// second it looks again, so a channel switched back on returns to the slider's level.
/// </summary>
public sealed class SliderSettings : Behaviour
{
    private const int RefreshFrames = 60;

    public AudioMixer? mixer;
    public string mixerParameter = "";
    public int frames;
    public Slider? slider;
    public string split = "_";

    private Action<float>? _listener;
    private string? _toggleKey;

    // Worked out once: the refresh asks every second and should not build strings to do it.
    private string ToggleKey => _toggleKey ??= ChannelSettings.ToggleKey(Name, split);

    private bool ChannelOn => !ChannelSettings.IsOff(ToggleKey);

    protected override void Awake()
    {
        mixer ??= Engine.Audio.Mixer;
        slider ??= GetComponent<Slider>();
        if (slider is null) return;
        // Listening from the start: the channel may be switched on while the screen is open.
        slider.OnValueChanged.AddListener(_listener = SetVolume);

        Log.Info(string.Create(CultureInfo.InvariantCulture, $"{ToggleKey}: {PlayerPrefs.GetFloat(ToggleKey)}"));
        if (!ChannelOn)
        {
            slider.Interactable = false;
            return;
        }
        slider.Interactable = true;
        if (!PlayerPrefs.HasKey(Name)) PlayerPrefs.SetFloat(Name, 1f);
        float stored = PlayerPrefs.GetFloat(Name);
        slider.SetValueWithoutNotify(stored);
        Apply(stored);
    }

    protected override void OnDestroy()
    {
        if (slider is not null && _listener is not null) slider.OnValueChanged.RemoveListener(_listener);
    }

    protected override void Update()
    {
        if (frames % RefreshFrames == 0 && slider is not null)
        {
            bool on = ChannelOn;
            slider.Interactable = on;
            if (on) Apply(slider.Value);
        }
        frames++;
    }

    /// <summary>The slider moved: kept and heard while the channel is on, ignored while it is off.</summary>
    public void SetVolume(float vol)
    {
        if (!ChannelOn) return;
        PlayerPrefs.SetFloat(Name, vol);
        Apply(vol);
    }

    public void SetVolume()
    {
        if (ChannelOn) Apply(PlayerPrefs.GetFloat(Name));
    }

    private void Apply(float linear) => mixer?.SetFloat(mixerParameter, ChannelSettings.ToDecibels(linear));
}
