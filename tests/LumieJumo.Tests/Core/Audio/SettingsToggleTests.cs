/*
 * Checks SettingsToggle, which links an on or off button to a channel's stored preference and
 * mixer level. The helper builds a canvas toggle whose name carries both the channel and the
 * button's role, and the component wakes as the build scope closes. Tests compare the preference,
 * the component's state and the visible toggle, then switch the channel and read the level in
 * decibels.
 */
using System.Numerics;
using LumieJumo.Core;
using LumieJumo.Core.Audio;
using Orbit.UI;

namespace LumieJumo.Tests.Core.Audio;

public sealed class SettingsToggleTests : IDisposable
{
    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    private SettingsToggle Toggle(string name)
    {
        using (_game.Engine.BeginBuild())
        {
            var canvas = UiFactory.CreateCanvas(_game.Engine);
            var control = UiFactory.CreateToggle(canvas.RectTransform, name, "", new Vector2(120, 88), isOn: false);
            var settings = control.SceneObject.AddComponent<SettingsToggle>();
            // Set inside the scope, so the component knows its channel when it wakes.
            settings.mixerParameter = name.StartsWith("SFX", StringComparison.Ordinal) ? "SFX_Volume" : "Music_Volume";
            return settings;
        }
    }

    private float Level(string parameter)
    {
        _game.Engine.Audio.Mixer.GetFloat(parameter, out float decibels);
        return decibels;
    }

    /// <summary>
    /// An _ON button shows as on while its channel is on, and an _OFF button while it is off. With
    /// SFX stored as 0.0001, isOn is false, SFX_ON shows off and SFX_OFF shows on.
    /// </summary>
    [Theory]
    [InlineData("Music_ON", null, true, true)]
    [InlineData("Music_OFF", null, true, false)]
    [InlineData("SFX_ON", 0.0001f, false, false)]
    [InlineData("SFX_OFF", 0.0001f, false, true)]
    public void Awake_ShowsTheButtonMatchingTheChannelsState(string name, float? stored, bool isOn, bool shownOn)
    {
        string key = name.Split('_')[0] + "_Toggle";
        if (stored is { } value) PlayerPrefs.SetFloat(key, value);

        var settings = Toggle(name);

        // When nothing was stored, waking writes 1, so a new player starts with the channel on.
        Assert.Equal(stored ?? 1f, PlayerPrefs.GetFloat(key));
        Assert.Equal(isOn, settings.isOn);
        Assert.Equal(shownOn, settings.toggle!.IsOn);
    }

    [Fact]
    public void ToggleOffAndOn_StoreTheSentinelAndSetTheLevel()
    {
        var settings = Toggle("SFX_OFF");

        settings.ToggleOff();
        Assert.Equal(PrefKeys.ChannelOff, PlayerPrefs.GetFloat(PrefKeys.SfxToggle));
        // Switching takes effect within the call; no step is needed before the level is read.
        Assert.Equal(-80f, Level("SFX_Volume"));

        settings.ToggleOn();
        Assert.Equal(1f, PlayerPrefs.GetFloat(PrefKeys.SfxToggle));
        Assert.Equal(0f, Level("SFX_Volume"));

        settings.SetVolume(0.1f);
        // 20·log10(0.1) is -20 dB. Called without an argument, SetVolume goes to full level, 0 dB.
        Assert.Equal(-20f, Level("SFX_Volume"), 1e-3f);
        settings.SetVolume();
        Assert.Equal(0f, Level("SFX_Volume"));
    }
}
