/*
 * Lays out the main screen from back to front and returns the wheel, the action for each panel and
 * the holiday decorations for the caller to drive. Build needs a finished LaunchScreen: Characters
 * gives it the two figures, and BuildWheel uses its Start as the Play action. The MenuPanels value
 * ties the wheel together, serving as index for the actions, the cards, the slices and the
 * indicator stars. Actions either change scene, show the coming-soon card when the scene is
 * missing, or slide to another screen.
 */
using System.Numerics;
using LumieJumo.Content.Characters;
using LumieJumo.Content.Ui;
using LumieJumo.Core;
using LumieJumo.Core.Audio;
using LumieJumo.Menu;
using Orbit.Mathematics;
using Orbit.Rendering;
using Orbit.Scene;
using Orbit.Tweening;
using Orbit.UI;
using Image = Orbit.UI.Image;

namespace LumieJumo.Content.Scenes.Menu;

/// <summary>
/// The main screen: starry space, the title, Lumie and Jumo with the pointer over the one
/// chosen, the panel wheel with its five cards and arrows, the settings button, and the
/// wall and the pet's spot for the pet house to fill.
/// </summary>
internal sealed record MainScreen(MenuNavigation Wheel, Action?[] PanelActions, MainScreen.HolidaySpots Decorations)
{
    /// <summary>Where the holidays dress the screen: the ordinary bunting and the two holidays' decorations.</summary>
    public sealed record HolidaySpots(SceneObject Plain, SceneObject Easter, SceneObject PattyDay);

    /// <summary>The wheel's slices stand on a hub this far below the card's middle.</summary>
    private const float HubDepth = 700f;

    /// <summary>
    /// Shared by the hub, the slices and the cards; the pivot sum and the row of stars under the
    /// card are worked out from it as well.
    /// </summary>
    private static readonly Vector2 CardSize = new(470f, 440f);

    /// <summary>Where the wheel's card stands, from the screen's middle.</summary>
    private static readonly Vector2 WheelAt = new(300f, -70f);

    /// <summary>
    /// The backdrops go in first because later children are drawn over earlier ones.
    /// </summary>
    public static MainScreen Build(SceneContext c, RectTransform screen, MenuTransitions transitions, LaunchScreen launch, Camera camera)
    {
        var art = c.Art;
        MenuParts.Backdrop(screen, "Sky", art.Sprite(ArtPaths.Space.Sky, detail: 0.35f));
        var nebula = MenuParts.Backdrop(screen, "Nebula", art.Sprite(ArtPaths.Space.Nebula, detail: 0.35f), Color.White.WithAlpha(0.55f));
        _ = nebula;
        Stars(c, screen);
        var spots = Bunting(c, screen);
        WallAndPet(c, screen);

        var title = UiFactory.CreateRect(screen, "Title", new Vector2(520f, 120f));
        title.Place(new Vector2(0f, 1f), new Vector2(40f, -20f), new Vector2(0f, 1f));
        MenuParts.Picture(title, "LogoStar", art.Sprite(ArtPaths.Menu.LogoStar, detail: 0.4f), 120f, new Vector2(0f, 0.5f), new Vector2(60f, 0f));
        var words = UiParts.Words(title, "TitleWords", LumieJumoGame.Title, new Vector2(440f, 100f), 54f, GameStyle.Sunny);
        // Words hands back the inner text, so its parent is what gets placed. The left edge at 126
        // leaves 6 after the star, which is 120 wide about x 60.
        words.SceneObject.Transform.Parent!.SceneObject.GetComponent<RectTransform>()!.Place(new Vector2(0f, 0.5f), new Vector2(126f, 0f), new Vector2(0f, 0.5f));

        var select = Characters(c, screen, launch);
        var wheel = BuildWheel(c, screen, transitions, launch, camera, out var actions);
        MenuParts.Picture(screen, "SettingsButton", art.Sprite(ArtPaths.Menu.SettingsButton), 96f, c.Audio, MenuParts.TopRight, new Vector2(-70f, -66f),
            transitions.Menu2Settings);
        // The component lives on the characters' stage object, so no reference has to be kept
        // here.
        _ = select;
        return new MainScreen(wheel, actions, spots);
    }

    private static void Stars(SceneContext c, RectTransform screen)
    {
        // The fixed seed gives the same sky each time the screen is built. Every star draws four
        // numbers in a set order, so an extra draw anywhere shifts all the stars after it.
        var random = new Random(7);
        var small = c.Art.Sprite(ArtPaths.Space.StarSmall, detail: 0.5f);
        var medium = c.Art.Sprite(ArtPaths.Space.StarMedium, detail: 0.5f);
        // Every fourth star, from 0 to 24, is a medium one: 7 medium and 19 small.
        for (int i = 0; i < 26; i++)
        {
            var sprite = i % 4 == 0 ? medium : small;
            // Places are measured from the bottom left corner. The upper bounds are exclusive, so
            // x runs from 20 to 1259 and y from 20 to 699.
            var star = MenuParts.Picture(screen, "Star", sprite, i % 4 == 0 ? 34f : 20f, Vector2.Zero,
                new Vector2(random.Next(20, 1260), random.Next(20, 700)));
            // Each fade takes between 0.8 and 1.8 seconds and starts up to 2 seconds late, which
            // keeps the stars from twinkling in step.
            star.TweenAlpha(0.35f, 0.8f + (float)random.NextDouble()).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutCubic).SetDelay((float)random.NextDouble() * 2f);
        }
    }

    // A string of little stars across the top; the holidays swap it for their own garland.
    private static HolidaySpots Bunting(SceneContext c, RectTransform screen)
    {
        // Makes three separate roots, so a holiday is switched by turning whole objects on or off.
        // Only the plain bunting is left on.
        var art = c.Art;
        var plain = UiFactory.CreateRect(screen, "StarBunting", new Vector2(1280f, 60f));
        plain.Place(MenuParts.Top, new Vector2(0f, -6f), new Vector2(0.5f, 1f));
        var big = art.Sprite(ArtPaths.Ui.StarBig, detail: 0.4f);
        for (int i = 0; i < 9; i++)
        {
            // The stars run from x 600 to 1240, starting clear of the title box, which ends at
            // 560. The sine lifts or lowers each by at most 6 so the string looks slack.
            var star = MenuParts.Picture(plain, "BuntingStar", big, 30f, new Vector2(0f, 0.5f), new Vector2(600f + i * 80f, 6f * MathF.Sin(i * 1.3f)));
            star.Color = Color.White.WithAlpha(0.8f);
        }
        var easter = UiFactory.CreateRect(screen, "EasterDecorations", new Vector2(1280f, 720f));
        easter.Stretch();
        var eggs = MenuParts.Picture(easter, "EasterGarland", art.Sprite(ArtPaths.Menu.EasterGarland, detail: 0.6f), 1280f, MenuParts.Top, new Vector2(0f, -60f));
        // The picture is created with one size of 1280, so the real height of 140 is set
        // afterwards.
        eggs.RectTransform.SizeDelta = new Vector2(1280f, 140f);
        var bunny = MenuParts.Picture(easter, "EasterBunny", art.Sprite(ArtPaths.Menu.EasterBunny, detail: 0.6f), 150f, new Vector2(0f, 0f), new Vector2(560f, 80f));
        bunny.Transform.TweenScale(new Vector2(1.04f, 0.96f), 0.7f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutCubic);
        var patty = UiFactory.CreateRect(screen, "PattyDayDecorations", new Vector2(1280f, 720f));
        patty.Stretch();
        var clovers = MenuParts.Picture(patty, "CloverGarland", art.Sprite(ArtPaths.Menu.CloverGarland, detail: 0.6f), 1280f, MenuParts.Top, new Vector2(0f, -60f));
        clovers.RectTransform.SizeDelta = new Vector2(1280f, 140f);
        // Stands on the same spot as the Easter bunny, so the two holidays are not meant to be on
        // together.
        var hat = MenuParts.Picture(patty, "CloverHat", art.Sprite(ArtPaths.Menu.CloverHat, detail: 0.6f), 130f, new Vector2(0f, 0f), new Vector2(560f, 80f));
        hat.Transform.TweenLocalRotation(6f, 1.1f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutCubic);
        // Switched off only after their children are complete; the caller turns on the one it
        // wants through the returned record.
        easter.SceneObject.SetActive(false);
        patty.SceneObject.SetActive(false);
        return new HolidaySpots(plain.SceneObject, easter.SceneObject, patty.SceneObject);
    }

    /// <summary>
    /// The wall where the coloring book's finished pages hang (three empty frames until it
    /// fills them) and the spot where the chosen pet walks about; the pet house fills both
    /// by the names "Wall" (frames "Frame0" to "Frame2") and "Pet".
    /// </summary>
    private static void WallAndPet(SceneContext c, RectTransform screen)
    {
        var wall = UiFactory.CreateRect(screen, "Wall", new Vector2(330f, 110f));
        // Hung by its top right corner, 180 in from the right edge. The settings button reaches
        // 118 in from that edge, so the two stay apart.
        wall.Place(new Vector2(1f, 1f), new Vector2(-180f, -56f), new Vector2(1f, 1f));
        var rounded = c.Art.Sprite(ArtPaths.Ui.PanelSlice);
        for (int i = 0; i < 3; i++)
        {
            var frame = UiParts.Backing(wall, "Frame" + i, new Vector2(84f, 96f), GameStyle.Sunny, rounded);
            // Frame centres fall at 50, 158 and 266, which leaves gaps of 24 between frames 84
            // wide.
            frame.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(50f + i * 108f, 0f), MenuParts.Middle);
            // Tilts the frames by 4, 0 and -4 degrees, so the outer two lean opposite ways.
            frame.Transform.LocalRotation = (i - 1) * -4f;
            // 22 smaller than the frame in both directions, which leaves a border of 11 all round.
            var paper = UiParts.Backing(frame.RectTransform, "Page", new Vector2(62f, 74f), GameStyle.Cream, rounded);
            paper.RectTransform.Place(MenuParts.Middle, Vector2.Zero);
        }
        // An empty rect, centred 300 across and 80 up from the bottom left corner; nothing is
        // drawn until something is put into it.
        var pet = UiFactory.CreateRect(screen, "Pet", new Vector2(160f, 160f));
        pet.Place(Vector2.Zero, new Vector2(300f, 80f), MenuParts.Middle);
    }

    /// <summary>
    /// Builds both figures with the pointer above them, makes each one tappable and passes them to
    /// the launch.
    /// </summary>
    private static CharacterSelect Characters(SceneContext c, RectTransform screen, LaunchScreen launch)
    {
        var art = c.Art;
        var stage = UiFactory.CreateRect(screen, "Characters", new Vector2(420f, 380f));
        stage.Place(Vector2.Zero, new Vector2(290f, 280f), MenuParts.Middle);
        var lumie = MenuCharacter.Build(stage, "Lumie", Player.Lumie, art, 250f);
        var jumo = MenuCharacter.Build(stage, "Jumo", Player.Jumo, art, 250f);
        // The launch was built with two nulls here, so this has to run before it starts. Keep
        // Lumie first and Jumo second.
        launch.Launch.Players = [lumie, jumo];
        // As in the station, the figure's outermost object is two levels above the returned
        // component. Placing that one moves the whole figure, and it also receives the tap area
        // below.
        var lumieHolder = lumie.Transform.Parent!.Parent!.SceneObject.GetComponent<RectTransform>()!;
        var jumoHolder = jumo.Transform.Parent!.Parent!.SceneObject.GetComponent<RectTransform>()!;
        lumieHolder.Place(MenuParts.Middle, new Vector2(-100f, -40f));
        jumoHolder.Place(MenuParts.Middle, new Vector2(100f, -40f));
        // Two empty marks 180 above the figures' centres give the pointer its resting places. The
        // pointer's holder starts on Lumie's mark, so if the figures move, these three positions
        // have to move too.
        var lumiePos = UiFactory.CreateRect(stage, "LumiePos", Vector2.Zero, new Vector2(-100f, 140f));
        var jumoPos = UiFactory.CreateRect(stage, "JumoPos", Vector2.Zero, new Vector2(100f, 140f));
        var holder = UiFactory.CreateRect(stage, "PointerHolder", new Vector2(70f), new Vector2(-100f, 140f));
        var pointer = UiParts.Picture(holder, "Pointer", art.Sprite(ArtPaths.Menu.Pointer), 70f);
        var select = stage.SceneObject.AddComponent(new CharacterSelect
        {
            pointer = pointer.RectTransform,
            pointerParent = holder,
            LumiePos = lumiePos,
            JumoPos = jumoPos,
            Lumie = lumie,
            Jumo = jumo,
            LumieDisplay = lumieHolder,
            JumoDisplay = jumoHolder,
            lumieGreeting = SoundNames.Lumie_Hello,
            jumoGreeting = SoundNames.Jumo_Hello,
            audioManager = c.Audio,
        });
        // A tap on either character chooses them.
        foreach (var (holderRect, who) in new[] { (lumieHolder, "Lumie"), (jumoHolder, "Jumo") })
        {
            // The clear image gives the button something to be hit on across the whole holder,
            // whatever shape the figure has.
            var hit = holderRect.SceneObject.AddComponent(new Image { Color = Color.Clear });
            var button = holderRect.SceneObject.AddComponent(new Button { TargetGraphic = hit });
            // The loop variable is new on each pass, so each button keeps its own name. The text
            // has to match what SwitchPointer expects.
            button.OnClick.AddListener(() => select.SwitchPointer(who));
            MenuParts.Juicy(button, c.Audio, SoundNames.Pop);
        }
        return select;
    }

    /// <summary>
    /// Builds the turning hub with one slice per panel, then the fixed stars and arrows around it,
    /// and last connects them to the navigation component.
    /// </summary>
    private static MenuNavigation BuildWheel(SceneContext c, RectTransform screen, MenuTransitions transitions, LaunchScreen launch, Camera camera,
        out Action?[] actions)
    {
        var art = c.Art;
        var style = c.Style;
        var hub = UiFactory.CreateRect(screen, "Wheel", CardSize);
        hub.Place(MenuParts.Middle, WheelAt);
        // A transparent pad over the card area catches the swipes that miss a button.
        var pad = UiFactory.CreatePanel(hub, "SwipePad", Vector2.Zero, Color.Clear);
        // The pad has to stay the hub's first child: slices are later fetched as children 1 to 5,
        // and being behind them it does not block their buttons.
        pad.RectTransform.Stretch();

        // This may still be null while the screen is being built, so Go looks the instance up
        // again when a button is pressed.
        var menu = MenuManager.Instance;
        void Go(string scene, MenuPanels panel, ComingSoonCard soon)
        {
            // For a missing scene the stored panel is left untouched, since the player stays here.
            // Otherwise the panel is stored before the scene changes, so that it is there for the
            // return. With no menu manager at all, no scene change is asked for.
            if (!MenuManager.SceneExists(scene))
            {
                soon.Show();
                return;
            }
            MemorySceneManager.prevPanel = panel;
            (menu ?? MenuManager.Instance)?.ChangeScene(scene);
        }

        // Parented to the screen and not to a slice, so it stays upright in the middle while the
        // wheel turns. The three scene panels share this one card.
        var soonCard = ComingSoon(c, screen);
        // Filled by MenuPanels value, so the five panels have to cover 0 to 4; a new panel needs a
        // longer array, another card and another slice.
        actions = new Action?[5];
        actions[(int)MenuPanels.Play] = launch.Start;
        actions[(int)MenuPanels.PetHouse] = () => Go(SceneNames.PetHouse, MenuPanels.PetHouse, soonCard);
        actions[(int)MenuPanels.Extras] = () => Go(SceneNames.Training, MenuPanels.Extras, soonCard);
        actions[(int)MenuPanels.ColoringBook] = () => Go(SceneNames.ColoringBook, MenuPanels.ColoringBook, soonCard);
        actions[(int)MenuPanels.RocketGarage] = () =>
        {
            // The station belongs to this same menu, so this is a slide and not a scene change,
            // and the panel is stored by hand because Go is not used.
            MemorySceneManager.prevPanel = MenuPanels.RocketGarage;
            transitions.Menu2SpaceStation();
        };

        // The order has to follow the MenuPanels values, because the loop uses the same index for
        // the card, its action and its slice. Swapping two rows would put one panel's text on
        // another panel's button.
        var cards = new (string Title, string Words, string Button, string Icon, Color Header)[]
        {
            ("Play!", "Blast off to the planets!", "Fly!", ArtPaths.Menu.IconPlay, Color.FromBytes(236, 90, 80)),
            ("Pet House", "Look after your pet friend.", "Visit", ArtPaths.Menu.IconPetHouse, Color.FromBytes(236, 112, 172)),
            ("Extras", "Jump the sleepy bears on the training moon.", "Train", ArtPaths.Menu.IconExtras, Color.FromBytes(58, 166, 230)),
            ("Coloring Book", "Paint a page and hang it up!", "Paint", ArtPaths.Menu.IconColoringBook, Color.FromBytes(150, 100, 210)),
            ("Rocket Garage", "Pick a rocket with Astropop.", "Go!", ArtPaths.Menu.IconGarage, Color.FromBytes(92, 110, 200)),
        };
        var hidden = new List<HideOnScreenChange>();
        for (int i = 0; i < cards.Length; i++)
        {
            var spec = cards[i];
            var slice = UiFactory.CreateRect(hub, ((MenuPanels)i).ToString(), CardSize);
            // The slice turns about the hub, far below the card.
            slice.Pivot = new Vector2(0.5f, -HubDepth / CardSize.Y + 0.5f);
            // The pivot comes to -700 / 440 + 0.5, about -1.09, which is a point 700 below the
            // card's centre. Placing that point at -700 brings the centre back to the hub's
            // middle, so an unturned card stands exactly there and any rotation swings it round
            // the far point.
            slice.AnchoredPosition = new Vector2(0f, -HubDepth);
            var card = UiFactory.CreateCard(slice, "Card", CardSize, spec.Title, spec.Header, style);
            card.Panel.RectTransform.Stretch();
            // The local is needed because a lambda cannot capture an out parameter. It also means
            // the buttons keep the action found now; replacing an entry in the returned array
            // later would not change them.
            var action = actions[i];
            var icon = MenuParts.Picture(card.Body, "Icon", art.Sprite(spec.Icon, detail: 0.7f), 124f, c.Audio, MenuParts.Top, new Vector2(0f, -2f),
                () => action?.Invoke());
            icon.Transform.TweenScale(1.06f, 0.9f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutCubic);
            var words = MenuParts.Label(card.Body, "Words", spec.Words, new Vector2(410f, 56f), 25f, style.Ink, style, MenuParts.Top, new Vector2(0f, -132f));
            words.WrapText = true;
            MenuParts.Words(card.Body, "Go", spec.Button, new Vector2(200f, 88f), style, c.Audio, MenuParts.Bottom, Vector2.Zero, null,
                () => action?.Invoke());
            // Offsets of -92, -46, 0, 46 and 92 centre the row under the card, and it sits 28
            // below the card's lower edge. The stars belong to the screen, so they stay still
            // while the wheel turns.
            var dotAt = WheelAt + new Vector2((i - 2) * 46f, -CardSize.Y / 2f - 28f);
            var dot = MenuParts.Picture(screen, "Dot" + i, art.Sprite(ArtPaths.Ui.StarEmpty, detail: 0.4f), 30f, MenuParts.Middle, dotAt);
            dot.Color = Color.White.WithAlpha(0.6f);
            var glow = MenuParts.Picture(screen, "Glow" + i, art.Sprite(ArtPaths.Ui.StarBig, detail: 0.4f), 40f, MenuParts.Middle, dotAt);
            // Pairs the bright star with its panel for the navigation component. It lies on the
            // same point as the faint one, which is therefore covered while the bright star is on.
            hidden.Add(new HideOnScreenChange { panel = (MenuPanels)i, disableObjects = [glow.SceneObject] });
        }

        // Skips the pad at child 0 and takes the next five children, so nothing else may be added
        // to the hub ahead of the slices. Their order is again the MenuPanels order.
        var wheel = hub.SceneObject.AddComponent(new MenuNavigation
        {
            menuSlices = [.. Enumerable.Range(0, 5).Select(i => hub.Transform.GetChild(i + 1).SceneObject.GetComponent<RectTransform>()!)],
            transitionTime = 0.45f,
            percentTresh = 0.8f,
            swipeSpeed = 0.12f,
            mainCamera = camera,
            mainMenuTopColor = Color.FromBytes(30, 18, 80),
            hiddenObjs = hidden,
            audioManager = c.Audio,
            arrowOpacity = 0.9f,
        });
        // The arrows come after the wheel because they call its methods: left asks for the next
        // panel and right for the previous one. At 292 from the middle, an arrow 96 wide keeps 9
        // clear of the card's edge.
        var left = MenuParts.Picture(screen, "LeftArrow", art.Sprite(ArtPaths.Menu.ArrowLeft), 96f, c.Audio, MenuParts.Middle, WheelAt - new Vector2(292f, 0f),
            wheel.NextPanel);
        var right = MenuParts.Picture(screen, "RightArrow", art.Sprite(ArtPaths.Menu.ArrowRight), 96f, c.Audio, MenuParts.Middle, WheelAt + new Vector2(292f, 0f),
            wheel.PrevPanel);
        // The wheel was created before its arrows, so their images are handed to it afterwards.
        wheel.leftButton = left.GetComponent<Image>();
        wheel.rightButton = right.GetComponent<Image>();
        // Only the garage panel's slide is a screen move of its own; leaving the panel remembers it.
        wheel.PanelChanged += panel => MemorySceneManager.prevPanel = panel;
        return wheel;
    }

    /// <summary>The friendly card for a place that is not open yet.</summary>
    public static ComingSoonCard ComingSoon(SceneContext c, RectTransform parent)
    {
        var card = UiFactory.CreateCard(parent, "ComingSoon", new Vector2(460f, 240f), "Coming soon!", GameStyle.CandyHeader, c.Style);
        card.Panel.RectTransform.Place(MenuParts.Middle, new Vector2(0f, 40f));
        var astropop = MenuParts.Picture(card.Body, "Astropop", c.Art.Sprite(ArtPaths.Ui.AstropopHead), 96f, new Vector2(0f, 0.5f), new Vector2(60f, 0f));
        _ = astropop;
        // 300 wide and centred 150 in from the right edge, so the text ends at the card's edge and
        // leaves the left side to Astropop's head.
        MenuParts.Label(card.Body, "Words", "Astropop is still building this place!", new Vector2(300f, 100f), 28f, c.Style.Ink, c.Style,
            new Vector2(1f, 0.5f), new Vector2(-150f, 0f));
        // The component goes on the panel's own object, above the picture and the words, and the
        // caller keeps it in order to call Show.
        return card.Panel.SceneObject.AddComponent(new ComingSoonCard());
    }
}
