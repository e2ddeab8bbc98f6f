using System.Numerics;
using Orbit.Scene;
using Orbit.Tweening;
using Orbit.UI;

namespace LumieJumo.Flight.UI;

/// <summary>An end-of-run panel that drops in from above the screen when shown. Wire: a <see cref="RectTransform"/>, <see cref="targetPos"/>, <see cref="panelDuration"/>.</summary>
public sealed class GameOverPanel : Behaviour
{
    public Vector2 targetPos;
    public float panelDuration;

    protected override void OnEnable()
    {
        if (GetComponent<RectTransform>() is not { } rect) return;
        rect.AnchoredPosition = new Vector2(0f, 1000f);
        Engine.Tweens.To(rect, static o => o.AnchoredPosition, static (o, value) => o.AnchoredPosition = value, targetPos, panelDuration).SetTarget(rect);
    }
}
