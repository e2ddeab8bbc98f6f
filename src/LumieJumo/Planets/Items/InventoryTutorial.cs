/*
 * Plays a looping hand and text hint until the player touches it, and only while the
 * HasSeenTutorial key is absent. Start either hides the canvas group or shows it, starts the loops
 * and writes the key; a pointer press then ends the hint through SkipTutorial.
 */
using System.Numerics;
using LumieJumo.Core;
using Orbit.Scene;
using Orbit.Tweening;
using Orbit.UI;

namespace LumieJumo.Planets.Items;

/// <summary>The hand that shows, on the first visit only, how an item is pulled up out of the bar.</summary>
public sealed class InventoryTutorial : Behaviour, IPointerDownHandler
{
    public RectTransform? tutorialText;
    public RectTransform? tutorialHand;
    public Vector2 bottomPoint;
    public Vector2 middlePoint;
    public CanvasGroup? canvasGroup;

    protected override void Start()
    {
        canvasGroup ??= GetComponent<CanvasGroup>();
        // Only the key's presence counts, not its value.
        if (PlayerPrefs.HasKey(PrefKeys.HasSeenTutorial))
        {
            Show(false, 0f);
            return;
        }
        Show(true, 1f);
        if (tutorialText is not null) tutorialText.Transform.PunchRotation(1f, 0.5f, 10, 1f).SetLoops(-1, LoopType.Restart).SetTarget(tutorialText);
        if (tutorialHand is { } hand)
        {
            hand.AnchoredPosition = middlePoint;
            var tweens = Engine.Tweens;
            // One round takes 1 + 0.5 + 1 + 0.5 = 3 seconds and ends at the position and scale it
            // began with, so the restart does not jump.
            tweens.Sequence().SetTarget(hand)
                .Append(tweens.To(hand, static o => o.AnchoredPosition, static (o, value) => o.AnchoredPosition = value, bottomPoint, 1f))
                .Append(hand.Transform.TweenScale(0.5f, 0.5f))
                .Append(tweens.To(hand, static o => o.AnchoredPosition, static (o, value) => o.AnchoredPosition = value, middlePoint, 1f))
                .Append(hand.Transform.TweenScale(1f, 0.5f))
                .SetLoops(-1, LoopType.Restart);
        }
        // Written as soon as the hint appears, so leaving without a touch also counts as seen.
        // InventoryLoader.GiveStarterItems tests the same key and gives nothing once it exists, so
        // it has to run before this.
        PlayerPrefs.SetInt(PrefKeys.HasSeenTutorial, 1);
    }

    public void SkipTutorial()
    {
        if (canvasGroup is { } group)
        {
            Engine.Tweens.To(group, static o => o.Alpha, static (o, value) => o.Alpha = value, 0f, 0.5f);
            // Input is let through at once, without waiting for the half-second fade.
            group.Interactable = false;
            group.BlocksRaycasts = false;
        }
        // The endless sequence was given the hand as its target, which is how it is found and
        // stopped here.
        if (tutorialHand is not null) Engine.Tweens.KillTarget(tutorialHand);
    }

    public void OnPointerDown(PointerEventData eventData) => SkipTutorial();

    private void Show(bool on, float alpha)
    {
        if (canvasGroup is null) return;
        canvasGroup.Alpha = alpha;
        canvasGroup.Interactable = on;
        canvasGroup.BlocksRaycasts = on;
    }
}
