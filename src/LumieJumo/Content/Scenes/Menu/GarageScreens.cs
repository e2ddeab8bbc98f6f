/*
 * Builds the station hall and the garage behind it under two given rects, and hands back the two
 * rocket choosers with three callbacks. Build makes the shared card, labels and stat bars first,
 * because the lift and the ring are both given those same objects to write into. BuildRing adds
 * the ring in a hidden area, and SwapChooser shows one chooser at a time, passing the selected
 * index across. Every choice ends in the lift, directly or after the ring has accepted it. Two
 * handlers on the ScreenChanged event refresh the floating character, switch the music and open
 * the door on arrival.
 */
using System.Numerics;
using LumieJumo.Content.Ui;
using LumieJumo.Core;
using LumieJumo.Core.Audio;
using LumieJumo.Garage;
using LumieJumo.Menu;
using Orbit.Animation;
using Orbit.Mathematics;
using Orbit.Scene;
using Orbit.Tweening;
using Orbit.UI;
using Image = Orbit.UI.Image;

namespace LumieJumo.Content.Scenes.Menu;

/// <summary>
/// The space station with Astropop by the garage door, and behind the door the garage: the
/// lift with its rockets, two lights in the chosen rocket's colour, its name, its story and
/// four stat bars, the up and down arrows and the choose button. A button on the floor at the left
/// swaps the lift for the ring, every rocket round a turning stand, swiped sideways; both
/// keep the same locks and share the card and the choice.
/// </summary>
internal sealed record GarageScreens(ShipSelectManager Lift, ShipSelector Ring, Action OpenGarage, Action Choose, Action SwapChooser)
{
    /// <summary>
    /// Children added later are drawn over earlier ones, so the order of the calls here is also the
    /// layering. The lift has to exist before the arrows, the back button and the local functions
    /// that call into it.
    /// </summary>
    public static GarageScreens Build(SceneContext c, RectTransform station, RectTransform garage, MenuTransitions transitions, List<ShipBase> ships)
    {
        var art = c.Art;
        var style = c.Style;
        var audio = c.Audio;

        // The station hall.
        MenuParts.Backdrop(station, "Hall", art.Sprite(ArtPaths.Menu.StationHall, detail: 0.5f));
        var astropop = MenuParts.Picture(station, "Astropop", art.Sprite(ArtPaths.Menu.Astropop, detail: 0.8f), 300f, MenuParts.Bottom, new Vector2(-300f, 220f));
        astropop.RectTransform.SizeDelta = new Vector2(225f, 300f);
        // Widens by 3 percent while flattening by 3 percent over 0.8 seconds, then swings back, so
        // one whole breath takes 1.6 seconds.
        astropop.Transform.TweenScale(new Vector2(1.03f, 0.97f), 0.8f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutCubic);
        // The chosen character floats about in the station, weightless.
        var floating = UiFactory.CreateRect(station, "Weightless", new Vector2(10f));
        floating.Place(MenuParts.Middle, new Vector2(40f, 40f));
        // Indexed by the Player value and not by loop order, so Player.Lumie and Player.Jumo have
        // to be 0 and 1 for this length to fit.
        var figures = new Orbit.Scene.SceneObject[2];
        foreach (var who in new[] { Player.Lumie, Player.Jumo })
        {
            var figure = Characters.MenuCharacter.Build(floating, "Floating" + who, who, art, 150f);
            // Build returns a component two levels below the figure's outermost object. That outer
            // object is the one kept, so tilting it or switching it off takes the whole figure
            // along.
            figures[(int)who] = figure.Transform.Parent!.Parent!.SceneObject;
            figures[(int)who].Transform.LocalRotation = -12f;
        }
        // The player to float is not set yet; ShowChosen supplies it below.
        var drift = floating.SceneObject.AddComponent(new LumieFloatManager
        {
            menuTransitions = transitions,
            screenState = ScreenState.SpaceStation,
            floatRadius = 45f,
            floatSpeed = 30f,
        });
        // Shows only the chosen figure and points the drift at it. With a chosen value of 1,
        // figures[0] goes off, figures[1] goes on and becomes the drift's player. The running
        // tweens are paused before the player is exchanged.
        void ShowChosen()
        {
            var chosen = MemorySceneManager.playerState;
            drift.PauseTweens();
            for (int i = 0; i < figures.Length; i++) figures[i].SetActive(i == (int)chosen);
            drift.player = figures[(int)chosen];
        }
        // The event reports later changes only, so without this call both figures would show and
        // the drift would have no player until the first arrival.
        ShowChosen();
        // The choice is read again on each arrival, since the player may have picked the other
        // character on the main screen in between.
        transitions.ScreenChanged += state =>
        {
            if (state == ScreenState.SpaceStation) ShowChosen();
        };
        MenuParts.Label(station, "StationTitle", "Space Station", new Vector2(600f, 90f), 56f, GameStyle.Sunny, style, MenuParts.Top, new Vector2(0f, -70f));
        // The wheel's garage panel calls this same method to come here, so it has to serve both
        // directions.
        MenuParts.Picture(station, "BackButton", art.Sprite(ArtPaths.Menu.BackButton), 96f, audio, MenuParts.TopLeft, new Vector2(70f, -66f),
            transitions.Menu2SpaceStation);

        // The garage behind the door.
        MenuParts.Backdrop(garage, "Hall", art.Sprite(ArtPaths.Menu.StationHall, detail: 0.5f), Color.FromBytes(150, 150, 210));
        // Shaft, lift and door share the centre (-240, -30); move one and the others have to
        // follow, or rockets and door no longer line up with the shaft.
        var shaft = MenuParts.Picture(garage, "Shaft", art.Sprite(ArtPaths.Menu.LiftShaft, detail: 0.6f), 620f, MenuParts.Middle, new Vector2(-240f, -30f));
        shaft.RectTransform.SizeDelta = new Vector2(350f, 620f);
        var liftRect = UiFactory.CreateRect(garage, "Lift", new Vector2(350f, 600f));
        liftRect.Place(MenuParts.Middle, new Vector2(-240f, -30f));
        // The lift area takes the swipes; only a finger on it moves rockets.
        var swipe = liftRect.SceneObject.AddComponent(new Image { Color = Color.Clear });
        _ = swipe;
        var lights = new Image?[2];
        for (int i = 0; i < 2; i++)
        {
            // The lights stand 130 to either side of the shaft's centre, at x -370 and -110.
            var light = MenuParts.Picture(garage, "ShutterLight" + i, art.Sprite(ArtPaths.Menu.LiftLight), 70f, MenuParts.Middle,
                new Vector2(-240f + (i == 0 ? -130f : 130f), 300f));
            lights[i] = light;
        }

        var info = UiFactory.CreateCard(garage, "RocketCard", new Vector2(520f, 560f), "Your Rocket", Color.FromBytes(92, 110, 200), style);
        info.Panel.RectTransform.Place(MenuParts.Middle, new Vector2(280f, -20f));
        // Name and story start empty; whichever chooser is in use writes them.
        var name = MenuParts.Label(info.Body, "RocketName", "", new Vector2(460f, 56f), 42f, style.Ink, style, MenuParts.Top, new Vector2(0f, -4f));
        var story = MenuParts.Label(info.Body, "RocketInfo", "", new Vector2(460f, 76f), 24f, style.Ink, style, MenuParts.Top, new Vector2(0f, -66f));
        story.WrapText = true;
        var bars = new Image?[4];
        string[] stats = ["Speed", "Sparkle", "Bounce", "Zoom"];
        var rounded = art.Sprite(ArtPaths.Ui.PanelSlice);
        for (int i = 0; i < 4; i++)
        {
            // Rows go down in steps of 36, at -156, -192, -228 and -264, which leaves 6 between
            // labels 30 high.
            float y = -156f - i * 36f;
            MenuParts.Label(info.Body, stats[i], stats[i], new Vector2(130f, 30f), 22f, style.Ink, style, MenuParts.Top, new Vector2(-150f, y), Orbit.Rendering.TextAlignment.Right);
            var track = UiParts.Backing(info.Body, stats[i] + "Track", new Vector2(250f, 22f), style.Track, rounded);
            track.RectTransform.Place(MenuParts.Top, new Vector2(60f, y));
            var fill = UiFactory.CreatePanel(track.RectTransform, "Fill", Vector2.Zero, style.Fill);
            fill.RectTransform.Stretch();
            // A filled image is stretched over the whole track and FillAmount decides how much of
            // it shows: 0.6 reveals 150 of the 250 width. A chooser therefore sets a stat by
            // changing one number, without resizing anything.
            fill.Type = ImageType.Filled;
            fill.FillMethod = Orbit.UI.FillMethod.Horizontal;
            fill.FillAmount = 0.6f;
            bars[i] = fill;
        }

        var door = MenuParts.Picture(garage, "GarageDoor", art.Sprite(ArtPaths.Menu.GarageDoor, detail: 0.6f), 620f, MenuParts.Middle, new Vector2(-240f, -30f));
        door.RectTransform.SizeDelta = new Vector2(380f, 620f);
        // The door's position is read here to work out the clips, so it must already be placed;
        // moving the door afterwards would leave the animation at the old height.
        var doorAnimator = door.SceneObject.AddComponent(new Animator(DoorController(door.RectTransform.AnchoredPosition)));

        // Both choosers make their rocket pictures from this one template. Its image ignores
        // raycasts so that a swipe starting on a rocket still reaches the clear image on the area
        // behind it.
        var template = new Template("ShipDisplay", engine =>
        {
            var obj = engine.CreateObject("ShipDisplay");
            obj.AddComponent(new RectTransform { SizeDelta = new Vector2(250f, 340f) });
            obj.AddComponent(new Image { PreserveAspect = true, RaycastTarget = false });
            return obj;
        });
        // The top and bottom stops lie 720 from the middle. A rocket 340 high at full scale then
        // has its nearest edge at 550, well outside the lift's half height of 300. A choice made
        // here also stores Play as the panel to return to.
        var lift = liftRect.SceneObject.AddComponent(new ShipSelectManager
        {
            ships = ships,
            shipTemplate = template,
            rocketName = name,
            rocketInfo = story,
            shutterLight = lights,
            statBars = bars,
            bottomScreen = new Vector2(0f, -720f),
            topScreen = new Vector2(0f, 720f),
            centerScreen = new Vector2(0f, 10f),
            selectScale = 1f,
            deselectScale = 0.7f,
            swipeSpeed = 1f,
            percentTresh = 600f,
            garageDoor = doorAnimator,
            audioManager = audio,
            onChosen = () => MemorySceneManager.prevPanel = MenuPanels.Play,
        });
        // The door is drawn over the rockets; the shaft's frame and lights over the door's edge.
        door.Transform.SetAsLastSibling();
        // Each call moves its object to the very end, so the final order is door, lights, card.
        // The arrows are created after this and come out on top.
        foreach (var light in lights) light!.Transform.SetAsLastSibling();
        info.Panel.Transform.SetAsLastSibling();

        // One right-pointing sprite serves both arrows, turned 90 degrees up and 90 degrees down.
        // Up asks for the next ship, down for the last one.
        var up = MenuParts.Picture(garage, "UpButton", art.Sprite(ArtPaths.Menu.ArrowRight), 96f, audio, MenuParts.Middle, new Vector2(-30f, 90f), lift.NextShipButton);
        up.Transform.LocalRotation = 90f;
        var down = MenuParts.Picture(garage, "DownButton", art.Sprite(ArtPaths.Menu.ArrowRight), 96f, audio, MenuParts.Middle, new Vector2(-30f, -150f), lift.LastShipButton);
        down.Transform.LocalRotation = -90f;

        var ring = BuildRing(c, garage, ships, template, name, story, bars);
        // The ring sits inside an area that also holds its stand, so it is the area that gets
        // switched on and off.
        var ringArea = ring.Transform.Parent!.SceneObject;
        // What disappears with the lift. The card, the choose button and the back button are left
        // out because both choosers use them.
        SceneObject[] liftParts = [shaft.SceneObject, liftRect.SceneObject, door.SceneObject, up.SceneObject, down.SceneObject, lights[0]!.SceneObject, lights[1]!.SceneObject];
        // Declared ahead of SwapChooser because the function changes the button's icon while the
        // button needs the function as its click action.
        Button? swapButton = null;
        var ringIcon = art.Sprite(ArtPaths.Menu.ViewRing);
        var liftIcon = art.Sprite(ArtPaths.Menu.ViewLift);
        // Swaps the choosers, reading the direction from whether the ring's area is on. The
        // selected index is handed over before anything is shown: with the lift on ship 3, the
        // ring is set to 3, the lift's parts go off and the ring comes on. The button's icon then
        // shows the chooser that the next press would bring.
        void SwapChooser()
        {
            bool toRing = !ringArea.ActiveSelf;
            if (toRing) ring.SetShip(lift.selectedShipIndex);
            else lift.SetShip(ring.selectedShipIndex);
            foreach (var part in liftParts) part.SetActive(!toRing);
            ringArea.SetActive(toRing);
            if (swapButton?.GetComponent<Image>() is { } icon) icon.Sprite = toRing ? liftIcon : ringIcon;
        }
        // The ring's choice goes out through the lift, which closes the door and leaves the garage.
        void Choose()
        {
            // ActiveInHierarchy is needed because only the parent area is switched off; the ring's
            // own object stays active by itself even while hidden.
            if (!ring.SceneObject.ActiveInHierarchy)
            {
                lift.ShipSelectButton();
                return;
            }
            // The ring handles the press first, and if it does not allow the choice, nothing
            // reaches the lift. Otherwise the lift is moved to the same ship before its own select
            // runs, or it would confirm the ship it last stood on.
            ring.ShipSelectButton();
            if (!ring.CanChoose) return;
            lift.SetShip(ring.selectedShipIndex);
            lift.ShipSelectButton();
        }
        MenuParts.Words(info.Body, "ChooseButton", "Choose!", new Vector2(240f, 88f), style, audio, MenuParts.Bottom, Vector2.Zero, GameStyle.Mint, Choose);
        // On the garage floor at the left, clear of the card and of both choosers.
        swapButton = MenuParts.Picture(garage, "ChooserButton", ringIcon, 96f, audio, Vector2.Zero, new Vector2(70f, 66f), SwapChooser);
        MenuParts.Picture(garage, "BackButton", art.Sprite(ArtPaths.Menu.BackButton), 96f, audio, MenuParts.TopLeft, new Vector2(70f, -66f), lift.ShipBackButton);

        void OpenGarage()
        {
            // The sign and the door picture both call this, so a second tap during the slide must
            // do nothing, and so must a call from any screen but the station.
            if (transitions.IsTransitioning() || transitions.screenState != ScreenState.SpaceStation) return;
            transitions.SpaceStationRocketSelect();
            lift.OpenShutter();
        }
        var doorButton = MenuParts.Words(station, "GarageButton", "Rockets!", new Vector2(260f, 96f), style, audio, MenuParts.Middle, new Vector2(330f, -120f),
            GameStyle.Sunny, OpenGarage);
        var doorPicture = MenuParts.Picture(station, "StationDoor", art.Sprite(ArtPaths.Menu.GarageDoor, detail: 0.6f), 330f, audio, MenuParts.Middle,
            new Vector2(330f, 60f), OpenGarage);
        // The door picture was created after the button and would cover it where they overlap, so
        // the button is raised again.
        doorButton.Transform.SetAsLastSibling();
        _ = doorPicture;

        // The garage's own tune takes over from the menu's while the child is in the station.
        transitions.ScreenChanged += state =>
        {
            // Station and garage count as one place for the music. Going from one to the other
            // finds the garage tune already playing and changes nothing; leaving for another
            // screen fades it out and the menu loop in. Moves between other screens touch neither
            // tune, because the garage music is not playing then.
            bool inStation = state is ScreenState.SpaceStation or ScreenState.RocketSelect;
            if (inStation && !audio.IsPlaying(SoundNames.GarageMusic)) audio.Play_FadeBetween(SoundNames.GarageMusic, SoundNames.LoopMusic, 1.2f);
            else if (!inStation && audio.IsPlaying(SoundNames.GarageMusic))
            {
                audio.FadeMusic(SoundNames.GarageMusic, 0.6f);
                audio.FadeMusicIn(SoundNames.LoopMusic, 0.6f);
            }
            // While this key is absent, arriving in the station opens the shutter at once, without
            // a press on the door.
            if (state == ScreenState.SpaceStation && !PlayerPrefs.HasKey(PrefKeys.BeenToSpacestation)) lift.OpenShutter();
        };
        return new GarageScreens(lift, ring, OpenGarage, Choose, SwapChooser);
    }

    /// <summary>The ring on its stand where the lift's shaft is, hidden until the chooser button shows it.</summary>
    private static ShipSelector BuildRing(SceneContext c, RectTransform garage, List<ShipBase> ships, Template display, UIText name, UIText story, Image?[] bars)
    {
        // Takes the same centre as the lift, since the two are never shown together after the
        // first hiding below.
        var area = UiFactory.CreateRect(garage, "RingArea", new Vector2(600f, 560f));
        area.Place(MenuParts.Middle, new Vector2(-240f, -30f));
        var stand = MenuParts.Picture(area, "RingBase", c.Art.Sprite(ArtPaths.Menu.RingBase, detail: 0.6f), 560f, MenuParts.Middle, new Vector2(0f, -150f));
        stand.RectTransform.SizeDelta = new Vector2(560f, 205f);
        var holder = UiFactory.CreateRect(area, "Ring", new Vector2(600f, 560f));
        holder.Place(MenuParts.Middle, new Vector2(0f, 40f));
        // The whole area takes the sideways swipes.
        holder.SceneObject.AddComponent(new Image { Color = Color.Clear });
        // The path is an ellipse 420 wide and 190 high, which fits inside the 600 by 560 holder.
        // The scales turn the 250 by 340 template into 225 by 306 for the selected rocket and 105
        // by about 143 for the others.
        var ring = holder.SceneObject.AddComponent(new ShipSelector
        {
            ships = ships,
            shipTemplate = display,
            rocketName = name,
            rocketInfo = story,
            statBars = bars,
            audioManager = c.Audio,
            semiMajorAxis = 210f,
            semiMinorAxis = 95f,
            swipeSpeed = 0.006f,
            percentTresh = 30f,
            selectScale = 0.9f,
            deselectScale = 0.42f,
            deselectedColor = Color.FromBytes(205, 200, 235),
        });
        // The garage starts on the lift. SwapChooser reads this flag, so its first press goes to
        // the ring.
        area.SceneObject.SetActive(false);
        return ring;
    }

    // The door lifts away over the shaft ("Open") and comes down again ("Close").
    private static AnimatorController DoorController(Vector2 closedAt)
    {
        var controller = new AnimatorController("GarageDoor");
        float y = closedAt.Y;
        // A single key, looped, holds the door at its closed height; as the default state it keeps
        // the shaft covered until another state is played.
        var closed = controller.AddState("Closed", AnimationClip.Create("Closed").Curve("", AnimatedProperty.LocalPositionY, CurveInterpolation.Linear, (0f, y)).Length(1f).Loop());
        // Rises 660 in 0.9 seconds, more than the door's height of 620, so the shaft is left
        // clear. With the closed height at -30 it stops at 630.
        controller.AddState("Open", AnimationClip.Create("Open").Curve("", AnimatedProperty.LocalPositionY, CurveInterpolation.Smooth, (0f, y), (0.9f, y + 660f)));
        // Starts at the exact height where Open ends, so the door does not jump; change the 660 in
        // both clips together.
        controller.AddState("Close", AnimationClip.Create("Close").Curve("", AnimatedProperty.LocalPositionY, CurveInterpolation.Smooth, (0f, y + 660f), (0.5f, y)));
        controller.DefaultState = closed;
        return controller;
    }
}
