/*
 * Checks SliderSettings, which keeps a volume slider, its stored value and the mixer level in
 * step, and how it gives way to the channel's toggle. Slider and toggle are separate components
 * that name the same mixer parameter. The toggle changes the stored state, and the slider follows
 * after some steps by locking or unlocking itself. While the channel is off, moves of the slider
 * are neither stored nor heard.
 */
using System.Numerics;
using LumieJumo.Core;
using LumieJumo.Core.Audio;
using Orbit.UI;

namespace LumieJumo.Tests.Core.Audio;

public sealed class SliderSettingsTests : IDisposable
{
    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    private (SliderSettings Settings, Slider Slider) MusicSlider()
    {
        // The parameter name is set before the scope closes, so the component can read the right
        // preferences on waking.
        using (_game.Engine.BeginBuild())
        {
            var canvas = UiFactory.CreateCanvas(_game.Engine);
            var slider = UiFactory.CreateSlider(canvas.RectTransform, "Music_Slider", new Vector2(600, 88), 0f, 1f, 1f);
            var settings = slider.SceneObject.AddComponent<SliderSettings>();
            settings.mixerParameter = "Music_Volume";
            return (settings, slider);
        }
    }

    private SettingsToggle MusicToggle()
    {
        var toggle = _game.Engine.CreateObject("Music_OFF").AddComponent<SettingsToggle>();
        toggle.mixerParameter = "Music_Volume";
        return toggle;
    }

    private float MusicLevel()
    {
        _game.Engine.Audio.Mixer.GetFloat("Music_Volume", out float decibels);
        return decibels;
    }

    /// <summary>
    /// With nothing stored the slider takes 1 and writes it back. A stored 0.25 becomes
    /// 20·log10(0.25), about -12.04 dB.
    /// </summary>
    [Theory]
    [InlineData(null, 1f, 0f)]
    [InlineData(0.25f, 0.25f, -12.0412f)]
    public void Awake_WhileOn_ShowsAndAppliesTheStoredLevel_CreatingItWhenMissing(float? stored, float shown, float decibels)
    {
        // The toggle is stored first because the slider reads it on waking to decide whether it
        // may act.
        PlayerPrefs.SetFloat(PrefKeys.MusicToggle, 1f);
        if (stored is { } value) PlayerPrefs.SetFloat(PrefKeys.MusicSlider, value);

        var (_, slider) = MusicSlider();

        Assert.Equal(shown, PlayerPrefs.GetFloat(PrefKeys.MusicSlider));
        Assert.Equal(shown, slider.Value);
        Assert.True(slider.Interactable);
        Assert.Equal(decibels, MusicLevel(), 1e-3f);
    }

    [Fact]
    public void AChannelSwitchedOff_LocksTheSlider_DropsItsMoves_AndStaysSilentAtTheNextStart()
    {
        var (_, slider) = MusicSlider();
        var toggle = MusicToggle();
        slider.Value = 0.5f;
        // While the channel is on, a move is stored at once, without a step.
        Assert.Equal(0.5f, PlayerPrefs.GetFloat(PrefKeys.MusicSlider));

        toggle.ToggleOff();
        // Time for the slider to follow the toggle; the move after it must then be dropped,
        // leaving 0.5 stored.
        _game.Step(60);
        slider.Value = 0.2f;

        Assert.False(slider.Interactable);
        Assert.Equal(0.5f, PlayerPrefs.GetFloat(PrefKeys.MusicSlider));
        Assert.Equal(-80f, MusicLevel());

        // Raises the level by hand, so the -80 dB read below can only come from the new manager
        // applying the stored off state.
        _game.Engine.Audio.Mixer.SetFloat("Music_Volume", 0f);
        using (_game.Engine.BeginBuild()) _game.Engine.CreateObject("Audio").AddComponent<AudioManager>();
        Assert.Equal(-80f, MusicLevel());
    }

    [Fact]
    public void AChannelSwitchedBackOn_ReturnsToTheSlidersLevelWithinASecond()
    {
        var (_, slider) = MusicSlider();
        var toggle = MusicToggle();
        slider.Value = 0.5f;
        toggle.ToggleOff();
        _game.Step(60);

        toggle.ToggleOn();
        // The toggle alone puts the channel at full level. The slider's 0.5, about -6.02 dB,
        // returns only once the steps have run.
        Assert.Equal(0f, MusicLevel());
        _game.Step(60);

        Assert.True(slider.Interactable);
        Assert.Equal(-6.0206f, MusicLevel(), 1e-3f);
    }

    [Fact]
    public void Awake_WhileOff_LocksTheSliderAndStoresNothing()
    {
        PlayerPrefs.SetFloat(PrefKeys.MusicToggle, PrefKeys.ChannelOff);

        var (_, slider) = MusicSlider();

        Assert.False(slider.Interactable);
        // The default level is not written while the channel is off, unlike the case above where
        // the channel is on.
        Assert.False(PlayerPrefs.HasKey(PrefKeys.MusicSlider));
        Assert.True(_game.Lines.Contains("Music_Toggle: 0.0001"));
    }
}
