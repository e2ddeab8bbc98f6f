/*
 * Builds a hidden card with three tappable frames and registers their pictures with the coloring
 * book manager. Show has the manager set up those pictures before the card appears, and a tap
 * passes the tapped frame's picture back to the manager to hang the page. The card stays open
 * after hanging, until its close button calls Hide.
 */
using System.Numerics;
using LumieJumo.Content.Ui;
using LumieJumo.Core.Audio;
using LumieJumo.Core.UI;
using LumieJumo.Media;
using Orbit.Mathematics;
using Orbit.UI;

namespace LumieJumo.Content.Scenes.ColoringBook;

/// <summary>
/// The three frames of the menu's wall: opening it shows what hangs there; tapping a frame
/// hangs the page on the desk in it.
/// </summary>
internal sealed class FrameWall
{
    public const float FrameSide = 190f;

    private readonly ModalCard _card;
    private readonly ColoringBookManager _book;

    private FrameWall(ModalCard card, ColoringBookManager book)
    {
        _card = card;
        _book = book;
    }

    public static FrameWall Build(SceneContext context, ColoringBookManager book)
    {
        var card = ModalCard.Build(context.Engine, context.Style, "WallCanvas", 40, "WallCard", new Vector2(760f, 420f), "Hang it up!", GameStyle.CandyHeader);
        var wall = new FrameWall(card, book);
        var audio = context.Audio;
        for (int i = 0; i < 3; i++)
        {
            // Centres fall at -230, 0 and 230, leaving 40 units between frames.
            var frame = HungFrames.Frame(context.Art, card.Body, "Frame" + i, FrameSide, new Vector2((i - 1) * 230f, -10f));
            var button = frame.SceneObject.AddComponent(new Button { TargetGraphic = frame.GetComponent<Orbit.UI.Image>() });
            // The lookup relies on HungFrames naming the child with this same constant.
            var picture = frame.Transform.Find(HungFrames.PictureName)!.SceneObject.GetComponent<RawImage>()!;
            button.OnClick.AddListener(() =>
            {
                audio.Play(SoundNames.Hang);
                book.HangUpCanvas(picture);
            });
            frame.SceneObject.AddComponent(new ButtonBounce());
            // Added left to right, so list position matches frame number.
            book.hungCanvases.Add(picture);
        }
        var close = UiParts.PictureButton(card.Panel, "CloseWall", context.Art.Sprite(ArtPaths.Ui.ResumeButton), 88f, audio, wall.Hide);
        close.GetComponent<RectTransform>()!.Place(new Vector2(1f, 1f), new Vector2(-20f, 20f), new Vector2(0.5f));
        card.Canvas.SceneObject.SetActive(false);
        return wall;
    }

    public void Show()
    {
        // Run on each opening, while the card is still inactive.
        _book.InitializeCanvases();
        _card.Canvas.SceneObject.SetActive(true);
    }

    public void Hide() => _card.Canvas.SceneObject.SetActive(false);
}
