using System.Numerics;
using Orbit.Scene;
using Orbit.Tweening;
using Orbit.UI;

namespace LumieJumo.Core.UI;

/// <summary>A button or toggle that squashes when pressed and springs back with a little overshoot.</summary>
public sealed class PressBounce : Component, IPointerDownHandler, IPointerClickHandler
{
    public float punch = 0.18f;

    public void OnPointerDown(PointerEventData eventData)
    {
        Engine.Tweens.Kill(this);
        Transform.PunchScale(new Vector2(-punch * 0.6f), 0.15f, vibrato: 2).SetId(this);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        Engine.Tweens.Kill(this, complete: true);
        Transform.PunchScale(new Vector2(punch), 0.35f, vibrato: 5).SetId(this);
    }
}
