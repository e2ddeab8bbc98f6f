/*
 * Interact tweens the scale to toScale and, after the same duration, SpringBack tweens it to the
 * baseScale read in Start. The active flag is held from the tap until the spring back completes.
 */
using System.Numerics;
using LumieJumo.Planets.Animals;
using Orbit.Scene;
using Orbit.Tweening;
using Orbit.UI;

namespace LumieJumo.Planets.Scenery;

/// <summary>A tap squashes the thing and lets it spring back; taps while it springs are ignored.</summary>
public sealed class SquashAndStretch : Behaviour, GenericInteractable
{
    public Vector2 baseScale;
    public Vector2 toScale = new(1.2f, 0.8f);
    public float duration = 0.15f;
    public Ease squashEase = Ease.OutCirc;
    public UiEvent squashEvent = new();
    public bool active;

    public void Interact()
    {
        if (active) return;
        active = true;
        squashEvent.Invoke();
        Transform.TweenScale(toScale, duration).SetEase(squashEase);
        // The delay equals the squash time, so the two tweens follow one another; at 0.15 seconds
        // each the thing is busy for about 0.3.
        Engine.Tweens.DelayedCall(duration, static o => o.SpringBack(), this).SetTarget(this);
    }

    private void SpringBack() =>
        Transform.TweenScale(baseScale, duration).SetEase(Ease.InCirc).OnComplete(static o => o.active = false, this);

    protected override void Start() => baseScale = Transform.LocalScale;
}
