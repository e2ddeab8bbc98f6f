/*
 * Builds the three cards that interrupt or end a run and wires their buttons to the GameManager.
 * Each card has its own canvas with a dimming panel behind it: pause at sorting order 50, game
 * over and level complete at 60. The pause canvas stays active and is hidden by its position and a
 * clear dim, whereas the other two canvases are switched off and must be activated to appear.
 * Build runs the three builder methods with one shared style and gathers their results; the
 * movement is left to the components attached to the cards.
 */
using System.Numerics;
using LumieJumo.Content.Giveaway;
using LumieJumo.Core;
using LumieJumo.Core.Audio;
using LumieJumo.Flight;
using LumieJumo.Flight.Hazards;
using LumieJumo.Flight.UI;
using Orbit.Core;
using Orbit.Particles;
using Orbit.Rendering;
using Orbit.Scene;
using Orbit.UI;
using Image = Orbit.UI.Image;

namespace LumieJumo.Content.Scenes.Training;

/// <summary>
/// The run's panels: the pause card that slides down from above, the good-try card after
/// the third bump and the well-done card with one star for every life left. Each card has
/// the replay and home buttons.
/// </summary>
internal sealed class TrainingPanels
{
    public const string PausedTitle = "Paused";
    public const string GameOverTitle = "Good try!";
    public const string LevelCompleteTitle = "Well done!";
    public const string CompleteText = "You found all the moon berries!";

    /// <summary>Where the pause card waits, just above the top of the screen.</summary>
    public static readonly Vector2 PauseHidden = new(0f, 500f);

    /// <summary>
    /// Instances come only from Build, which sets each property, so the null! defaults are always
    /// replaced.
    /// </summary>
    private TrainingPanels() { }

    public PauseScreen Pause { get; private init; } = null!;

    public Button Resume { get; private init; } = null!;

    public Button PauseReplay { get; private init; } = null!;

    public Button PauseHome { get; private init; } = null!;

    /// <summary>
    /// This is the whole canvas, not just the card, so activating it brings up the dimming as well.
    /// </summary>
    public SceneObject GameOver { get; private init; } = null!;

    public Button GameOverReplay { get; private init; } = null!;

    public Button GameOverHome { get; private init; } = null!;

    public SceneObject LevelComplete { get; private init; } = null!;

    public LevelCompletePanel LevelCompletePanel { get; private init; } = null!;

    public Button LevelCompleteReplay { get; private init; } = null!;

    public Button LevelCompleteHome { get; private init; } = null!;

    /// <summary>
    /// The manager must exist first, since the buttons take its methods as callbacks. The character
    /// matters only to the game-over card's picture, and lives only to the level-complete card.
    /// </summary>
    public static TrainingPanels Build(Engine engine, Player character, GameManager manager, ObstacleHit lives, AudioManager audio)
    {
        var style = PrizeClaimPanel.GameStyle(engine.Art);
        var (pause, resume, pauseReplay, pauseHome) = PausePanel(engine, manager, audio, style);
        var (gameOver, overReplay, overHome) = GameOverPanel(engine, character, manager, audio, style);
        var (complete, panel, doneReplay, doneHome) = LevelCompleteCard(engine, manager, lives, audio, style);
        return new TrainingPanels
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

    /// <summary>
    /// Returns the screen component and then the buttons in the order resume, replay, home. All
    /// three are Buttons, so a swap in this tuple would still compile.
    /// </summary>
    private static (PauseScreen, Button, Button, Button) PausePanel(Engine engine, GameManager manager, AudioManager audio, UiStyle style)
    {
        var art = engine.Art;
        var canvas = UiFactory.CreateCanvas(engine, "PauseCanvas", sortingOrder: 50);
        var root = canvas.RectTransform;
        // Starts fully clear because this canvas is never switched off here; PauseDimmer gets the
        // panel and the manager to work with.
        var dim = UiFactory.CreatePanel(root, "Dim", Vector2.Zero, UiParts.Ink.WithAlpha(0f));
        dim.RectTransform.Stretch();
        canvas.SceneObject.AddComponent(new PauseDimmer { gameManager = manager, dim = dim });

        // At 270 units tall the card is wholly off screen where it waits.
        var card = UiFactory.CreateCard(root, "PauseScreen", new Vector2(600f, 270f), PausedTitle, style: style);
        // On a 720-unit screen the top edge is 360 above the middle. The card's centre waits at
        // 500 and its lower edge at 500 - 135 = 365, so a card more than 280 tall would peek in.
        card.Panel.RectTransform.AnchoredPosition = PauseHidden;
        // Added before the buttons because resume needs its OnUnpause method.
        var screen = card.Panel.SceneObject.AddComponent(new PauseScreen());
        var body = card.Body;
        // Resume is given two actions, the card's own OnUnpause and PauseGame, the same manager
        // method that the HUD's pause button calls.
        var resume = UiParts.PictureButton(body, "ResumeButton", art.Sprite("ui/resume_button"), 120f, audio, screen.OnUnpause, manager.PauseGame);
        var replay = UiParts.PictureButton(body, "ReplayButton", art.Sprite("ui/replay_button"), 120f, audio, manager.Replay);
        var home = UiParts.PictureButton(body, "HomeButton", art.Sprite("ui/home_button"), 120f, audio, manager.HomeButton);
        Row(resume, replay, home);
        return (screen, resume, replay, home);
    }

    /// <summary>
    /// The canvas comes back inactive, with its card, pictures and buttons already in place.
    /// </summary>
    private static (SceneObject, Button, Button) GameOverPanel(Engine engine, Player character, GameManager manager, AudioManager audio, UiStyle style)
    {
        var art = engine.Art;
        var canvas = UiFactory.CreateCanvas(engine, "GameOverCanvas", sortingOrder: 60);
        var root = canvas.RectTransform;
        var dim = UiFactory.CreatePanel(root, "Dim", Vector2.Zero, UiParts.Ink.WithAlpha(0.45f));
        dim.RectTransform.Stretch();

        var card = UiFactory.CreateCard(root, "GameOverPanel", new Vector2(620f, 400f), GameOverTitle, Giveaway.PrizeClaimPanel.HeaderColor, style);
        card.Panel.SceneObject.AddComponent(new Flight.UI.GameOverPanel { targetPos = new Vector2(0f, 70f), panelDuration = 0.9f });
        var body = card.Body;
        // Shows the character who was flying; anyone but Jumo gets Lumie's picture.
        var face = UiParts.Picture(body, "Face", art.Sprite(character == Player.Jumo ? "ui/jumo_life" : "ui/lumie_life"), 110f);
        face.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(-170f, -8f), new Vector2(0.5f, 1f));
        var bear = UiParts.Picture(body, "Bear", art.Sprite("training/bear_sleepy"), 120f);
        bear.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(170f, -4f), new Vector2(0.5f, 1f));
        var words = UiFactory.CreateLabel(body, "Words", "Let's fly again!", new Vector2(260f, 110f), 38f, style: style);
        words.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -8f), new Vector2(0.5f, 1f));
        var replay = UiParts.PictureButton(body, "ReplayButton", art.Sprite("ui/replay_button"), 116f, audio, manager.Replay);
        var home = UiParts.PictureButton(body, "HomeButton", art.Sprite("ui/home_button"), 116f, audio, manager.HomeButton);
        BottomPair(replay, home);
        canvas.SceneObject.SetActive(false);
        return (canvas.SceneObject, replay, home);
    }

    /// <summary>
    /// The stars and the closing text are made first, because the LevelCompletePanel component
    /// added near the end takes them as its inputs, together with the lives.
    /// </summary>
    private static (SceneObject, LevelCompletePanel, Button, Button) LevelCompleteCard(Engine engine, GameManager manager, ObstacleHit lives,
        AudioManager audio, UiStyle style)
    {
        var art = engine.Art;
        var canvas = UiFactory.CreateCanvas(engine, "LevelCompleteCanvas", sortingOrder: 60);
        var root = canvas.RectTransform;
        var dim = UiFactory.CreatePanel(root, "Dim", Vector2.Zero, UiParts.Ink.WithAlpha(0.35f));
        dim.RectTransform.Stretch();

        var card = UiFactory.CreateCard(root, "LevelCompletePanel", new Vector2(660f, 470f), LevelCompleteTitle,
            Orbit.Mathematics.Color.FromBytes(92, 190, 120), style);
        var body = card.Body;
        var empty = art.Sprite("ui/star_empty");
        var full = art.Sprite("ui/star_big");
        // Filled from left to right, so index 0 is the left star; the panel receives them in this
        // order.
        var stars = new Transform?[3];
        for (int i = 0; i < stars.Length; i++)
        {
            // The middle star sits a little higher and larger, as on a podium.
            var at = new Vector2((i - 1) * 175f, i == 1 ? -2f : -22f);
            // The x offsets are -175, 0 and 175. The middle star reaches 75 to each side and the
            // outer ones 63, which leaves 175 - 75 - 63 = 37 between neighbours.
            float size = i == 1 ? 150f : 126f;
            var slot = UiParts.Picture(body, "StarSlot" + i, empty, size);
            slot.RectTransform.Place(new Vector2(0.5f, 1f), at, new Vector2(0.5f, 1f));
            // Same place and size as the empty slot and created after it, so the full star covers
            // the slot and the slot remains visible while the star is not.
            var star = UiParts.Picture(body, "Star" + i, full, size);
            star.RectTransform.Place(new Vector2(0.5f, 1f), at, new Vector2(0.5f, 1f));
            var effect = Sparkles(engine, star);
            // The burst is a sibling of the star, created after it so that it draws on top. Its
            // reach grows with the star: 127.5 for the middle one and about 107 for the outer two.
            var burst = UiFactory.CreateRect(body, "Burst" + i, new Vector2(size));
            burst.Place(new Vector2(0.5f, 1f), at, new Vector2(0.5f, 1f));
            burst.SceneObject.AddComponent(new UiStarBurst { effect = effect, sparkle = full, size = 34f, distance = size * 0.85f });
            stars[i] = star.Transform;
        }
        var text = UiFactory.CreateLabel(body, "CompleteText", CompleteText, new Vector2(600f, 56f), 36f, style: style);
        text.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -28f));
        // Hidden until the panel, which gets it as completeText, brings it up.
        text.SceneObject.SetActive(false);
        var replay = UiParts.PictureButton(body, "ReplayButton", art.Sprite("ui/replay_button"), 112f, audio, manager.Replay);
        var home = UiParts.PictureButton(body, "HomeButton", art.Sprite("ui/home_button"), 112f, audio, manager.HomeButton);
        BottomPair(replay, home);

        var panel = card.Panel.SceneObject.AddComponent(new LevelCompletePanel
        {
            stars = stars,
            completeText = text.SceneObject,
            obstacleManager = lives,
            targetPos = new Vector2(0f, 20f),
            scaleDuration = 0.5f,
            timeBetweenStars = 0.3f,
            panelDuration = 0.8f,
        });
        // Switched off only after everything is attached, so the card is complete when it is first
        // activated.
        canvas.SceneObject.SetActive(false);
        return (canvas.SceneObject, panel, replay, home);
    }

    /// <summary>
    /// The star's particle effect, which the panel plays as the star pops in. It is kept off
    /// every camera (world particles would be drawn under the card); its burst shows through
    /// the <see cref="UiStarBurst"/> above the star.
    /// </summary>
    private static ParticleEmitter Sparkles(Engine engine, Image star)
    {
        var obj = engine.CreateObject("Sparkles", star.Transform);
        // The main camera's culling mask leaves this layer out, which is what keeps the particles
        // unseen.
        obj.Layer = TrainingLayers.Hidden;
        // PlayOnAwake is off so that activating the canvas doesn't set the effect off early; it
        // has to be played explicitly.
        var effect = obj.AddComponent(new ParticleEmitter
        {
            PlayOnAwake = false,
            Looping = false,
            Duration = 0.5f,
            EmissionRate = 0f,
            StartLifetime = 0.6f,
            MaxParticles = 12,
        });
        // With an emission rate of 0, this burst of 10 at time 0 is the only source of particles,
        // and it fits within the limit of 12.
        effect.Bursts.Add(new ParticleBurst(0f, 10));
        return effect;
    }

    /// <summary>
    /// Spreads any number of buttons evenly about the middle of the card, 160 apart: three land at
    /// -160, 0 and 160, two at -80 and 80.
    /// </summary>
    private static void Row(params Button[] buttons)
    {
        // The 2f matters: with whole-number division two buttons would land at 0 and 160, off
        // centre. A button without a RectTransform would throw here.
        for (int i = 0; i < buttons.Length; i++)
            buttons[i].GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2((i - (buttons.Length - 1) / 2f) * 160f, -4f));
    }

    /// <summary>
    /// Sets the centres 180 apart on the card's lower edge, which leaves 64 between the 116-unit
    /// buttons of the game-over card and 68 between the 112-unit ones of the level-complete card.
    /// </summary>
    private static void BottomPair(Button replay, Button home)
    {
        replay.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(-90f, 0f), new Vector2(0.5f, 0f));
        home.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(90f, 0f), new Vector2(0.5f, 0f));
    }
}
