/*
 * Adds the training-only UI to a flight HUD that already exists, so the kit's Hud and Context must
 * be ready before Build is called. The jump counter goes under the kit's own HUD root and is shown
 * or hidden along with it. The prompts and the popup get separate canvases at sorting orders 20
 * and 40, both see-through at first, and the returned object carries what is needed to reveal
 * them.
 */
using System.Numerics;
using LumieJumo.Content.Scenes.Flight;
using LumieJumo.Content.Ui;
using LumieJumo.Core.Audio;
using LumieJumo.Flight.Training;
using Orbit.Scene;
using Orbit.UI;

namespace LumieJumo.Content.Scenes.Training;

/// <summary>
/// The training run's own HUD: the bears left to learn on below the berries, the lesson
/// prompts in the sky, and the tap-to-jump popup of the very first run.
/// </summary>
internal sealed class TrainingLessonsUi
{
    public const string GetReadyText = "Get ready…";
    public const string JumpNowText = "Jump now!";
    public const string LessonsOverText = "Great jumping! You did it!";

    /// <summary>
    /// Build is the only way in and fills all four properties, so the null! defaults don't outlive
    /// it.
    /// </summary>
    private TrainingLessonsUi() { }

    public UIText JumpCount { get; private init; } = null!;

    public CanvasGroup Tutorial { get; private init; } = null!;

    /// <summary>
    /// Ordered as the lessons use them: ready at 0, now at 1, over at 2.
    /// </summary>
    public SceneObject[] Indicators { get; private init; } = [];

    public TapJumpAnimation Popup { get; private init; } = null!;

    public static TrainingLessonsUi Build(FlightKit kit)
    {
        // The starting text comes from TrainingManager's own formatter, which keeps the wording in
        // one place.
        var jumpCount = UiParts.Words(kit.Hud.Root, "JumpCount", TrainingManager.JumpCountText(TrainingTuning.Lessons),
            new Vector2(640f, 64f), 42f, GameStyle.Sunny);
        // Moves the rect that holds the text, centred 136 units below the top edge.
        jumpCount.RectTransform.ParentRect!.Place(new Vector2(0.5f, 1f), new Vector2(0f, -136f));

        var (tutorial, indicators) = Lessons(kit.Context);
        var popup = TapPopup(kit.Context);
        return new TrainingLessonsUi { JumpCount = jumpCount, Tutorial = tutorial, Indicators = indicators, Popup = popup };
    }

    /// <summary>The lesson prompts, big in the sky above the runner; all of them start see-through.</summary>
    private static (CanvasGroup, SceneObject[]) Lessons(SceneContext context)
    {
        var canvas = UiFactory.CreateCanvas(context.Engine, "TutorialCanvas", sortingOrder: 20);
        // Raising this alpha alone shows nothing, because each label's colour also starts at alpha
        // 0. Switching the labels one by one under a visible group is what lets them take turns.
        var group = canvas.SceneObject.AddComponent(new CanvasGroup { Alpha = 0f, BlocksRaycasts = false, Interactable = false });
        var root = canvas.RectTransform;
        var ready = UiParts.Words(root, "GetReady", GetReadyText, new Vector2(900f, 110f), 78f, GameStyle.Cream.WithAlpha(0f));
        var now = UiParts.Words(root, "JumpNow", JumpNowText, new Vector2(900f, 130f), 104f, GameStyle.Sunny.WithAlpha(0f));
        var over = UiParts.Words(root, "LessonsOver", LessonsOverText, new Vector2(1100f, 110f), 72f, GameStyle.Mint.WithAlpha(0f));
        // All three sit at the same place, 40 above the middle, and would overlap if shown
        // together.
        foreach (var label in new[] { ready, now, over }) label.RectTransform.ParentRect!.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 40f));
        return (group, [ready.SceneObject, now.SceneObject, over.SceneObject]);
    }

    /// <summary>
    /// The first run's popup: the game stands still under it until the child taps anywhere,
    /// two tapping fingers showing how.
    /// </summary>
    private static TapJumpAnimation TapPopup(SceneContext context)
    {
        var (art, style, audio) = (context.Art, context.Style, context.Audio);
        var canvas = UiFactory.CreateCanvas(context.Engine, "TapJumpCanvas", sortingOrder: 40);
        var root = canvas.RectTransform;
        // While the group blocks no raycasts, the full-screen button below can't swallow taps,
        // although its canvas is already active.
        var group = canvas.SceneObject.AddComponent(new CanvasGroup { Alpha = 0f, BlocksRaycasts = false, Interactable = false });

        var dim = UiFactory.CreatePanel(root, "TapAnywhere", Vector2.Zero, GameStyle.Ink.WithAlpha(0.55f));
        dim.RectTransform.Stretch();
        // The dimming panel is itself the button, so it must stay stretched over the screen for a
        // tap anywhere to count. Tinting is off so that a press doesn't change the dimming.
        var tap = dim.SceneObject.AddComponent(new Button { TargetGraphic = dim, TintTransition = false });

        var card = UiFactory.CreateCard(root, "TapCard", new Vector2(620f, 380f), "Tap to jump!", style: style);
        // Without this, the card lying over the button would catch the taps that land on it.
        card.Panel.RaycastTarget = false;
        var body = card.Body;
        var bear = UiParts.Picture(body, "Bear", art.Sprite(ArtPaths.Training.BearSleepy), 150f);
        bear.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 26f));
        var hand = art.Sprite(ArtPaths.Ui.TapHand);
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
        // The sound is registered ahead of the removal; both answer the same tap.
        tap.OnClick.AddListener(() => audio.Play(SoundNames.Pop));
        tap.OnClick.AddListener(popup.RemovePopup);
        return popup;
    }
}
