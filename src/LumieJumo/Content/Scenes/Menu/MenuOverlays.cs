/*
 * Builds the layers that lie over the menu's screens, each on a canvas of its own: the splash at
 * 1000, the gate with the grown-ups' corner at 600, the holiday popups at 500. The work is mostly
 * wiring: objects are created, components receive references to them, and button actions capture
 * those references, so the order of creation matters. Gate makes the corner before the gate
 * component and links the two afterwards; both panels start inactive. Holidays makes both popups
 * up front and hands them, with the date windows, to one HolidayManager. Splash stands apart and
 * gives its canvas to the panel wheel.
 */
using System.Numerics;
using LumieJumo.Content.Garage;
using LumieJumo.Content.Sounds;
using LumieJumo.Content.Ui;
using LumieJumo.Core;
using LumieJumo.Core.Audio;
using LumieJumo.Menu;
using LumieJumo.Menu.Gate;
using LumieJumo.Menu.Holidays;
using Orbit.Audio;
using Orbit.Mathematics;
using Orbit.Particles;
using Orbit.Tweening;
using Orbit.UI;
using Image = Orbit.UI.Image;

namespace LumieJumo.Content.Scenes.Menu;

/// <summary>What lies over the menu's screens: the splash, the grown-ups' gate and their corner, and the holidays.</summary>
internal static class MenuOverlays
{
    /// <summary>Easter (from the Thursday before to the Tuesday after) and St Patrick's day, for every year.</summary>
    public static readonly (string Name, string Start, string End)[] HolidayWindows =
    [
        ("Easter", "Easter-3", "Easter+2"),
        ("St Patrick's", "03-17", "03-18"),
    ];

    /// <summary>
    /// Nothing here checks whether the splash has been shown before; the caller decides that and
    /// calls this only when one is wanted. The wheel must already exist, because it receives the
    /// finished canvas at the end.
    /// </summary>
    public static void Splash(SceneContext c, MenuNavigation wheel)
    {
        var canvas = UiFactory.CreateCanvas(c.Engine, "SplashCanvas", 1000);
        var backdrop = MenuParts.Backdrop(canvas.RectTransform, "Splash", c.Art.Sprite(ArtPaths.Space.Sky, detail: 0.35f));
        // Backdrop makes pictures that let touches through. This one is switched back to catching
        // them, so the menu underneath cannot be pressed while the splash covers it.
        backdrop.RaycastTarget = true;
        var logo = UiFactory.CreateRect(canvas.RectTransform, "Logo", new Vector2(700f, 520f));
        logo.Place(MenuParts.Middle, new Vector2(0f, 20f));
        MenuParts.Picture(logo, "LogoStar", c.Art.Sprite(ArtPaths.Menu.LogoStar), 380f, MenuParts.Top, Vector2.Zero);
        var words = UiParts.Words(logo, "LogoWords", LumieJumoGame.Title, new Vector2(700f, 120f), 96f, GameStyle.Sunny);
        // UiParts.Words hands back the inner text, so it is the parent object that has to be
        // placed at the bottom of the logo. The text must therefore keep a parent with a
        // RectTransform, or this line throws.
        words.SceneObject.Transform.Parent!.SceneObject.GetComponent<RectTransform>()!.Place(MenuParts.Bottom, Vector2.Zero);
        // The logo's sounds get a source of their own on the splash canvas, routed through the
        // effects group so that they follow the sound effects level and not the music's.
        var sounds = canvas.SceneObject.AddComponent(new AudioSource { OutputAudioMixerGroup = c.Engine.Audio.Mixer.Effects });
        var display = canvas.SceneObject.AddComponent(new LogoDisplay
        {
            logo = logo.SceneObject,
            audioSource = sounds,
            titleWoosh = SoundBank.Clips(SoundNames.Whoosh)[0],
            titleBlip = SoundBank.Clips(SoundNames.Pop)[0],
        });
        // The sequence sits on the backdrop but is given the whole canvas as its splash, so
        // backdrop and logo count as one object to it.
        backdrop.SceneObject.AddComponent(new SplashSequence { logo = logo, logoDisplay = display, hold = 1.3f, splash = canvas.SceneObject });
        wheel.splashScreenCanvas = canvas.SceneObject;
    }

    /// <summary>
    /// The gate (a sum to solve) in front of the grown-ups' corner: the reset, the sound levels
    /// and the web link. Another scene's grown-ups' part passes <paramref name="passed"/>, which the
    /// right answer opens instead of the corner.
    /// </summary>
    public static GateManager Gate(SceneContext c, Action? passed = null)
    {
        var style = c.Style;
        var audio = c.Audio;
        var canvas = UiFactory.CreateCanvas(c.Engine, "GateCanvas", 600);
        // Fully transparent, yet stretched over the whole canvas. The gate component is added to
        // this panel, so gate.SceneObject is the panel itself, and switching it on or off takes
        // the card with it.
        var dim = UiFactory.CreatePanel(canvas.RectTransform, "Gate", Vector2.Zero, GameStyle.Ink.WithAlpha(0f));
        dim.RectTransform.Stretch();
        var card = UiFactory.CreateCard(dim.RectTransform, "GateCard", new Vector2(620f, 690f), "Grown-ups only", GameStyle.CandyHeader, style);
        card.Panel.RectTransform.Place(MenuParts.Middle, Vector2.Zero);
        MenuParts.Label(card.Body, "Ask", "Please solve:", new Vector2(300f, 50f), 30f, style.Ink, style, MenuParts.Top, new Vector2(-110f, -4f));
        var question = MenuParts.Label(card.Body, "Question", "", new Vector2(260f, 70f), 52f, style.Ink, style, MenuParts.Top, new Vector2(-110f, -52f));
        var entryBack = UiParts.Backing(card.Body, "EntryBack", new Vector2(200f, 76f), Color.White, c.Art.Sprite(ArtPaths.Ui.PanelSlice));
        entryBack.RectTransform.Place(MenuParts.Top, new Vector2(150f, -52f));
        var entry = MenuParts.Label(entryBack.RectTransform, "Entry", "", new Vector2(180f, 70f), 52f, style.Ink, style, MenuParts.Middle, Vector2.Zero);
        // The corner is built only when no passed action is given, so exactly one of the two is
        // non-null. The Go button relies on this when it calls passed without a check.
        var corner = passed is null ? Corner(c, canvas.RectTransform) : null;

        // The gate has to exist before the keys below are made, because their actions capture it.
        // Its two labels start empty and are handed over here for it to fill.
        var gate = dim.SceneObject.AddComponent(new GateManager
        {
            container = card.Panel.SceneObject,
            codeDisplay = question,
            codeEntry = entry,
            url = LumieJumoGame.Settings.ParentsPageUrl,
        });
        // Lays out a telephone-style pad with columns 150 apart and rows 94 apart. Key 5 has place
        // 4, so column 1 and row 1 put it at (0, -244); key 9 has place 8 and lands at (150,
        // -338). Zero goes to (0, -432), in the bottom row between the backspace and Go keys.
        for (int n = 0; n < 10; n++)
        {
            // A for loop shares one variable among its closures. Without this copy each key would
            // enter 10, the value n holds once the loop has ended.
            int digit = n;
            int place = n == 0 ? 10 : n - 1;
            var at = new Vector2(-150f + place % 3 * 150f, -150f - place / 3 * 94f);
            if (n == 0) at = new Vector2(0f, -150f - 3 * 94f);
            MenuParts.Words(card.Body, "Key" + n, n.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(120f, 88f), style, audio,
                MenuParts.Top, at, null, () => gate.EnterNumber(digit));
        }
        MenuParts.Words(card.Body, "BackSpace", "<", new Vector2(120f, 88f), style, audio, MenuParts.Top, new Vector2(-150f, -432f), GameStyle.Cream, gate.BackSpace);
        var go = MenuParts.Words(card.Body, "Go", "Go!", new Vector2(120f, 88f), style, audio, MenuParts.Top, new Vector2(150f, -432f), GameStyle.Mint, () =>
        {
            // The gate is cancelled first, so it is dealt with before the corner or the caller's
            // passed action takes over.
            gate.CancelGate();
            if (corner is not null) corner.Open();
            else passed!();
        });
        // Set afterwards because the two need each other: the button's action captures the gate,
        // and the gate keeps the button.
        gate.goBtn = go.SceneObject;
        MenuParts.Picture(card.Panel.RectTransform, "Close", c.Art.Sprite(ArtPaths.Menu.BackButton), 88f, audio, MenuParts.TopRight, new Vector2(-20f, -48f),
            gate.CancelGate);
        // Closes the circle between the two: the corner was made before the gate, but its web page
        // button needs the gate to open the address.
        if (corner is not null) corner.Gate = gate;
        // Hidden only once everything is wired. Whoever wants the gate activates its scene object,
        // as the settings' grown-ups button does.
        dim.SceneObject.SetActive(false);
        return gate;
    }

    /// <summary>
    /// Opens and closes the corner by scaling the card, while the dim root around it is simply
    /// switched on and off. It is a plain object, kept alive by the button actions that capture it.
    /// </summary>
    private sealed class ParentsCorner(Orbit.Scene.SceneObject root, RectTransform card)
    {
        /// <summary>
        /// Filled in by Gate once the gate exists. While it is null, the web page button reports
        /// that the page could not be opened.
        /// </summary>
        public GateManager? Gate { get; set; }

        public void Open()
        {
            root.SetActive(true);
            // Starting from zero makes the card grow on the first opening too, when its scale has
            // not yet been shrunk by Close. The OutBack ease carries it slightly past full size
            // before it settles.
            card.Transform.LocalScale = Vector2.Zero;
            card.Transform.TweenScale(1f, 0.45f).SetEase(Ease.OutBack);
        }

        /// <summary>
        /// The root is switched off only when the shrinking has finished; doing it at once would
        /// hide the card before the movement could be seen.
        /// </summary>
        public void Close() => card.Transform.TweenScale(0f, 0.3f).SetEase(Ease.InBack).OnComplete(() => root.SetActive(false));
    }

    /// <summary>
    /// Builds the corner hidden, on the gate's canvas, and returns it without a gate; the caller
    /// must set Gate afterwards.
    /// </summary>
    private static ParentsCorner Corner(SceneContext c, RectTransform parent)
    {
        var style = c.Style;
        var dim = UiFactory.CreatePanel(parent, "ParentsCorner", Vector2.Zero, GameStyle.Ink.WithAlpha(0.55f));
        dim.RectTransform.Stretch();
        var card = UiFactory.CreateCard(dim.RectTransform, "CornerCard", new Vector2(760f, 600f), "Parents' corner", GameStyle.MeadowHeader, style);
        card.Panel.RectTransform.Place(MenuParts.Middle, Vector2.Zero);
        var corner = new ParentsCorner(dim.SceneObject, card.Panel.RectTransform);
        // These rows use the same channel names and mixer parameters as the settings screen, so
        // both places work on the same kept values. Rows are 88 high and 100 apart, which leaves a
        // gap of 12.
        SettingsScreen.Channel(c, card.Body, "Music", "Music", AudioMixer.DefaultMusicParameter, 150f);
        SettingsScreen.Channel(c, card.Body, "SFX", "Sounds", AudioMixer.DefaultEffectsParameter, 50f);
        var status = MenuParts.Label(card.Body, "Status", "", new Vector2(640f, 44f), 24f, style.Ink, style, MenuParts.Bottom, new Vector2(0f, 150f));
        MenuParts.Words(card.Body, "WebPage", "Our web page", new Vector2(300f, 88f), style, c.Audio, MenuParts.Bottom, new Vector2(-170f, 50f), GameStyle.Sunny, () =>
        {
            bool opened = corner.Gate?.TravelToURL() ?? false;
            status.Text = opened ? "The page opens in your browser." : "The page could not be opened just now.";
        });
        var reset = MenuParts.Words(card.Body, "Reset", "Start afresh", new Vector2(300f, 88f), style, c.Audio, MenuParts.Bottom, new Vector2(170f, 50f),
            GameStyle.CandyHeader);
        // Captured by the listener, so it keeps its value from one tap to the next. The first tap
        // sets it and returns early; the second clears it and goes on to the reset.
        bool armed = false;
        reset.OnClick.AddListener(() =>
        {
            // Two taps: the first asks, the second forgets everything the child has kept.
            if (!armed)
            {
                armed = true;
                status.Text = "Tap again to forget every rocket, pet and page.";
                status.Color = GameStyle.WarningInk;
                return;
            }
            armed = false;
            var menu = MenuManager.Instance;
            // Memory is cleared before the menu scene is entered again, so that the new menu is
            // built from the emptied state and not from the old one.
            menu?.ClearMem();
            status.Text = "All fresh!";
            menu?.ChangeScene(SceneNames.MenuRework);
        });
        MenuParts.Picture(card.Panel.RectTransform, "Close", c.Art.Sprite(ArtPaths.Menu.BackButton), 88f, c.Audio, MenuParts.TopRight, new Vector2(-20f, -48f),
            corner.Close);
        dim.SceneObject.SetActive(false);
        return corner;
    }

    /// <summary>The holidays: their decorations over the ordinary bunting and the popup presenting the Lucky Clover, once each.</summary>
    public static HolidayManager Holidays(SceneContext c, MainScreen.HolidaySpots spots, MenuTransitions transitions, GarageScreens garage)
    {
        var canvas = UiFactory.CreateCanvas(c.Engine, "HolidayCanvas", 500);
        var easter = Popup<EasterPopup>(c, canvas.RectTransform, "EasterEvent", "EasterCloverPrize", "Happy Easter!", transitions, garage);
        var patty = Popup<PattyDayPopup>(c, canvas.RectTransform, "PattyDayEvent", "LuckyCloverPrize", "Happy St Patrick's Day!", transitions, garage);
        var holidays = new List<Holiday>();
        foreach (var (name, start, end) in HolidayWindows)
        {
            // The name alone picks the decorations and the popup, and any name but "Easter" gets
            // the St Patrick's pair. A third window therefore needs its own case here, not just an
            // entry in the table.
            bool isEaster = name == "Easter";
            var holiday = new Holiday { holidayName = name, startDateString = start, endDateString = end };
            holiday.holidayObjects.Add(isEaster ? spots.Easter : spots.PattyDay);
            holiday.holidayObjects.Add(isEaster ? easter : patty);
            // Both holidays share the same plain bunting as their base object.
            holiday.baseGameObjects.Add(spots.Plain);
            holidays.Add(holiday);
        }
        return canvas.SceneObject.AddComponent(new HolidayManager { holidays = holidays });
    }

    /// <summary>
    /// Makes one holiday's popup and returns its holder, which carries the component. The visible
    /// part is the dim panel inside, passed as popup, so the component can work on that panel while
    /// its own object stays separate. The type parameter chooses the holiday's behaviour; the
    /// layout is the same for both.
    /// </summary>
    private static Orbit.Scene.SceneObject Popup<T>(SceneContext c, RectTransform parent, string name, string prize, string title,
        MenuTransitions transitions, GarageScreens garage) where T : HolidayPopup, new()
    {
        var style = c.Style;
        var holder = UiFactory.CreateRect(parent, name, Vector2.Zero);
        holder.Stretch();
        var dim = UiFactory.CreatePanel(holder, "Popup", Vector2.Zero, GameStyle.Ink);
        dim.RectTransform.Stretch();
        var card = UiFactory.CreateCard(dim.RectTransform, prize, new Vector2(560f, 520f), title, GameStyle.MeadowHeader, style);
        card.Panel.RectTransform.Place(MenuParts.Middle, Vector2.Zero);
        var visual = MenuParts.Picture(card.Body, "CloverRocket", c.Art.Sprite(Rockets.ArtOf(Rockets.LuckyClover), detail: 0.8f), 180f, MenuParts.Top,
            Vector2.Zero);
        MenuParts.Label(card.Body, "Words", "A present for you: the Lucky Clover rocket!", new Vector2(500f, 70f), 28f, style.Ink, style, MenuParts.Bottom,
            new Vector2(0f, 100f)).WrapText = true;
        // The buttons need the popup and the popup needs the buttons. The actions capture this
        // variable, not its present null, and read it when clicked, by which time it has been
        // assigned below.
        T popup = null!;
        var collect = MenuParts.Words(card.Body, "Collect", "Get it!", new Vector2(220f, 88f), style, c.Audio, MenuParts.Bottom, new Vector2(-70f, 0f),
            GameStyle.Mint, () => popup.CollectRocket());
        var exit = MenuParts.Words(card.Body, "Later", "Later", new Vector2(160f, 88f), style, c.Audio, MenuParts.Bottom, new Vector2(140f, 0f),
            GameStyle.Cream, () => popup.ExitPopup());
        var sparkle = UiFactory.CreateRect(card.Body, "Sparkles", new Vector2(40f), new Vector2(0f, 40f));
        popup = holder.SceneObject.AddComponent(new T
        {
            popup = dim.RectTransform,
            visual = visual.RectTransform,
            collect = collect.GetComponent<RectTransform>(),
            exit = exit.GetComponent<RectTransform>(),
            menuTransitions = transitions,
            shipSelector = garage.Lift,
            audioManager = c.Audio,
        });
        _ = sparkle;
        return holder.SceneObject;
    }
}
