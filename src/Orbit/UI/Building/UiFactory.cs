/*
 * Assembles ready-made UI objects from rectangles, images and text, then puts the interactive
 * component on top. Nearly every builder opens a build scope, makes its root through CreateRect,
 * hangs child rectangles from it, and gets its graphics from the Rounded and Label helpers.
 * Behaviour components such as Slider, Toggle and InputField are added after the graphics and
 * rectangles they refer to, because they take those as references. Colours, sizes and sprites come
 * from the UiStyle passed in, or from UiStyle.Default when it is null. The class keeps no state of
 * its own: the returned component or card is the caller's handle to what was built.
 */
using System.Numerics;
using Orbit.Core;
using Orbit.Mathematics;
using Orbit.Rendering;
using Orbit.Scene;

namespace Orbit.UI;

/// <summary>
/// Builds the common pieces of UI in one call each, in the house style, for scene
/// builders: a canvas, panels, cards, labels, buttons, sliders, toggles, scroll lists and
/// text fields. Each piece is built inside one build scope, so its components wake
/// together with every field already set. Place a piece with its rectangle's anchors
/// and anchored position afterwards.
/// </summary>
public static class UiFactory
{
    /// <summary>A screen overlay canvas scaled from 1280×720, blending width and height evenly.</summary>
    public static Canvas CreateCanvas(Engine engine, string name = "Canvas", int sortingOrder = 0)
    {
        // The scope is a using declaration, so it stays open until the method returns and covers
        // every component added below.
        using var _ = engine.BeginBuild();
        var obj = engine.CreateObject(name);
        // The rectangle goes on before the canvas, which uses the RectTransform it finds on its
        // object and adds one itself only when there is none.
        obj.AddComponent(new RectTransform());
        var canvas = obj.AddComponent(new Canvas { SortingOrder = sortingOrder });
        // Canvas.Refresh looks for this component to get its scale; without it the factor is 1,
        // one screen pixel per canvas unit.
        obj.AddComponent(new CanvasScaler());
        return canvas;
    }

    /// <summary>An empty UI object under <paramref name="parent"/>.</summary>
    public static RectTransform CreateRect(RectTransform parent, string name, Vector2 size, Vector2 position = default)
    {
        // No build scope is opened here. The other builders call this inside their own; a direct
        // caller who adds more components and wants them to wake together must open one.
        var obj = parent.Engine.CreateObject(name, parent.Transform);
        return obj.AddComponent(new RectTransform { SizeDelta = size, AnchoredPosition = position });
    }

    /// <summary>A plain coloured rectangle (a dimmer, a backing).</summary>
    public static Image CreatePanel(RectTransform parent, string name, Vector2 size, Color color, Vector2 position = default)
    {
        using var _ = parent.Engine.BeginBuild();
        var rect = CreateRect(parent, name, size, position);
        return rect.SceneObject.AddComponent(new Image { Color = color });
    }

    /// <summary>
    /// Shows a sprite in a rectangle of the given size. A null sprite is accepted and leaves an
    /// image with no picture, for which keeping an aspect ratio has no meaning, so PreserveAspect
    /// is then off.
    /// </summary>
    public static Image CreateImage(RectTransform parent, string name, Sprite? sprite, Vector2 size, Vector2 position = default)
    {
        using var _ = parent.Engine.BeginBuild();
        var rect = CreateRect(parent, name, size, position);
        return rect.SceneObject.AddComponent(new Image { Sprite = sprite, PreserveAspect = sprite is not null });
    }

    /// <summary>
    /// A text in the style's ink colour. A null font size falls back to the style's LabelSize, and
    /// the text takes no touches, as set in the Label helper.
    /// </summary>
    public static UIText CreateLabel(RectTransform parent, string name, string text, Vector2 size, float? fontSize = null,
        TextAlignment alignment = TextAlignment.Center, UiStyle? style = null, Vector2 position = default)
    {
        style ??= UiStyle.Default;
        using var _ = parent.Engine.BeginBuild();
        var rect = CreateRect(parent, name, size, position);
        return rect.SceneObject.AddComponent(Label(text, fontSize ?? style.LabelSize, style.Ink, alignment, style));
    }

    /// <summary>A cream card with a coloured header carrying its title.</summary>
    public static UiCard CreateCard(RectTransform parent, string name, Vector2 size, string title, Color? headerColor = null,
        UiStyle? style = null, Vector2 position = default)
    {
        style ??= UiStyle.Default;
        using var _ = parent.Engine.BeginBuild();
        var rect = CreateRect(parent, name, size, position);
        // The panel image sits on the card's own object, so the header and body, being children,
        // draw over it.
        var panel = rect.SceneObject.AddComponent(Rounded(style.CardSprite, style.CardBorder, style.Cream));

        // Both anchors lie on the card's top edge and span its width, and the pivot is on that
        // edge too, so the header hangs down from the top. The zero width in its size adds nothing
        // to the card's width; the height is the style's HeaderHeight.
        var headerRect = CreateRect(rect, "Header", new Vector2(0f, style.HeaderHeight));
        headerRect.AnchorMin = new Vector2(0f, 1f);
        headerRect.AnchorMax = Vector2.One;
        headerRect.Pivot = new Vector2(0.5f, 1f);
        var header = headerRect.SceneObject.AddComponent(Rounded(style.CardSprite, style.CardBorder, headerColor ?? style.Header));

        // Offsets are measured from the anchors, so Stretch comes first and the side padding is
        // applied after it.
        var titleRect = CreateRect(headerRect, "Title", Vector2.Zero);
        titleRect.Stretch();
        titleRect.OffsetMin = new Vector2(style.Padding, 0f);
        titleRect.OffsetMax = new Vector2(-style.Padding, 0f);
        var titleText = titleRect.SceneObject.AddComponent(Label(title, style.TitleSize, style.HeaderText, TextAlignment.Center, style));
        // A long title shrinks to fit, but no further than half its size: from 52 down to 26 in
        // the default style.
        titleText.AutoSize = true;
        titleText.FontSizeMin = style.TitleSize / 2f;
        titleText.FontSizeMax = style.TitleSize;

        // Fills what the header leaves, with padding on all four sides. With the default style the
        // top inset is 96 + 24 = 120, so a 600×400 card gets a body of 552×256.
        var body = CreateRect(rect, "Body", Vector2.Zero);
        body.Stretch();
        body.OffsetMin = new Vector2(style.Padding, style.Padding);
        body.OffsetMax = new Vector2(-style.Padding, -(style.HeaderHeight + style.Padding));
        return new UiCard(panel, header, titleText, body);
    }

    /// <summary>A button with a label; shorter sizes are raised to the style's minimum height.</summary>
    public static Button CreateButton(RectTransform parent, string name, string label, Vector2 size, Action? onClick = null,
        UiStyle? style = null, Vector2 position = default)
    {
        style ??= UiStyle.Default;
        using var _ = parent.Engine.BeginBuild();
        var rect = CreateRect(parent, name, new Vector2(size.X, MathF.Max(size.Y, style.MinButtonHeight)), position);
        var image = rect.SceneObject.AddComponent(Rounded(style.ButtonSprite, style.ButtonBorder, style.ButtonColor));
        // The image is made first so that the button can be given its target graphic before it is
        // added.
        var button = rect.SceneObject.AddComponent(new Button { TargetGraphic = image });
        // Without a callback the button is still complete; listeners can be added later through
        // OnClick.
        if (onClick is not null) button.OnClick.AddListener(onClick);

        // The label covers the button less half the padding at each side, 12 units by default, and
        // may shrink to half its text size before it runs out of room.
        var labelRect = CreateRect(rect, "Label", Vector2.Zero);
        labelRect.Stretch();
        labelRect.OffsetMin = new Vector2(style.Padding / 2f, 0f);
        labelRect.OffsetMax = new Vector2(-style.Padding / 2f, 0f);
        var text = labelRect.SceneObject.AddComponent(Label(label, style.ButtonTextSize, style.ButtonText, TextAlignment.Center, style));
        text.AutoSize = true;
        text.FontSizeMin = style.ButtonTextSize / 2f;
        text.FontSizeMax = style.ButtonTextSize;
        return button;
    }

    /// <summary>A horizontal slider: a track, a fill and a knob, with the whole height as its touch area.</summary>
    public static Slider CreateSlider(RectTransform parent, string name, Vector2 size, float min = 0f, float max = 1f, float value = 1f,
        bool wholeNumbers = false, UiStyle? style = null, Vector2 position = default)
    {
        style ??= UiStyle.Default;
        using var _ = parent.Engine.BeginBuild();
        // This one height sets the other proportions: the track is half of it, the knob is as wide
        // as it, and the knob's travel is inset by half of it. A requested height of 40 becomes 88
        // by default, giving a 44 unit track and an 88 unit wide knob.
        float height = MathF.Max(size.Y, style.MinButtonHeight);
        var rect = CreateRect(parent, name, new Vector2(size.X, height), position);
        // An invisible backing makes the whole area touchable, not just the thin track.
        rect.SceneObject.AddComponent(new Image { Color = Color.Clear });

        var track = CreateRect(rect, "Background", Vector2.Zero);
        Band(track, height / 2f);
        track.SceneObject.AddComponent(Rounded(style.ButtonSprite, style.ButtonBorder, style.Track));

        // The fill area draws nothing. It repeats the track's band so that the fill, its child, is
        // laid out against the same rectangle as the track.
        var fillArea = CreateRect(rect, "Fill Area", Vector2.Zero);
        Band(fillArea, height / 2f);
        var fill = CreateRect(fillArea, "Fill", Vector2.Zero);
        fill.SceneObject.AddComponent(Rounded(style.ButtonSprite, style.ButtonBorder, style.Fill));

        // Insetting by half a knob keeps the knob inside the slider at both ends. In a slider 400
        // wide and 88 high its centre travels from 44 to 356, so its edges reach 0 and 400.
        var slideArea = CreateRect(rect, "Handle Slide Area", Vector2.Zero);
        slideArea.Stretch();
        slideArea.OffsetMin = new Vector2(height / 2f, 0f);
        slideArea.OffsetMax = new Vector2(-height / 2f, 0f);
        var handle = CreateRect(slideArea, "Handle", new Vector2(height, 0f));
        // The knob is as tall as the slide area; the slider moves its anchors along the track.
        handle.AnchorMin = Vector2.Zero;
        handle.AnchorMax = new Vector2(0f, 1f);
        var knob = handle.SceneObject.AddComponent(new Image { Sprite = style.KnobSprite, Color = style.Knob, PreserveAspect = true });

        // The range, the whole number setting and both rectangles are in place before the value,
        // so the starting value is applied to a fully configured slider.
        var slider = rect.SceneObject.AddComponent(new Slider { TargetGraphic = knob });
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = wholeNumbers;
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>A box with a mark and a label beside it; the whole row is the touch area.</summary>
    public static Toggle CreateToggle(RectTransform parent, string name, string label, Vector2 size, bool isOn = false,
        ToggleGroup? group = null, UiStyle? style = null, Vector2 position = default)
    {
        style ??= UiStyle.Default;
        using var _ = parent.Engine.BeginBuild();
        float height = MathF.Max(size.Y, style.MinButtonHeight);
        var rect = CreateRect(parent, name, new Vector2(size.X, height), position);
        // The label takes no touches, so this invisible image is what makes the row beyond the box
        // touchable.
        rect.SceneObject.AddComponent(new Image { Color = Color.Clear });

        // Centring the box half a row height from the left leaves equal gaps around it: in an 88
        // unit row the box is 66 and sits 11 units from the left, top and bottom.
        float boxSize = height * 0.75f;
        var boxRect = CreateRect(rect, "Box", new Vector2(boxSize, boxSize), new Vector2(height / 2f, 0f));
        boxRect.AnchorMin = boxRect.AnchorMax = new Vector2(0f, 0.5f);
        var box = boxRect.SceneObject.AddComponent(Rounded(style.ButtonSprite, style.ButtonBorder, style.Knob));

        // A fifth of the box is left free on each side, so the mark covers the middle 60 percent:
        // 39.6 units in a box of 66.
        var markRect = CreateRect(boxRect, "Checkmark", Vector2.Zero);
        markRect.Stretch();
        markRect.OffsetMin = new Vector2(boxSize * 0.2f);
        markRect.OffsetMax = new Vector2(-boxSize * 0.2f);
        var mark = markRect.SceneObject.AddComponent(new Image { Sprite = style.KnobSprite, Color = style.Fill, PreserveAspect = true });

        // The text starts after a square as wide as the row is high, plus half the padding: 88 +
        // 12 = 100 by default. Only the left offset is changed, so the right edge stays where
        // Stretch put it.
        var labelRect = CreateRect(rect, "Label", Vector2.Zero);
        labelRect.Stretch();
        labelRect.OffsetMin = new Vector2(height + style.Padding / 2f, 0f);
        labelRect.SceneObject.AddComponent(Label(label, style.LabelSize, style.Ink, TextAlignment.Left, style));

        var toggle = rect.SceneObject.AddComponent(new Toggle { TargetGraphic = box, Checkmark = mark });
        // The state is set before the group is assigned, so the toggle joins the group with its
        // starting state already in place.
        toggle.SetIsOnWithoutNotify(isOn);
        toggle.Group = group;
        return toggle;
    }

    /// <summary>A clipped list whose content (of <paramref name="contentSize"/>) scrolls along the chosen axes.</summary>
    public static ScrollRect CreateScrollList(RectTransform parent, string name, Vector2 size, Vector2 contentSize,
        bool horizontal, bool vertical, UiStyle? style = null, Vector2 position = default)
    {
        style ??= UiStyle.Default;
        using var _ = parent.Engine.BeginBuild();
        var rect = CreateRect(parent, name, size, position);
        rect.SceneObject.AddComponent(new Image { Color = style.Track with { A = 0.6f } });
        // The mask clips the children of this object but not its own background image, which the
        // canvas draws before applying the clip.
        rect.SceneObject.AddComponent(new RectMask());

        var content = CreateRect(rect, "Content", contentSize);
        // A list that scrolls one way pins its content to the starting edge and stretches it
        // across the other axis, so that part of contentSize is ignored. For horizontal scrolling,
        // a content size of 2000×500 in a list 300 high gives 2000×300, growing rightwards from
        // the left edge.
        if (horizontal && !vertical)
        {
            content.AnchorMin = Vector2.Zero;
            content.AnchorMax = new Vector2(0f, 1f);
            content.Pivot = new Vector2(0f, 0.5f);
            content.SizeDelta = new Vector2(contentSize.X, 0f);
        }
        else if (vertical && !horizontal)
        {
            // The same idea turned: content hangs from the top edge, is as wide as the list, and
            // grows downwards by contentSize.Y.
            content.AnchorMin = new Vector2(0f, 1f);
            content.AnchorMax = Vector2.One;
            content.Pivot = new Vector2(0.5f, 1f);
            content.SizeDelta = new Vector2(0f, contentSize.Y);
        }
        else
        {
            // With both axes or neither, the content keeps its full contentSize and starts at the
            // list's top-left corner.
            content.AnchorMin = content.AnchorMax = content.Pivot = new Vector2(0f, 1f);
        }
        return rect.SceneObject.AddComponent(new ScrollRect { Content = content, Horizontal = horizontal, Vertical = vertical });
    }

    /// <summary>A one-line text field with a faded placeholder.</summary>
    public static InputField CreateInputField(RectTransform parent, string name, Vector2 size, string placeholder = "",
        InputContentType contentType = InputContentType.Standard, UiStyle? style = null, Vector2 position = default)
    {
        style ??= UiStyle.Default;
        using var _ = parent.Engine.BeginBuild();
        var rect = CreateRect(parent, name, new Vector2(size.X, MathF.Max(size.Y, style.MinButtonHeight)), position);
        var background = rect.SceneObject.AddComponent(Rounded(style.ButtonSprite, style.ButtonBorder, Color.White));

        // Builds one text child over the whole field, inset by the padding at the sides. Wrapping
        // is off to keep the text on one line; the placeholder and the typed text share this
        // layout so that they line up.
        UIText Line(string child, string text, Color color)
        {
            var lineRect = CreateRect(rect, child, Vector2.Zero);
            lineRect.Stretch();
            lineRect.OffsetMin = new Vector2(style.Padding, 0f);
            lineRect.OffsetMax = new Vector2(-style.Padding, 0f);
            var label = lineRect.SceneObject.AddComponent(Label(text, style.LabelSize, color, TextAlignment.Left, style));
            label.WrapText = false;
            return label;
        }
        // Created before the typed text, so as the earlier sibling it is drawn underneath.
        var hint = Line("Placeholder", placeholder, style.Ink with { A = 0.45f });
        var text = Line("Text", "", style.Ink);
        return rect.SceneObject.AddComponent(new InputField
        {
            TargetGraphic = background,
            TextComponent = text,
            Placeholder = hint,
            ContentType = contentType,
            CaretColor = style.Ink,
        });
    }

    /// <summary>
    /// Without a sprite the border is ignored and the image is a plain coloured rectangle; with
    /// one, it is nine-sliced so that the corners keep their shape at any size.
    /// </summary>
    private static Image Rounded(Sprite? sprite, SliceBorder border, Color color) => sprite is null
        ? new Image { Color = color }
        : new Image { Sprite = sprite, Type = ImageType.Sliced, Border = border, Color = color };

    /// <summary>
    /// Returns a component that is not yet on any object: the caller adds it, with its fields
    /// already set.
    /// </summary>
    private static UIText Label(string text, float size, Color color, TextAlignment alignment, UiStyle style) => new()
    {
        Text = text,
        FontSize = size,
        Color = color,
        Alignment = alignment,
        VerticalAlignment = VerticalAlignment.Middle,
        Font = style.Font,
        // Labels sit on the control they name: the control takes the touch.
        RaycastTarget = false,
    };

    /// <summary>Stretches across the parent as a centred horizontal band of that height.</summary>
    private static void Band(RectTransform rect, float height)
    {
        // Both anchors share the parent's middle line, so the height in SizeDelta is the band's
        // whole height, while its zero width leaves it as wide as the parent. A band of 44 in a
        // row of 88 runs from 22 to 66.
        rect.AnchorMin = new Vector2(0f, 0.5f);
        rect.AnchorMax = new Vector2(1f, 0.5f);
        rect.SizeDelta = new Vector2(0f, height);
        rect.AnchoredPosition = Vector2.Zero;
    }
}
