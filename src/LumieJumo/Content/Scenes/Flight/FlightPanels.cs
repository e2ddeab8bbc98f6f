/*
 * Builds the three cards of a run, each on a canvas of its own, and binds their buttons to the run
 * manager as they are made. The pause card's canvas stays active and its panel waits off screen,
 * while the two end cards are built in full and then have their whole canvas turned off.
 * FlightScene passes the results on: the pause screen and good-try canvas to the manager, the
 * well-done canvas to the run. The manager must therefore exist before Build, but it gets its
 * panel references only after.
 */
using System.Numerics;
using LumieJumo.Content.Ui;
using LumieJumo.Content.World;
using LumieJumo.Core.UI;
using LumieJumo.Flight;
using LumieJumo.Flight.Hazards;
using LumieJumo.Flight.UI;
using Orbit.Core;
using Orbit.Particles;
using Orbit.Scene;
using Orbit.UI;
using Image = Orbit.UI.Image;

namespace LumieJumo.Content.Scenes.Flight;

/// <summary>
/// The run's panels: the pause card that slides down from above, the good-try card after
/// the last bump and the well-done card with one star for every life left. Each card has
/// the replay and home buttons.
/// </summary>
public sealed class FlightPanels
{
    /// <summary>Where the pause card waits, just above the top of the screen.</summary>
    public static readonly Vector2 PauseHidden = new(0f, 500f);

    private FlightPanels() { }

    public PauseScreen Pause { get; private init; } = null!;

    public Button Resume { get; private init; } = null!;

    public Button PauseReplay { get; private init; } = null!;

    public Button PauseHome { get; private init; } = null!;

    /// <summary>
    /// The whole canvas object rather than the card on it, so switching it on or off takes the
    /// dimming along.
    /// </summary>
    public SceneObject GameOver { get; private init; } = null!;

    public Button GameOverReplay { get; private init; } = null!;

    public Button GameOverHome { get; private init; } = null!;

    public SceneObject LevelComplete { get; private init; } = null!;

    public LevelCompletePanel LevelCompletePanel { get; private init; } = null!;

    public Button LevelCompleteReplay { get; private init; } = null!;

    public Button LevelCompleteHome { get; private init; } = null!;

    /// <summary>
    /// Needs the runner's hit box already built, since the well-done card reads the run's result
    /// from it.
    /// </summary>
    public static FlightPanels Build(SceneContext context, GameManager manager, ObstacleHit lives, FlightCards cards)
    {
        var (pause, resume, pauseReplay, pauseHome) = PausePanel(context, manager, cards);
        var (gameOver, overReplay, overHome) = GameOverPanel(context, manager, cards);
        var (complete, panel, doneReplay, doneHome) = LevelCompleteCard(context, manager, lives, cards);
        return new FlightPanels
        {
            Pause = pause,
            Resume = resume,
            PauseReplay = pauseReplay,
            PauseHome = pauseHome,
            GameOver = gameOver,
            GameOverReplay = overReplay,
            GameOverHome = overHome,
            LevelComplete = complete,
            LevelCompletePanel = panel,
            LevelCompleteReplay = doneReplay,
            LevelCompleteHome = doneHome,
        };
    }

    private static (PauseScreen, Button, Button, Button) PausePanel(SceneContext context, GameManager manager, FlightCards cards)
    {
        var (art, audio) = (context.Art, context.Audio);
        // At 270 units tall the card is wholly off screen where it waits.
        var modal = ModalCard.Build(context.Engine, context.Style, "PauseCanvas", 50, "PauseScreen", new Vector2(600f, 270f),
            cards.PausedTitle, dimAlpha: 0f);
        // This canvas is not turned off like those of the end cards, so its dim starts at alpha 0
        // and is left to this component, which is given the manager.
        modal.Canvas.SceneObject.AddComponent(new PauseDimmer { gameManager = manager, dim = modal.Dim });
        // Measured from the middle of a screen 720 high: the card's lower edge is at 500 - 135 =
        // 365, just past the top edge at 360. A card taller than 280 would peek in.
        modal.Panel.AnchoredPosition = PauseHidden;
        // Added before the buttons because Resume is bound to its OnUnpause, along with the same
        // PauseGame that the HUD's pause button calls.
        var screen = modal.Panel.SceneObject.AddComponent(new PauseScreen());
        var body = modal.Body;
        var resume = UiButtons.Resume(body, art, audio, 120f, screen.OnUnpause, manager.PauseGame);
        var replay = UiButtons.Replay(body, art, audio, 120f, manager.Replay);
        var home = UiButtons.Home(body, art, audio, 120f, manager.HomeButton);
        Row(resume, replay, home);
        return (screen, resume, replay, home);
    }

    private static (SceneObject, Button, Button) GameOverPanel(SceneContext context, GameManager manager, FlightCards cards)
    {
        var (art, audio) = (context.Art, context.Audio);
        var modal = ModalCard.Build(context.Engine, context.Style, "GameOverCanvas", 60, "GameOverPanel", new Vector2(620f, 400f),
            cards.GameOverTitle, GameStyle.CandyHeader, dimAlpha: 0.45f);
        modal.Panel.SceneObject.AddComponent(new LumieJumo.Flight.UI.GameOverPanel { targetPos = new Vector2(0f, 70f), panelDuration = 0.9f });
        var body = modal.Body;
        var face = UiParts.Picture(body, "Face", art.Sprite(ArtPaths.LifeOf(context.Character)), 110f);
        face.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(-170f, -8f), new Vector2(0.5f, 1f));
        // With no picture the right side stays empty; the face and the words keep their places.
        if (cards.GameOverPicture is { } picture)
        {
            var bumper = UiParts.Picture(body, "Bumper", art.Sprite(picture), 120f);
            bumper.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(170f, -4f), new Vector2(0.5f, 1f));
        }
        var words = UiFactory.CreateLabel(body, "Words", cards.GameOverWords, new Vector2(260f, 110f), 38f, style: context.Style);
        words.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -8f), new Vector2(0.5f, 1f));
        var replay = UiButtons.Replay(body, art, audio, 116f, manager.Replay);
        var home = UiButtons.Home(body, art, audio, 116f, manager.HomeButton);
        BottomPair(replay, home);
        // Hidden only once the card is filled. The canvas object is returned so that its holder
        // can switch the card on.
        modal.Canvas.SceneObject.SetActive(false);
        return (modal.Canvas.SceneObject, replay, home);
    }

    private static (SceneObject, LevelCompletePanel, Button, Button) LevelCompleteCard(SceneContext context, GameManager manager,
        ObstacleHit lives, FlightCards cards)
    {
        var (engine, art, audio) = (context.Engine, context.Art, context.Audio);
        var modal = ModalCard.Build(engine, context.Style, "LevelCompleteCanvas", 60, "LevelCompletePanel", new Vector2(660f, 470f),
            cards.LevelCompleteTitle, GameStyle.MeadowHeader, dimAlpha: 0.35f);
        var body = modal.Body;
        var empty = art.Sprite(ArtPaths.Ui.StarEmpty);
        var full = art.Sprite(ArtPaths.Ui.StarBig);
        // Filled from left to right; the panel receives the stars in this order.
        var stars = new Transform?[3];
        for (int i = 0; i < stars.Length; i++)
        {
            // The middle star sits a little higher and larger, as on a podium.
            var at = new Vector2((i - 1) * 175f, i == 1 ? -2f : -22f);
            float size = i == 1 ? 150f : 126f;
            // The empty star is a separate picture of the same size and place as the full one, so
            // an outline remains where a star is not earned.
            var slot = UiParts.Picture(body, "StarSlot" + i, empty, size);
            slot.RectTransform.Place(new Vector2(0.5f, 1f), at, new Vector2(0.5f, 1f));
            var star = UiParts.Picture(body, "Star" + i, full, size);
            star.RectTransform.Place(new Vector2(0.5f, 1f), at, new Vector2(0.5f, 1f));
            var effect = Sparkles(engine, star);
            var burst = UiFactory.CreateRect(body, "Burst" + i, new Vector2(size));
            // Made after the star and beside it in the body, not under it, so the burst lies over
            // the star. Its reach grows with the star: 127.5 for the middle one, 107.1 for the
            // outer two.
            burst.Place(new Vector2(0.5f, 1f), at, new Vector2(0.5f, 1f));
            burst.SceneObject.AddComponent(new UiStarBurst { effect = effect, sparkle = full, size = 34f, distance = size * 0.85f });
            stars[i] = star.Transform;
        }
        var text = UiFactory.CreateLabel(body, "CompleteText", cards.CompleteText, new Vector2(600f, 56f), 36f, style: context.Style);
        text.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -28f));
        // Starts hidden; the panel below is handed this object as its completeText.
        text.SceneObject.SetActive(false);
        var replay = UiButtons.Replay(body, art, audio, 112f, manager.Replay);
        var home = UiButtons.Home(body, art, audio, 112f, manager.HomeButton);
        BottomPair(replay, home);

        // Added last, when the star array is full and the text exists. The hit box passed as
        // obstacleManager is the link to the lives left.
        var panel = modal.Panel.SceneObject.AddComponent(new LevelCompletePanel
        {
            stars = stars,
            completeText = text.SceneObject,
            obstacleManager = lives,
            targetPos = new Vector2(0f, 20f),
            scaleDuration = 0.5f,
            timeBetweenStars = 0.3f,
            panelDuration = 0.8f,
        });
        modal.Canvas.SceneObject.SetActive(false);
        return (modal.Canvas.SceneObject, panel, replay, home);
    }

    /// <summary>
    /// The star's particle effect, which the panel plays as the star pops in. It is kept off
    /// every camera (world particles would be drawn under the card); its burst shows through
    /// the <see cref="UiStarBurst"/> above the star.
    /// </summary>
    private static ParticleEmitter Sparkles(Engine engine, Image star)
    {
        var obj = engine.CreateObject("Sparkles", star.Transform);
        // FlightCameras clears this layer's bit from the main camera's culling mask, which is what
        // keeps the particles out of the picture.
        obj.Layer = GameLayers.Hidden;
        // With no steady emission, the particles come only from the burst added below: 10 at time
        // 0, within the limit of 12. Nothing plays until the effect is started, as it neither
        // plays on awake nor loops.
        var effect = obj.AddComponent(new ParticleEmitter
        {
            PlayOnAwake = false,
            Looping = false,
            Duration = 0.5f,
            EmissionRate = 0f,
            StartLifetime = 0.6f,
            MaxParticles = 12,
        });
        effect.Bursts.Add(new ParticleBurst(0f, 10));
        return effect;
    }

    /// <summary>
    /// Spreads any number of buttons evenly about the centre, 160 apart: three land at -160, 0 and
    /// 160, two at -80 and 80. Dividing by 2f keeps the half step; whole-number division would put
    /// two buttons at 0 and 160, off centre.
    /// </summary>
    private static void Row(params Button[] buttons)
    {
        for (int i = 0; i < buttons.Length; i++)
            buttons[i].GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2((i - (buttons.Length - 1) / 2f) * 160f, -4f));
    }

    /// <summary>
    /// Sets the two buttons on the body's bottom edge with centres 180 apart, which leaves a gap of
    /// 64 between buttons 116 wide and 68 between those of 112.
    /// </summary>
    private static void BottomPair(Button replay, Button home)
    {
        replay.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(-90f, 0f), new Vector2(0.5f, 0f));
        home.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(90f, 0f), new Vector2(0.5f, 0f));
    }
}
