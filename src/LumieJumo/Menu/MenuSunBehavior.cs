/*
 * Slides a UI rectangle between its starting anchored position, read once in Start, and that of
 * finalPos, one leg per Interact call.
 */
using System.Numerics;
using Orbit.Scene;
using Orbit.Tweening;
using Orbit.UI;

namespace LumieJumo.Menu;

/// <summary>A decorative sun that glides to a second place when touched, and back on the next touch.</summary>
public sealed class MenuSunBehavior : Behaviour
{
    public float duration = 0.8f;
    public RectTransform? finalPos;
    public Ease sunEase = Ease.OutBack;
    public RectTransform? rectTransform;
    public Vector2 StartLocation;
    /// <summary>
    /// Picks the next target: while false, a touch heads for finalPos and sets it true; while true,
    /// a touch heads for StartLocation and clears it.
    /// </summary>
    public bool inStartPos;

    protected override void Start()
    {
        rectTransform ??= GetComponent<RectTransform>();
        if (rectTransform is not null) StartLocation = rectTransform.AnchoredPosition;
    }

    public void Interact()
    {
        if (rectTransform is null) return;
        bool wasInStart = inStartPos;
        inStartPos = !inStartPos;
        var target = wasInStart ? StartLocation : finalPos?.AnchoredPosition ?? StartLocation;
        rectTransform.TweenAnchorPos(target, duration).SetEase(sunEase);
    }
}
