using LumieJumo.Core.Audio;
using Orbit.Rendering;
using Orbit.UI;

namespace LumieJumo.Content.Ui;

/// <summary>The picture buttons every scene shares, each with its click: pause, resume, replay and home.</summary>
public static class UiButtons
{
    public static Button Pause(RectTransform parent, ArtLibrary art, AudioManager? audio, float size, params Action[] onClick) =>
        UiParts.PictureButton(parent, "PauseButton", art.Sprite(ArtPaths.Ui.PauseButton), size, audio, onClick);

    public static Button Resume(RectTransform parent, ArtLibrary art, AudioManager? audio, float size, params Action[] onClick) =>
        UiParts.PictureButton(parent, "ResumeButton", art.Sprite(ArtPaths.Ui.ResumeButton), size, audio, onClick);

    public static Button Replay(RectTransform parent, ArtLibrary art, AudioManager? audio, float size, params Action[] onClick) =>
        UiParts.PictureButton(parent, "ReplayButton", art.Sprite(ArtPaths.Ui.ReplayButton), size, audio, onClick);

    public static Button Home(RectTransform parent, ArtLibrary art, AudioManager? audio, float size, params Action[] onClick) =>
        UiParts.PictureButton(parent, "HomeButton", art.Sprite(ArtPaths.Ui.HomeButton), size, audio, onClick);
}
