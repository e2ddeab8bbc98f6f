using System.Numerics;
using LumieJumo.Core.Audio;
using Orbit.Mathematics;
using Orbit.Rendering;
using Orbit.UI;
using Image = Orbit.UI.Image;

namespace LumieJumo.Content.Scenes.Training;

/// <summary>The training HUD's building blocks: placing, picture buttons, rounded backings and shadowed words.</summary>
internal static class UiParts
{
    /// <summary>A dusk-violet glass for HUD backings: the sky shows through, the icons stand out.</summary>
    public static readonly Color Glass = new(0.06f, 0.03f, 0.2f, 0.55f);

    public static readonly Color Cream = Color.FromBytes(255, 246, 224);

    public static readonly Color Sunny = Color.FromBytes(255, 206, 72);

    public static readonly Color Mint = Color.FromBytes(150, 240, 180);

    public static readonly Color Ink = Color.FromBytes(40, 22, 84);

    public static RectTransform Place(this RectTransform rect, Vector2 anchor, Vector2 position, Vector2? pivot = null)
    {
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.Pivot = pivot ?? anchor;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>A rounded backing, nine-sliced from the panel art.</summary>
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

    /// <summary>A round picture button (at least 88 units, like every touch target) that clicks when pressed.</summary>
    public static Button PictureButton(RectTransform parent, string name, Sprite sprite, float size, AudioManager audio, params Action[] onClick)
    {
        var image = UiFactory.CreateImage(parent, name, sprite, new Vector2(MathF.Max(size, 88f)));
        var button = image.SceneObject.AddComponent(new Button { TargetGraphic = image });
        button.OnClick.AddListener(() => audio.Play("Click"));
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
        shadow.Color = Ink.WithAlpha(0.75f * color.A);
        var label = UiFactory.CreateLabel(holder, name, text, size, fontSize);
        label.Color = color;
        holder.SceneObject.AddComponent(new LabelShadow { label = label, shadow = shadow });
        return label;
    }
}
