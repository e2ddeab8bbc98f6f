/*
 * Wraps the general UI factories so that the menu's pieces are made, placed and given their
 * behaviour in one call. Most helpers take an anchor and an offset and pass them to Place, while
 * Screen and Backdrop leave out the placing by anchor. Both button helpers end in Juicy, which
 * adds the bounce and the click sound, so callers supply only their own actions.
 */
using System.Numerics;
using LumieJumo.Content.Ui;
using LumieJumo.Core.Audio;
using LumieJumo.Core.UI;
using Orbit.Mathematics;
using Orbit.Rendering;
using Orbit.UI;
using Image = Orbit.UI.Image;

namespace LumieJumo.Content.Scenes.Menu;

/// <summary>The menu's and the map's building blocks: screens, buttons that bounce and click, backdrops and words.</summary>
internal static class MenuParts
{
    /// <summary>A whole-screen group (one of the menu's screens), to be slid by whole screen sizes.</summary>
    public static RectTransform Screen(RectTransform parent, string name)
    {
        var rect = UiFactory.CreateRect(parent, name, new Vector2(1280f, 720f));
        return rect;
    }

    /// <summary>A picture filling its parent, letting touches through.</summary>
    public static Image Backdrop(RectTransform parent, string name, Sprite sprite, Color? tint = null)
    {
        // Created with no size because Stretch fits it to the parent. Aspect keeping is off, so
        // the picture fills the whole area even if that distorts it.
        var image = UiFactory.CreateImage(parent, name, sprite, Vector2.Zero);
        image.PreserveAspect = false;
        image.RaycastTarget = false;
        image.Color = tint ?? Color.White;
        image.RectTransform.Stretch();
        return image;
    }

    /// <summary>Every button's answer: a squash under the finger, a wobble back, and the click.</summary>
    public static T Juicy<T>(T button, AudioManager audio, string sound = SoundNames.Click) where T : Selectable
    {
        button.SceneObject.AddComponent(new ButtonBounce());
        // Only a Button has OnClick. Other selectables, such as the settings' toggles, get the
        // bounce alone, and their callers must add the sound themselves.
        if (button is Button b) b.OnClick.AddListener(() => audio.Play(sound));
        return button;
    }

    /// <summary>
    /// The button version of Picture; passing an AudioManager after the size selects it over the
    /// plain image version below.
    /// </summary>
    public static Button Picture(RectTransform parent, string name, Sprite sprite, float size, AudioManager audio, Vector2 anchor, Vector2 at, params Action[] onClick)
    {
        var button = UiParts.PictureButton(parent, name, sprite, size, null, onClick);
        button.GetComponent<RectTransform>()!.Place(anchor, at);
        return Juicy(button, audio);
    }

    /// <summary>
    /// The colour comes before the actions, so a caller who wants the style's own colour but has
    /// actions to pass writes null for it, as the gate's number keys do.
    /// </summary>
    public static Button Words(RectTransform parent, string name, string label, Vector2 size, UiStyle style, AudioManager audio, Vector2 anchor, Vector2 at,
        Color? color = null, params Action[] onClick)
    {
        var button = UiFactory.CreateButton(parent, name, label, size, style: style);
        foreach (var action in onClick) button.OnClick.AddListener(action);
        // Tints the button only when a colour is given and there is a graphic to tint; otherwise
        // the style's look stays.
        if (color is { } c && button.TargetGraphic is { } g) g.Color = c;
        button.GetComponent<RectTransform>()!.Place(anchor, at);
        return Juicy(button, audio);
    }

    public static UIText Label(RectTransform parent, string name, string text, Vector2 size, float fontSize, Color color, UiStyle style,
        Vector2 anchor, Vector2 at, TextAlignment alignment = TextAlignment.Center)
    {
        var label = UiFactory.CreateLabel(parent, name, text, size, fontSize, alignment, style);
        label.Color = color;
        label.RectTransform.Place(anchor, at);
        return label;
    }

    public static Image Picture(RectTransform parent, string name, Sprite sprite, float size, Vector2 anchor, Vector2 at)
    {
        var image = UiParts.Picture(parent, name, sprite, size);
        image.RectTransform.Place(anchor, at);
        return image;
    }

    /// <summary>
    /// Anchors are fractions of the parent, with y running upwards from 0 at the bottom. An offset
    /// from a top anchor is therefore negative to move inwards: (-20, -48) from TopRight goes left
    /// and down.
    /// </summary>
    public static readonly Vector2 Middle = new(0.5f, 0.5f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 Top = new(0.5f, 1f);
}
