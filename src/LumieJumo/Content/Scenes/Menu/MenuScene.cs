/*
 * Puts the main menu together in a single Build call. The screens and the MenuTransitions
 * component come first, since the screen builders receive the transitions; later steps use what
 * earlier ones return. The gate feeds the settings, the launch parts feed the main screen, and the
 * main screen's decorations and wheel feed the holidays and the splash. The keyboard component
 * comes near the end because it gathers references from nearly all of them.
 */
using System.Numerics;
using LumieJumo.Content.Garage;
using LumieJumo.Content.Sounds;
using LumieJumo.Content.Ui;
using LumieJumo.Core;
using LumieJumo.Core.Audio;
using LumieJumo.Menu;
using Orbit.Rendering;
using Orbit.Scene;
using Orbit.Timeline;
using Orbit.UI;

namespace LumieJumo.Content.Scenes.Menu;

/// <summary>
/// "MenuRework", the main menu. Five screens side by side on one canvas: the main screen
/// (the two characters to choose between and the panel wheel) in the middle, the space
/// station and the garage lift to its left, the settings below and the launch pad above.
/// Over them: the splash (once a launch), the holidays' prize popups, the grown-ups' gate
/// and the speech bubble.
/// </summary>
public sealed class MenuScene : GameScene
{
    public override string Name => SceneNames.MenuRework;

    protected override bool FadeMusicIn => true;

    /// <summary>
    /// The initialiser runs once per scene object, so the list is not rebuilt each time it is read.
    /// A sound newly used on the menu belongs here as well.
    /// </summary>
    protected override IReadOnlyList<string> Sounds { get; } =
    [
        SoundBank.MenuMusic, SoundNames.GarageMusic, SoundNames.Click, SoundNames.Pop, SoundNames.PanelWoosh, SoundNames.IdleVoicelines,
        SoundNames.BlastOff_Lumie, SoundNames.BlastOff_Jumo, SoundNames.Lumie_Hello, SoundNames.Jumo_Hello, SoundNames.Launch,
        SoundNames.ShipIncrease, SoundNames.ShipDecrease, SoundNames.Blip1, SoundNames.StarShip_Blip, SoundNames.Astropop_Welcome,
        SoundNames.Astropop_Welcome1st, SoundNames.Astropop_Ship, SoundNames.Pad_Tones, SoundNames.Fanfare, SoundNames.New_Rocket,
        SoundNames.New_Pet, SoundNames.Whoosh,
    ];

    protected override void Build(SceneContext c)
    {
        var engine = c.Engine;
        var camera = engine.CreateObject("Main Camera");
        camera.Tag = Tags.MainCamera;
        var mainCamera = camera.AddComponent(new Camera());

        var canvas = UiFactory.CreateCanvas(engine, "MenuCanvas", 0);
        // The common parent of the five screens. The transitions receive it as screenSpace, so the
        // screens can be treated as one sheet.
        var screens = UiFactory.CreateRect(canvas.RectTransform, "Screens", new Vector2(1280f, 720f));
        var main = MenuParts.Screen(screens, "MainScreen");
        var station = MenuParts.Screen(screens, "StationScreen");
        var garage = MenuParts.Screen(screens, "GarageScreen");
        var settings = MenuParts.Screen(screens, "SettingsScreen");
        var launch = MenuParts.Screen(screens, "LaunchScreen");

        // Canvas number 900 puts the cover above the gate and the holidays but below the splash at
        // 1000. It starts as transparent white and ignores touches, so it is neither seen nor felt
        // until the transitions use it.
        var cover = UiFactory.CreatePanel(UiFactory.CreateCanvas(engine, "LaunchCover", 900).RectTransform, "LaunchCover", Vector2.Zero,
            Orbit.Mathematics.Color.White.WithAlpha(0f));
        cover.RectTransform.Stretch();
        cover.RaycastTarget = false;

        // Playing on awake is off, so the timeline waits until it is told to start.
        var director = canvas.SceneObject.AddComponent(new TimelinePlayer { PlayOnAwake = false });
        // The timelines made here carry only a name and a length. The intro lasts 2.2 seconds when
        // the splash is to be shown and 0.5 otherwise; the six screen timelines last 0.6, the same
        // as transitionDuration below, so change the two together.
        var animations = canvas.SceneObject.AddComponent(new MenuAnimations
        {
            director = director,
            introPlayable = new TimelineAsset("Intro") { Duration = MemorySceneManager.playSplash ? 2.2 : 0.5 },
            playable = [.. Enumerable.Range(0, 6).Select(i => (TimelineAsset?)new TimelineAsset("Screen" + i) { Duration = 0.6 })],
        });
        var transitions = canvas.SceneObject.AddComponent(new MenuTransitions
        {
            CenterScreen = [main.SceneObject],
            LeftScreen = [station.SceneObject, garage.SceneObject],
            BottomScreen = [settings.SceneObject],
            TopScreen = [launch.SceneObject],
            screenSpace = screens,
            menuAnimations = animations,
            transitionDuration = 0.6f,
            transitionCover = cover,
            idleVoiceTrigger = 28f,
            audioManager = c.Audio,
        });

        // One set of rockets is made and shared by the garage and the launch pad, so both work
        // with the same objects.
        var ships = Rockets.Create(c.Art, 0.8f);
        var lift = GarageScreens.Build(c, station, garage, transitions, ships);
        var launchParts = LaunchScreen.Build(c, launch, transitions, ships);
        // Called without a passed action, so the right answer leads to the grown-ups' corner. It
        // must come before the settings, whose button opens this gate.
        var gate = MenuOverlays.Gate(c);
        SettingsScreen.Build(c, settings, transitions, gate);
        var mainParts = MainScreen.Build(c, main, transitions, launchParts, mainCamera);
        Pets.MenuPetCorner.Fill(c);
        MenuOverlays.Holidays(c, mainParts.Decorations, transitions, lift);
        Subtitles.Build(engine, 800);
        // Needs the wheel from the main screen, which is to hold the splash canvas. When no splash
        // is due, the wheel's field is left as it was.
        if (MemorySceneManager.playSplash) MenuOverlays.Splash(c, mainParts.Wheel);

        engine.CreateObject("MenuKeyboard").AddComponent(new MenuKeyboard
        {
            transitions = transitions,
            wheel = mainParts.Wheel,
            lift = lift.Lift,
            gate = gate,
            panelActions = mainParts.PanelActions,
            stationAction = lift.OpenGarage,
            ring = lift.Ring,
            chooseRocket = lift.Choose,
        });
        // The map's sounds are made while the child is still here, so the map opens without a wait.
        Map.PlanetSelectScene.WarmSounds();
    }
}
