using System.Numerics;
using LumieJumo.Core.Audio;
using Orbit.Rendering;
using Orbit.UI;

namespace LumieJumo.Content.Ui;

/// <summary>The buttons every scene shares, each with its click: pause, resume, replay, home, and worded ones.</summary>
public static class UiButtons
{
    /// <summary>A warm worded button of the game's style, never narrower than a finger, that clicks when pressed in scenes with sounds.</summary>
    public static Button Text(RectTransform parent, string name, string label, Vector2 size, UiStyle style, AudioManager? audio,
        Vector2 position = default, params Action[] onClick)
    {
        var button = UiFactory.CreateButton(parent, name, label, new Vector2(MathF.Max(size.X, GameStyle.MinTouchTarget), size.Y),
            style: style, position: position);
        if (audio is not null) button.OnClick.AddListener(() => audio.Play(SoundNames.Click));
        foreach (var action in onClick) button.OnClick.AddListener(action);
        return button;
    }

    public static Button Pause(RectTransform parent, ArtLibrary art, AudioManager? audio, float size, params Action[] onClick) =>
        UiParts.PictureButton(parent, "PauseButton", art.Sprite(ArtPaths.Ui.PauseButton), size, audio, onClick);

    public static Button Resume(RectTransform parent, ArtLibrary art, AudioManager? audio, float size, params Action[] onClick) =>
        UiParts.PictureButton(parent, "ResumeButton", art.Sprite(ArtPaths.Ui.ResumeButton), size, audio, onClick);

    public static Button Replay(RectTransform parent, ArtLibrary art, AudioManager? audio, float size, params Action[] onClick) =>
        UiParts.PictureButton(parent, "ReplayButton", art.Sprite(ArtPaths.Ui.ReplayButton), size, audio, onClick);

    public static Button Home(RectTransform parent, ArtLibrary art, AudioManager? audio, float size, params Action[] onClick) =>
        UiParts.PictureButton(parent, "HomeButton", art.Sprite(ArtPaths.Ui.HomeButton), size, audio, onClick);
}
