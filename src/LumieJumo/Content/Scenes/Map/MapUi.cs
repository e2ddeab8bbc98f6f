/*
 * Lays out the map's screen UI on three canvases: edge arrows at order 10, the home button at 20,
 * and the planet popup with the coming-soon card at 100. Build has to run before the world is
 * made, because the planets are handed its Popup. Pointers comes after the world, because it needs
 * the finished planets' transforms and names.
 */
using System.Numerics;
using LumieJumo.Content.Scenes.Menu;
using LumieJumo.Content.Ui;
using LumieJumo.Core;
using LumieJumo.Menu;
using LumieJumo.Menu.Map;
using Orbit.Mathematics;
using Orbit.Rendering;
using Orbit.Scene;
using Orbit.UI;

namespace LumieJumo.Content.Scenes.Map;

/// <summary>The map's UI: the home button, the edge arrows' canvas, the planet popup with its three activities and the coming-soon card.</summary>
internal sealed class MapUi
{
    private readonly SceneContext _c;
    /// <summary>
    /// Kept from Build because the arrows are only made later, when Pointers is called.
    /// </summary>
    private readonly Canvas _arrows;

    private MapUi(SceneContext c, Canvas arrows, ApplyPlanetUI popup, ComingSoonCard soon)
    {
        _c = c;
        _arrows = arrows;
        Popup = popup;
        ComingSoon = soon;
    }

    public ApplyPlanetUI Popup { get; }

    public ComingSoonCard ComingSoon { get; }

    public static MapUi Build(SceneContext c)
    {
        var engine = c.Engine;
        var style = c.Style;
        var art = c.Art;
        var arrows = UiFactory.CreateCanvas(engine, "ArrowCanvas", 10);
        var hud = UiFactory.CreateCanvas(engine, "MapHud", 20);
        // The manager is looked up at the moment of the tap; with none there, the tap changes no
        // scene.
        MenuParts.Picture(hud.RectTransform, "HomeButton", art.Sprite(ArtPaths.Ui.HomeButton), 96f, c.Audio, MenuParts.TopLeft, new Vector2(70f, -66f),
            () => MenuManager.Instance?.ChangeScene(SceneNames.MenuRework));

        var canvas = UiFactory.CreateCanvas(engine, "PopupCanvas", 100);
        var dim = UiFactory.CreatePanel(canvas.RectTransform, "PlanetPopup", Vector2.Zero, GameStyle.Ink.WithAlpha(0f));
        dim.RectTransform.Stretch();
        var card = UiFactory.CreateCard(dim.RectTransform, "PlanetCard", new Vector2(700f, 560f), "", Color.FromBytes(92, 110, 200), style);
        var rect = card.Panel.RectTransform;
        // Parked out of sight until the popup moves it: centred at -900, the 560-high card has its
        // top at -620, while a 720-high canvas ends at -360.
        rect.Place(MenuParts.Middle, new Vector2(0f, -900f));
        var soon = MainScreen.ComingSoon(c, canvas.RectTransform);
        // The buttons need the popup and the popup needs the buttons. The lambdas below capture
        // this variable, not its value, so they find the real popup as long as it is assigned
        // before the first tap.
        ApplyPlanetUI popup = null!;
        // Icon and words run the same action, so a tap on either works. The holder is returned so
        // that the popup gets each activity as one object. At 200 wide and 220 apart, the three
        // leave gaps of 20.
        SceneObject Activity(string name, string label, string icon, float x, Action go)
        {
            var holder = UiFactory.CreateRect(card.Body, name, new Vector2(200f, 200f));
            holder.Place(MenuParts.Bottom, new Vector2(x, 0f));
            MenuParts.Picture(holder, "Icon", art.Sprite(icon, detail: 0.6f), 100f, c.Audio, MenuParts.Top, Vector2.Zero, go);
            MenuParts.Words(holder, "Button", label, new Vector2(180f, 88f), style, c.Audio, MenuParts.Bottom, Vector2.Zero, null, go);
            return holder.SceneObject;
        }
        var play = Activity("Play", "Play", ArtPaths.Menu.IconPlay, -220f, () => popup.PlayScene());
        var race = Activity("Race", "Race", ArtPaths.Ui.StarBig, 0f, () => popup.RaceScene());
        var safari = Activity("Safari", "Safari", ArtPaths.Menu.IconExtras, 220f, () => popup.SafariScene());
        MenuParts.Picture(rect, "Close", art.Sprite(ArtPaths.Menu.BackButton), 88f, c.Audio, MenuParts.TopRight, new Vector2(-20f, -48f), () => popup.TransitionOut());
        popup = dim.SceneObject.AddComponent(new ApplyPlanetUI
        {
            planetName = card.Title,
            backing = card.Body,
            rectTransform = rect,
            blackBacking = dim,
            play_btn = play,
            race_btn = race,
            safari_btn = safari,
            comingSoon = soon,
            backingPadding_Bot = -10f,
        });
        // The last sibling is drawn on top within a canvas, so the coming-soon card covers the
        // popup when both are showing.
        soon.Transform.SetAsLastSibling();
        return new MapUi(c, arrows, popup, soon);
    }

    /// <summary>The arrows to every planet and to the rocket.</summary>
    public PlanetPointerManager Pointers(Camera camera, List<Transform> planets)
    {
        var art = _c.Art;
        var holder = UiFactory.CreateRect(_arrows.RectTransform, "Pointers", Vector2.Zero);
        holder.Stretch();
        var arrow = art.Sprite(ArtPaths.Map.Arrow, detail: 0.5f);
        var pointers = new List<Pointer>();
        foreach (var planet in planets)
        {
            // The training moon gets no arrow but stays in planetTransforms. It comes last in that
            // list, so the entries before it still line up with the pointers. The text must match
            // the object name MapWorld gives the moon.
            if (planet.SceneObject.Name == "TrainingMoon") continue;
            pointers.Add(new Pointer { pointerName = planet.SceneObject.Name, arrowSprite = arrow, RotateToTarget = true, size = new Vector2(72f, 84f) });
        }
        // Worked out for the larger arrow: 80 by 94 has a diagonal of about 123, half of that is
        // about 62, and the padding of 66 leaves 4 to spare.
        return holder.SceneObject.AddComponent(new PlanetPointerManager
        {
            mainCamera = camera,
            UiCamera = _arrows,
            planetTransforms = planets,
            PlanetPointers = pointers,
            playerPointer = new Pointer { pointerName = "RocketArrow", arrowSprite = art.Sprite(ArtPaths.Map.ArrowRocket, detail: 0.5f), liveTarget = true, RotateToTarget = true,
                size = new Vector2(80f, 94f) },
            // Half an arrow's diagonal and a little: a turned arrow stays wholly on screen.
            screenPadding = new Vector2(66f, 66f),
        });
    }
}
