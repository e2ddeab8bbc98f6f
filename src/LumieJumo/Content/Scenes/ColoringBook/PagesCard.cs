/*
 * Builds a hidden card with one tile per page, and opens the tapped page on the painting surface.
 * Build creates the tiles without textures and remembers each page with its picture. Show fills
 * the pictures in just before the card appears, so it must be the way the card is opened.
 */
using System.Numerics;
using LumieJumo.Content.Ui;
using LumieJumo.Core.Audio;
using LumieJumo.Core.UI;
using Orbit.Painting;
using Orbit.UI;
using Image = Orbit.UI.Image;

namespace LumieJumo.Content.Scenes.ColoringBook;

/// <summary>The book's pages to choose from: each one as the child last left it.</summary>
internal sealed class PagesCard
{
    private readonly ModalCard _card;
    private readonly List<(PaintPage Page, RawImage Picture)> _tiles = new();

    private PagesCard(ModalCard card) => _card = card;

    public static PagesCard Build(SceneContext context, PageSurface surface, List<PaintPage> pages)
    {
        var card = ModalCard.Build(context.Engine, context.Style, "PagesCanvas", 40, "PagesCard", new Vector2(700f, 660f), "Pages", GameStyle.MeadowHeader);
        // Created before the tiles because their handlers call Hide on it.
        var pagesCard = new PagesCard(card);
        var grid = UiFactory.CreateRect(card.Body, "PageGrid", new Vector2(660f, 520f));
        // Three columns of 200 take 600 of the 660 width; nine pages make three rows, 510 of the
        // 520 height.
        grid.SceneObject.AddComponent(new GridPlacer { columns = 3, cell = new Vector2(200f, 170f) });
        var audio = context.Audio;
        var rounded = context.Art.Sprite(ArtPaths.Ui.PanelSlice);
        foreach (var page in pages)
        {
            var tile = UiFactory.CreateRect(grid, "Page_" + page.Name, new Vector2(170f, 150f));
            var back = UiParts.Backing(tile, "Paper", new Vector2(170f, 150f), Orbit.Mathematics.Color.White, rounded);
            // The paper must receive touches, as it is the button's target and the picture above
            // it ignores them.
            back.RaycastTarget = true;
            var picture = UiFactory.CreateRect(tile, "Picture", new Vector2(136f)).SceneObject.AddComponent(new RawImage { RaycastTarget = false });
            var button = tile.SceneObject.AddComponent(new Button { TargetGraphic = back });
            var chosen = page;
            // Opens the page first, then hides the card.
            button.OnClick.AddListener(() =>
            {
                audio.Play(SoundNames.Pop);
                surface.Open(chosen);
                pagesCard.Hide();
            });
            tile.SceneObject.AddComponent(new ButtonBounce());
            pagesCard._tiles.Add((page, picture));
        }
        var close = UiParts.PictureButton(card.Panel, "ClosePages", context.Art.Sprite(ArtPaths.Ui.ResumeButton), 88f, audio, pagesCard.Hide);
        close.GetComponent<RectTransform>()!.Place(new Vector2(1f, 1f), new Vector2(-20f, 20f), new Vector2(0.5f));
        card.Canvas.SceneObject.SetActive(false);
        return pagesCard;
    }

    public void Show()
    {
        // Icons are read again on each opening, so a page whose icon has changed since the last
        // time shows the new one.
        foreach (var (page, picture) in _tiles) picture.Texture = page.UserOrDefaultIcon;
        _card.Canvas.SceneObject.SetActive(true);
    }

    public void Hide() => _card.Canvas.SceneObject.SetActive(false);
}
