using System.Numerics;
using LumieJumo.Content.Garage;
using LumieJumo.Content.Ui;
using LumieJumo.Core;
using LumieJumo.Core.Audio;
using LumieJumo.Core.UI;
using LumieJumo.Garage;
using LumieJumo.Menu;
using Orbit.Mathematics;
using Orbit.Timeline;
using Orbit.Tweening;
using Orbit.UI;
using Image = Orbit.UI.Image;

namespace LumieJumo.Content.Scenes.Menu;

/// <summary>
/// The launch pad above the main screen and the launch: the character climbs aboard, the
/// screens slide up to the pad, Astropop's countdown shows on the tower while the character
/// counts aloud, smoke rolls, the flame lights, the rocket climbs on its trail and the
/// screen fades white into the planet map.
/// </summary>
internal sealed record LaunchScreen(Action Start, MenuTransition Launch)
{
    public const double CountAt = 3.1;
    public const double LiftOffAt = CountAt + 3.3;
    public const double FadeAt = LiftOffAt + 1.2;

    public static LaunchScreen Build(SceneContext c, RectTransform screen, MenuTransitions transitions, List<ShipBase> ships)
    {
        var art = c.Art;
        MenuParts.Backdrop(screen, "Sky", art.Sprite(ArtPaths.Space.Sky, detail: 0.35f));
        MenuParts.Backdrop(screen, "Nebula", art.Sprite(ArtPaths.Space.Nebula, detail: 0.35f), Color.White.WithAlpha(0.7f));
        var pad = MenuParts.Picture(screen, "LaunchPad", art.Sprite(ArtPaths.Menu.LaunchPad, detail: 0.8f), 620f, MenuParts.Bottom, new Vector2(0f, 150f));
        pad.RectTransform.SizeDelta = new Vector2(620f, 310f);

        var rocketHolder = UiFactory.CreateRect(screen, "RocketHolder", new Vector2(200f, 272f));
        rocketHolder.Place(MenuParts.Bottom, new Vector2(-40f, 356f));
        var flame = MenuParts.Picture(rocketHolder, "Flame", art.Sprite(ArtPaths.Menu.RocketFlame, detail: 0.6f), 120f, MenuParts.Bottom, new Vector2(0f, -50f));
        flame.SceneObject.SetActive(false);
        var trail = UiFactory.CreateRect(rocketHolder, "RocketContainer", new Vector2(40f), new Vector2(0f, -110f));
        var ship = MemorySceneManager.selectedShip ?? ShipFromPrefs(ships);
        var rocket = UiParts.Picture(rocketHolder, "Rocket", ship.shipDisplay!, 272f);
        rocket.RectTransform.Stretch();
        transitions.rocketContainer = trail.Transform;

        var smoke = UiFactory.CreateRect(screen, "Smoke", new Vector2(40f));
        smoke.Place(MenuParts.Bottom, new Vector2(-40f, 230f));
        smoke.SceneObject.AddComponent(new UiPuffs
        {
            sprite = art.Sprite(ArtPaths.Menu.SmokePuff, detail: 0.5f),
            color = Color.FromBytes(240, 236, 255),
            interval = 0.06f,
            life = 1.6f,
            startSize = 80f,
            endSize = 260f,
            drift = new Vector2(0f, 30f),
            spread = 240f,
            poolSize = 30,
            space = screen,
        });
        smoke.SceneObject.SetActive(false);

        var display = UiParts.Backing(screen, "CountDisplay", new Vector2(200f, 100f), GameStyle.Glass, art.Sprite(ArtPaths.Ui.PanelSlice));
        display.RectTransform.Place(MenuParts.Bottom, new Vector2(250f, 520f));
        var count = MenuParts.Label(display.RectTransform, "Count", "0:03", new Vector2(180f, 90f), 64f, GameStyle.Sunny, c.Style, MenuParts.Middle, Vector2.Zero);

        var player = UiFactory.CreateRect(screen, "LaunchDirector", Vector2.Zero).SceneObject;
        var director = player.AddComponent(new TimelinePlayer { PlayOnAwake = false });
        var launch = player.AddComponent(new MenuTransition
        {
            director = director,
            countDownText = count,
            rocket = rocketHolder,
            audioManager = c.Audio,
        });

        var timeline = new TimelineAsset("StartGame");
        timeline.AddSignalTrack().Signal(0, transitions.Menu2Play)
            .Signal(CountAt, launch.CountDown)
            .Signal(CountAt + 0.3, () => smoke.SceneObject.SetActive(true))
            .Signal(LiftOffAt - 0.2, () => c.Audio.Play(SoundNames.Launch))
            .Signal(LiftOffAt, () =>
            {
                flame.SceneObject.SetActive(true);
                flame.Transform.TweenScale(new Vector2(1.15f, 0.9f), 0.08f).SetLoops(-1, LoopType.Yoyo);
                transitions.StartRocketParticle();
                rocketHolder.TweenAnchorPosY(rocketHolder.AnchoredPosition.Y + 900f, 1.5f).SetEase(Ease.InCubic);
                rocketHolder.Transform.ShakeRotation(1.5f, 4f, 20);
            })
            .Signal(FadeAt, transitions.TriggerSceneChange);
        launch.StartGameTimeline = timeline;
        director.PlayableAsset = timeline;
        launch.Players = [null, null];

        bool started = false;
        void Start()
        {
            // One launch a visit: a second tap while the countdown runs does nothing.
            if (started || transitions.IsTransitioning()) return;
            started = true;
            MemorySceneManager.prevPanel = MenuPanels.Play;
            // The garage settles the chosen rocket as the menu opens; its trail is hung behind it now.
            transitions.UpdateTrail();
            launch.StartGame();
        }
        return new LaunchScreen(Start, launch);
    }

    // Before the garage has ever been opened, the launch shows the rocket stored last time (or the first).
    private static ShipBase ShipFromPrefs(List<ShipBase> ships)
    {
        int stored = PlayerPrefs.GetInt(PrefKeys.SelectedShip);
        return stored >= 0 && stored < ships.Count ? ships[stored] : ships[0];
    }
}
