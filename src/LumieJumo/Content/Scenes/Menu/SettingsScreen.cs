using System.Numerics;
using LumieJumo.Content.Ui;
using LumieJumo.Core;
using LumieJumo.Core.Audio;
using LumieJumo.Menu;
using LumieJumo.Menu.Gate;
using Orbit.Audio;
using Orbit.Mathematics;
using Orbit.UI;

namespace LumieJumo.Content.Scenes.Menu;

/// <summary>The settings below the main screen: music and sound effects, each switched on or off and turned up or down, and the grown-ups' button.</summary>
internal static class SettingsScreen
{
    public static void Build(SceneContext c, RectTransform screen, MenuTransitions transitions, GateManager gate)
    {
        var art = c.Art;
        var style = c.Style;
        MenuParts.Backdrop(screen, "Sky", art.Sprite(ArtPaths.Space.Sky, detail: 0.35f), Color.FromBytes(200, 190, 255));
        var card = UiFactory.CreateCard(screen, "SettingsCard", new Vector2(760f, 500f), "Settings", Color.FromBytes(92, 110, 200), style);
        card.Panel.RectTransform.Place(MenuParts.Middle, new Vector2(0f, -10f));
        Channel(c, card.Body, "Music", "Music", AudioMixer.DefaultMusicParameter, 120f);
        Channel(c, card.Body, "SFX", "Sounds", AudioMixer.DefaultEffectsParameter, 16f);
        MenuParts.Picture(screen, "BackButton", art.Sprite(ArtPaths.Menu.BackButton), 96f, c.Audio, MenuParts.TopLeft, new Vector2(70f, -66f),
            transitions.Menu2Settings);
        MenuParts.Words(card.Body, "GrownUps", "Grown-ups", new Vector2(260f, 88f), style, c.Audio, MenuParts.Bottom, Vector2.Zero,
            GameStyle.Mint, () => gate.SceneObject.SetActive(true));
    }

    /// <summary>
    /// One channel's row: an on/off box named "{channel}_ON" and a slider named
    /// "{channel}_Slider", the names the channel's settings are kept under.
    /// </summary>
    public static Slider Channel(SceneContext c, RectTransform body, string channel, string label, string parameter, float y)
    {
        // Round knobs and marks, big enough for a finger.
        var style = c.Style with { KnobSprite = c.Art.Sprite(ArtPaths.Menu.LiftLight, detail: 0.6f) };
        var toggle = UiFactory.CreateToggle(body, channel + "_ON", label, new Vector2(250f, 88f), isOn: true, style: style);
        toggle.GetComponent<RectTransform>()!.Place(MenuParts.Middle, new Vector2(-210f, y));
        var settings = toggle.SceneObject.AddComponent(new SettingsToggle { mixerParameter = parameter, toggle = toggle });
        toggle.OnValueChanged.AddListener(on =>
        {
            if (on) settings.ToggleOn();
            else settings.ToggleOff();
        });
        MenuParts.Juicy(toggle, c.Audio);
        toggle.OnValueChanged.AddListener(_ => c.Audio.Play(SoundNames.Click));
        var slider = UiFactory.CreateSlider(body, channel + "_Slider", new Vector2(360f, 88f), style: style);
        slider.GetComponent<RectTransform>()!.Place(MenuParts.Middle, new Vector2(150f, y));
        slider.SceneObject.AddComponent(new SliderSettings { mixerParameter = parameter, slider = slider });
        return slider;
    }
}
