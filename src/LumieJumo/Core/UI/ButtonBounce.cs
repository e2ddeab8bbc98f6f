using System.Numerics;
using Orbit.Scene;
using Orbit.Tweening;
using Orbit.UI;

namespace LumieJumo.Core.UI;

/// <summary>Makes a button answer the finger: it squashes a little when pressed and springs back with a wobble when let go.</summary>
public sealed class ButtonBounce : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public float pressedScale = 0.88f;
    public float seconds = 0.12f;

    private Vector2 _rest = Vector2.One;
    private bool _pressed;

    protected override void Awake() => _rest = Transform.LocalScale;

    public void OnPointerDown(PointerEventData eventData)
    {
        _pressed = true;
        Engine.Tweens.KillTarget(Transform);
        Transform.TweenScale(_rest * pressedScale, seconds).SetEase(Ease.OutQuad).SetRealTime();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!_pressed) return;
        _pressed = false;
        Engine.Tweens.KillTarget(Transform);
        Transform.TweenScale(_rest, seconds * 3f).SetEase(Ease.OutBack).SetRealTime();
    }
}
