/*
 * Assembles the photo book's widgets under one invisible canvas and returns the GalleryManager
 * that runs them. Build lays out the pages, tabs, arrows and enlarged view, calling Frame for each
 * photo slot and Tab for each filter, and creates the manager last because it takes those pieces
 * as its fields. The buttons are wired earlier, so their handlers capture variables that are still
 * null at that point: book in Build, frame in Frame. Both methods fill the variable before
 * returning, so a later click finds it set. Frames come out inactive and without a picture.
 */
using System.Numerics;
using LumieJumo.Content.Ui;
using LumieJumo.Core.Audio;
using LumieJumo.Media;
using LumieJumo.Planets.Safari;
using Orbit.Mathematics;
using Orbit.Rendering;
using Orbit.Scene;
using Orbit.UI;
using Image = Orbit.UI.Image;

namespace LumieJumo.Content.Scenes.Planets;

/// <summary>
/// The photo book as the planets show it: two cream pages of three photos with their stars,
/// hearts, export and delete buttons, the filter tabs along the top, the page arrows, the
/// enlarged photo and the close button.
/// </summary>
internal static class GalleryBook
{
    /// <summary>
    /// Paired by index with TabArt, and the order here is the left-to-right order of the tabs. A
    /// planet added here needs its art name at the same index there, or the tab loop reads past the
    /// end of TabArt.
    /// </summary>
    private static readonly PictureLocation[] Planets =
        [PictureLocation.PirateIsland, PictureLocation.FairyForest, PictureLocation.MermaidShore, PictureLocation.PenguinPlayground, PictureLocation.UnicornUniverse];

    private static readonly string[] TabArt = ["pirate", "fairy", "mermaid", "penguin", "unicorn"];

    /// <summary>
    /// Needs kit.Camera to be set already, which PlanetScene.BuildLandscape does, since the manager
    /// receives it as cameraMovement.
    /// </summary>
    public static GalleryManager Build(PlanetKit kit, SafariCamera camera)
    {
        var engine = kit.Engine;
        var art = kit.Art;
        var audio = kit.Audio;
        var canvas = UiFactory.CreateCanvas(engine, "GalleryCanvas", sortingOrder: 30);
        var root = canvas.RectTransform;
        // The book starts invisible and deaf to touches through this group, while its root object
        // stays active. The manager gets the same group as canvasGroup.
        var group = root.SceneObject.AddComponent(new CanvasGroup { Alpha = 0f, Interactable = false, BlocksRaycasts = false });

        var dim = UiFactory.CreatePanel(root, "Dim", new Vector2(1280f, 720f), GameStyle.Glass);
        dim.RectTransform.Stretch();
        var bookArt = UiFactory.CreateImage(root, "Book", art.Sprite("planets/safari/book"), new Vector2(1100f, 600f));
        bookArt.RaycastTarget = false;
        bookArt.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -36f));

        var left = UiFactory.CreateRect(root, "LeftPage", new Vector2(520f, 540f));
        left.Place(new Vector2(0.5f, 0.5f), new Vector2(-272f, -36f));
        var right = UiFactory.CreateRect(root, "RightPage", new Vector2(520f, 540f));
        right.Place(new Vector2(0.5f, 0.5f), new Vector2(272f, -36f));
        // Declared ahead of the manager so the handlers below can capture the variable itself;
        // they read it when clicked, after the assignment further down.
        GalleryManager? book = null;
        var frames = new List<PhotoBehavior>();
        // Fills the list with the left page's frames first, then the right's, and the Take(3) and
        // Skip(3) below depend on that order and on PerPage being 3. Heights run 176, 0, -176;
        // each frame is 166 high, which leaves a gap of 10 between neighbours.
        foreach (var page in new[] { left, right })
            for (int i = 0; i < GalleryManager.PerPage; i++)
                frames.Add(Frame(kit, page, "Frame" + i, new Vector2(0f, 176f - i * 176f), new Vector2(200f, 150f), () => book!));

        var empty = UiParts.Words(left, "Empty", "Tap the camera, then tap the viewfinder to take a photo!", new Vector2(440f, 300f), 34f, GameStyle.Ink);
        empty.WrapText = true;
        var emptyNote = empty.RectTransform.ParentRect!.SceneObject;

        // Tabs: all photos and favourites on the left, one per planet on the right.
        var all = Tab(kit, root, "All", art.Sprite("planets/safari/tab_all"), new Vector2(-400f, 300f), () => { book!.SetFilter(PictureLocation.NULL); book.SetFavorite(false); });
        // Sets the favourites flag without touching the planet filter, whereas the tab for all
        // photos resets both.
        var favourites = Tab(kit, root, "Favourites", art.Sprite("planets/safari/heart_on"), new Vector2(-272f, 300f), () => book!.SetFavorite(true));
        var locationTabs = new List<Image>();
        for (int i = 0; i < Planets.Length; i++)
        {
            // A copy made per pass, because the handler runs long after the loop. Reading
            // Planets[i] inside it would use the final i, 5, which is out of range.
            var location = Planets[i];
            // Tabs stand at x = -60, 58, 176, 294 and 412. Tapping the planet that is already the
            // filter sets NULL again, so a second tap switches the filter off.
            locationTabs.Add(Tab(kit, root, location.ToString(), art.Sprite("planets/safari/tab_" + TabArt[i]), new Vector2(-60f + i * 118f, 300f),
                () => book!.SetFilter(book.locationFilter == location ? PictureLocation.NULL : location)));
        }

        var back = UiParts.PictureButton(root, "PageDown", art.Sprite("planets/ui/arrow_left"), 96f, null, () => book!.PageDown());
        back.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(-590f, -36f));
        var next = UiParts.PictureButton(root, "PageUp", art.Sprite("planets/ui/arrow_right"), 96f, null, () => book!.PageUp());
        next.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(590f, -36f));
        var close = UiParts.PictureButton(root, "Close", art.Sprite("planets/ui/close_button"), 96f, audio, () => book!.ToggleGallery());
        close.GetComponent<RectTransform>()!.Place(new Vector2(1f, 1f), new Vector2(-20f, -20f));
        close.SceneObject.SetActive(false);

        // The enlarged photo over a dimmed book; a tap anywhere puts it back.
        var focusPanel = UiFactory.CreatePanel(root, "FocusPanel", new Vector2(1280f, 720f), new Color(0f, 0f, 0f, 0f));
        focusPanel.RectTransform.Stretch();
        var unfocus = focusPanel.SceneObject.AddComponent(new Button { TargetGraphic = focusPanel });
        unfocus.OnClick.AddListener(() => book!.UnfocusPhoto());
        var focus = Frame(kit, root, "Enlarged", new Vector2(0f, -10f), new Vector2(620f, 465f), () => book!, enlarged: true);

        // Routed through the effects mixer group, so the book's own clips follow that group's
        // settings.
        var source = root.SceneObject.AddComponent(new Orbit.Audio.AudioSource { OutputAudioMixerGroup = audio.SFX_Mixer });
        book = root.SceneObject.AddComponent(new GalleryManager
        {
            leftPagePhotos = [.. frames.Take(3)],
            rightPagePhotos = [.. frames.Skip(3)],
            leftPage = left.SceneObject,
            rightPage = right.SceneObject,
            canvasGroup = group,
            exitButton = close.SceneObject,
            safariCamera = camera,
            cameraMovement = kit.Camera,
            tabOn = art.Sprite("planets/safari/tab_on"),
            tabOff = art.Sprite("planets/safari/tab_off"),
            allImagesTab = all,
            favoritesTab = favourites,
            locationFilters = locationTabs,
            focusPanel = focusPanel,
            focusImage = focus,
            emptyNote = emptyNote,
            pageTurnClip = SafariKit.Clip(SoundNames.PageTurn),
            openBook = SafariKit.Clip(SoundNames.BookOpen),
            closeBook = SafariKit.Clip(SoundNames.BookClose),
            deletePhoto = SafariKit.Clip(SoundNames.PhotoDelete),
            exported = SafariKit.Clip(SoundNames.PhotoExport),
            audioSource = source,
        });
        return book;
    }

    /// <summary>A filter tab: its backing (which the book lights up) and the planet's picture on it.</summary>
    private static Image Tab(PlanetKit kit, RectTransform root, string name, Sprite icon, Vector2 at, Action onClick)
    {
        // This backing is what Build passes on to the manager, along with the tab_on and tab_off
        // sprites; the icon is a separate child, so swapping the backing's sprite leaves it alone.
        var backing = UiFactory.CreateImage(root, name, kit.Art.Sprite("planets/safari/tab_off"), new Vector2(120f, 88f));
        backing.RectTransform.Place(new Vector2(0.5f, 0.5f), at);
        var button = backing.SceneObject.AddComponent(new Button { TargetGraphic = backing });
        button.OnClick.AddListener(() => kit.Audio.Play(SoundNames.Click));
        button.OnClick.AddListener(onClick);
        var picture = UiParts.Picture(backing.RectTransform, "Icon", icon, 64f);
        picture.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero);
        return backing;
    }

    /// <summary>One photo frame: the white card, the photo (a tap enlarges it), three stars, and the heart, export and delete buttons.</summary>
    private static PhotoBehavior Frame(PlanetKit kit, RectTransform page, string name, Vector2 at, Vector2 photoSize, Func<GalleryManager> book, bool enlarged = false)
    {
        var art = kit.Art;
        // A page frame is 500 by 166 for a 200 by 150 photo, leaving room on the right for stars
        // and buttons. The enlarged one is 660 by 605 for 620 by 465, with the extra height used
        // below the photo.
        float width = enlarged ? photoSize.X + 40f : 500f;
        float height = enlarged ? photoSize.Y + 140f : photoSize.Y + 16f;
        var holder = UiFactory.CreateRect(page, name, new Vector2(width, height));
        holder.Place(new Vector2(0.5f, 0.5f), at);
        var photoAt = enlarged ? new Vector2(0f, 50f) : new Vector2(-124f, 0f);
        if (enlarged)
        {
            // A cream card under the enlarged photo, its stars and buttons, so the pages behind stay out of the way.
            var backing = UiParts.Backing(holder, "Backing", new Vector2(width + 20f, height + 10f), GameStyle.Cream, art.Sprite("ui/panel_slice"));
            backing.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -10f));
        }
        var card = UiFactory.CreateImage(holder, "Card", art.Sprite("planets/safari/photo_card"), photoSize + new Vector2(18f, 18f));
        card.RectTransform.Place(new Vector2(0.5f, 0.5f), photoAt);
        card.RaycastTarget = false;
        var picture = UiFactory.CreateImage(holder, "Photo", null, photoSize);
        picture.RectTransform.Place(new Vector2(0.5f, 0.5f), photoAt);

        float starSize = enlarged ? 64f : 44f;
        var starsAt = enlarged ? new Vector2(-230f, -238f) : new Vector2(40f, 44f);
        var stars = new SceneObject[3];
        for (int s = 0; s < 3; s++)
        {
            // The empty star is a fixed slot and the filled one its child. Only the filled stars
            // go into the array, so hiding one uncovers the outline beneath it.
            var empty = UiParts.Picture(holder, "StarSlot" + s, art.Sprite("ui/star_empty"), starSize);
            empty.RectTransform.Place(new Vector2(0.5f, 0.5f), starsAt + new Vector2(s * (starSize + 6f), 0f));
            var star = UiParts.Picture(empty.RectTransform, "Star", art.Sprite("ui/star_big"), starSize);
            star.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero);
            stars[s] = star.SceneObject;
        }

        // Captured by the button handlers below and assigned once the PhotoBehavior exists, which
        // itself needs the heart and export buttons first.
        PhotoBehavior? frame = null;
        // In a row beside the photo, clear of its card.
        var buttonsAt = enlarged ? new Vector2(110f, -238f) : new Vector2(32f, -30f);
        var heart = UiParts.PictureButton(holder, "Favourite", art.Sprite("planets/safari/heart_off"), 88f, kit.Audio, () => frame!.ToggleFavorite());
        heart.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), buttonsAt);
        var export = UiParts.PictureButton(holder, "Export", art.Sprite("planets/safari/export_button"), 88f, kit.Audio, () => frame!.ExportPhoto());
        export.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), buttonsAt + new Vector2(92f, 0f));
        // Only page frames can delete. Their buttons sit at x = 32, 124 and 216, each 88 wide, so
        // the first starts at -12, just clear of the card's right edge at -15.
        if (!enlarged)
        {
            var delete = UiParts.PictureButton(holder, "Delete", art.Sprite("planets/safari/delete_button"), 88f, kit.Audio, () => frame!.DeletePhoto());
            delete.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), buttonsAt + new Vector2(184f, 0f));
        }

        var tap = picture.SceneObject.AddComponent(new Button { TargetGraphic = picture });
        // The enlarged photo closes itself through the manager, the one use of the book function
        // here; a page photo asks its own PhotoBehavior to enlarge it.
        if (enlarged) tap.OnClick.AddListener(() => book().UnfocusPhoto());
        else tap.OnClick.AddListener(() => frame!.FocusPhoto());

        frame = holder.SceneObject.AddComponent(new PhotoBehavior
        {
            image = picture,
            stars = stars,
            favoriteButton = heart.GetComponent<Image>(),
            favoriteIcon = art.Sprite("planets/safari/heart_on"),
            unfavoriteIcon = art.Sprite("planets/safari/heart_off"),
            exportBtn = export.SceneObject,
            exportCooldown = 3f,
        });
        // Left inactive until there is a photo to show, so an unused slot displays no blank card,
        // stars or buttons.
        holder.SceneObject.SetActive(false);
        return frame;
    }
}
