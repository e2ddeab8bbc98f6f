/*
 * Builds the run's on-screen UI in code and hands back the parts that other code has to drive.
 * Build makes three separate canvases: the gameplay HUD at sorting order 10, the lesson prompts at
 * 20 and the tap popup at 40, so the popup draws over the prompts and both draw over the HUD. The
 * gameplay canvas leaves Build switched off, while the other two stay active but see-through
 * behind a CanvasGroup with alpha 0. Taps leave through callbacks wired here: the pause button
 * calls the GameManager, and the popup's full-screen button removes the popup.
 */
using System.Numerics;
using LumieJumo.Core;
using LumieJumo.Core.Audio;
using LumieJumo.Flight;
using LumieJumo.Flight.Collectables;
using LumieJumo.Flight.Training;
using Orbit.Core;
using Orbit.Scene;
using Orbit.UI;
using Image = Orbit.UI.Image;

namespace LumieJumo.Content.Scenes.Training;

/// <summary>
/// The run's HUD at 1280×720: three lives at the top left, the berries still to find along
/// the top, the pause button at the top right and the bears left to learn on below the
/// berries; the lesson prompts in the sky, and the tap-to-jump popup of the very first run.
/// </summary>
internal sealed class TrainingHud
{
    public const string GetReadyText = "Get ready…";
    public const string JumpNowText = "Jump now!";
    public const string LessonsOverText = "Great jumping! You did it!";

    /// <summary>
    /// Only Build can create an instance, and it sets each property, so a caller never sees the
    /// null! and empty-array defaults below.
    /// </summary>
    private TrainingHud() { }

    public SceneObject Gameplay { get; private init; } = null!;

    public Image[] Lives { get; private init; } = [];

    public GoalIconManager Icons { get; private init; } = null!;

    public Button Pause { get; private init; } = null!;

    public UIText JumpCount { get; private init; } = null!;

    public CanvasGroup Tutorial { get; private init; } = null!;

    /// <summary>
    /// Index 0 is "get ready", 1 is "jump now" and 2 is "lessons over"; code that picks a prompt by
    /// index depends on this order.
    /// </summary>
    public SceneObject[] Indicators { get; private init; } = [];

    public TapJumpAnimation Popup { get; private init; } = null!;

    public static TrainingHud Build(Engine engine, Player character, GameManager manager, AudioManager audio)
    {
        var art = engine.Art;
        var rounded = art.Sprite("ui/panel_slice");
        var canvas = UiFactory.CreateCanvas(engine, "GameplayCanvas", sortingOrder: 10);
        var root = canvas.RectTransform;

        var livesBack = UiParts.Backing(root, "Lives", new Vector2(282f, 100f), UiParts.Glass, rounded).RectTransform
            .Place(new Vector2(0f, 1f), new Vector2(20f, -18f));
        // Any character other than Jumo gets Lumie's picture.
        var lifeArt = art.Sprite(character == Player.Jumo ? "ui/jumo_life" : "ui/lumie_life");
        var lives = new Image[3];
        for (int i = 0; i < lives.Length; i++)
        {
            lives[i] = UiParts.Picture(livesBack, "Life" + i, lifeArt, 80f);
            // Offsets from the middle are -86, 0 and 86. The (i - 1) centres exactly three
            // pictures, so another number of lives needs a new middle index and a new backing
            // width.
            lives[i].RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2((i - 1) * 86f, 0f));
        }

        // The width follows the berry count at 52 units an icon, plus 36 of margin: five berries,
        // for example, would give a row of 260 on a backing of 296.
        var goalsBack = UiParts.Backing(root, "Goals", new Vector2(TrainingTuning.Berries * 52f + 36f, 84f), UiParts.Glass, rounded)
            .RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -26f));
        var row = UiFactory.CreateRect(goalsBack, "GoalIcons", new Vector2(TrainingTuning.Berries * 52f, 60f));
        // This spacing is the same 52 as in both widths above; change one without the others and
        // the icons no longer fit the row.
        row.SceneObject.AddComponent(new IconRow { spacing = 52f });
        // Looked up once and captured by the template below, so the icons it makes share this
        // sprite.
        var goalArt = art.Sprite("ui/goal_icon");
        var icons = row.SceneObject.AddComponent(new GoalIconManager
        {
            heartIcon = art.Sprite("ui/heart_icon"),
            iconPrefab = new Template("GoalIcon", e =>
            {
                var icon = e.CreateObject("GoalIcon");
                icon.AddComponent(new RectTransform { SizeDelta = new Vector2(48f) });
                // The icons are only pictures, so they are kept from catching taps.
                icon.AddComponent(new Image { Sprite = goalArt, PreserveAspect = true, RaycastTarget = false });
                return icon;
            }),
        });

        var pause = UiParts.PictureButton(root, "PauseButton", art.Sprite("ui/pause_button"), 100f, audio, manager.PauseGame);
        // Anchored at the top-right corner, so the negative offsets move the button inwards, 20 to
        // the left and 18 down.
        pause.GetComponent<RectTransform>()!.Place(Vector2.One, new Vector2(-20f, -18f));

        var jumpCount = UiParts.Words(root, "JumpCount", TrainingManager.JumpCountText(TrainingScene.Lessons), new Vector2(640f, 64f), 42f, UiParts.Sunny);
        // The text's parent rect is placed, not the text itself, so the two move together.
        jumpCount.RectTransform.ParentRect!.Place(new Vector2(0.5f, 1f), new Vector2(0f, -136f));

        // Shown when the run starts.
        canvas.SceneObject.SetActive(false);

        // These two have canvases of their own, so switching off the gameplay canvas above does
        // not touch them.
        var (tutorial, indicators) = Lessons(engine);
        var popup = TapPopup(engine, audio);
        return new TrainingHud
        {
            Gameplay = canvas.SceneObject,
            Lives = lives,
            Icons = icons,
            Pause = pause,
            JumpCount = jumpCount,
            Tutorial = tutorial,
            Indicators = indicators,
            Popup = popup,
        };
    }

    /// <summary>The lesson prompts, big in the sky above the runner; all of them start see-through.</summary>
    private static (CanvasGroup, SceneObject[]) Lessons(Engine engine)
    {
        var canvas = UiFactory.CreateCanvas(engine, "TutorialCanvas", sortingOrder: 20);
        // Each prompt is hidden twice, by this group's alpha and by the zero alpha of its own
        // colour, so showing one means raising both. Raycasts are off so that the prompts don't
        // take taps meant for the game.
        var group = canvas.SceneObject.AddComponent(new CanvasGroup { Alpha = 0f, BlocksRaycasts = false, Interactable = false });
        var root = canvas.RectTransform;
        var ready = UiParts.Words(root, "GetReady", GetReadyText, new Vector2(900f, 110f), 78f, UiParts.Cream.WithAlpha(0f));
        var now = UiParts.Words(root, "JumpNow", JumpNowText, new Vector2(900f, 130f), 104f, UiParts.Sunny.WithAlpha(0f));
        var over = UiParts.Words(root, "LessonsOver", LessonsOverText, new Vector2(1100f, 110f), 72f, UiParts.Mint.WithAlpha(0f));
        // The three labels share one spot, so only one should be visible at a time.
        foreach (var label in new[] { ready, now, over }) label.RectTransform.ParentRect!.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 40f));
        return (group, [ready.SceneObject, now.SceneObject, over.SceneObject]);
    }

    /// <summary>
    /// The first run's popup: the game stands still under it until the child taps anywhere,
    /// two tapping fingers showing how.
    /// </summary>
    private static TapJumpAnimation TapPopup(Engine engine, AudioManager audio)
    {
        var art = engine.Art;
        var style = Content.Giveaway.PrizeClaimPanel.GameStyle(art);
        var canvas = UiFactory.CreateCanvas(engine, "TapJumpCanvas", sortingOrder: 40);
        var root = canvas.RectTransform;
        // The popup starts unseen and can't be tapped. The group is handed to TapJumpAnimation
        // below, and the button answers only once raycasts and interaction are switched on.
        var group = canvas.SceneObject.AddComponent(new CanvasGroup { Alpha = 0f, BlocksRaycasts = false, Interactable = false });

        var dim = UiFactory.CreatePanel(root, "TapAnywhere", Vector2.Zero, UiParts.Ink.WithAlpha(0.55f));
        dim.RectTransform.Stretch();
        var tap = dim.SceneObject.AddComponent(new Button { TargetGraphic = dim, TintTransition = false });

        var card = UiFactory.CreateCard(root, "TapCard", new Vector2(620f, 380f), "Tap to jump!", style: style);
        // The card is drawn over the full-screen button, so its panel must let taps through, or a
        // tap on the card would not close the popup.
        card.Panel.RaycastTarget = false;
        var body = card.Body;
        var bear = UiParts.Picture(body, "Bear", art.Sprite("training/bear_sleepy"), 150f);
        bear.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 26f));
        var hand = art.Sprite("ui/tap_hand");
        var left = UiParts.Picture(body, "FingerLeft", hand, 124f);
        left.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(-190f, 10f));
        var right = UiParts.Picture(body, "FingerRight", hand, 124f);
        right.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(190f, 10f));
        var hint = UiFactory.CreateLabel(body, "Hint", "Tap to hop over the sleepy bears", new Vector2(560f, 56f), 32f, style: style);
        hint.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 4f), new Vector2(0.5f, 0f));

        var popup = canvas.SceneObject.AddComponent(new TapJumpAnimation
        {
            canvasGroup = group,
            fingerImages = [left.Transform, right.Transform],
            triggerDelay = 0.9f,
            fadeDuration = 0.35f,
            fingerScaleDuration = 0.3f,
            fingerScaleOffset = 0.15f,
        });
        tap.OnClick.AddListener(() => audio.Play("Pop"));
        tap.OnClick.AddListener(popup.RemovePopup);
        return popup;
    }
}
