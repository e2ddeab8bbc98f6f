using System.Numerics;
using LumieJumo.Core.Audio;
using LumieJumo.Core.UI;
using Orbit.Mathematics;
using Orbit.Rendering;
using Orbit.UI;
using Image = Orbit.UI.Image;

namespace LumieJumo.Content.Ui;

/// <summary>The UI's building blocks: placing, pictures, picture buttons, rounded backings and shadowed words.</summary>
public static class UiParts
{
    public static RectTransform Place(this RectTransform rect, Vector2 anchor, Vector2 position, Vector2? pivot = null)
    {
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.Pivot = pivot ?? anchor;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>A rounded backing, nine-sliced from the panel art; it lets touches through.</summary>
    public static Image Backing(RectTransform parent, string name, Vector2 size, Color color, Sprite rounded)
    {
        var image = UiFactory.CreatePanel(parent, name, size, color);
        image.Sprite = rounded;
        image.Type = ImageType.Sliced;
        image.Border = SliceBorder.Uniform(40f);
        image.RaycastTarget = false;
        return image;
    }

    public static Image Picture(RectTransform parent, string name, Sprite sprite, float size, bool touchable = false)
    {
        var image = UiFactory.CreateImage(parent, name, sprite, new Vector2(size));
        image.RaycastTarget = touchable;
        return image;
    }

    /// <summary>A round picture button (never under <see cref="GameStyle.MinTouchTarget"/>) that clicks when pressed, in scenes with sounds.</summary>
    public static Button PictureButton(RectTransform parent, string name, Sprite sprite, float size, AudioManager? audio, params Action[] onClick)
    {
        var image = UiFactory.CreateImage(parent, name, sprite, new Vector2(MathF.Max(size, GameStyle.MinTouchTarget)));
        var button = image.SceneObject.AddComponent(new Button { TargetGraphic = image });
        if (audio is not null) button.OnClick.AddListener(() => audio.Play(SoundNames.Click));
        foreach (var action in onClick) button.OnClick.AddListener(action);
        return button;
    }

    /// <summary>
    /// Big words with a soft dark copy under them, which follows their text and alpha. The
    /// label's object holds only the label (what fades it finds it there); the copy is the
    /// sibling drawn before it.
    /// </summary>
    public static UIText Words(RectTransform parent, string name, string text, Vector2 size, float fontSize, Color color)
    {
        var holder = UiFactory.CreateRect(parent, name + "Holder", size);
        var shadow = UiFactory.CreateLabel(holder, "Shadow", text, size, fontSize, position: new Vector2(3f, -4f));
        shadow.Color = GameStyle.Ink.WithAlpha(0.75f * color.A);
        var label = UiFactory.CreateLabel(holder, name, text, size, fontSize);
        label.Color = color;
        holder.SceneObject.AddComponent(new LabelShadow { label = label, shadow = shadow });
        return label;
    }
}
