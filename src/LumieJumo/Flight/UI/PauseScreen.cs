using System.Numerics;
using Orbit.Scene;
using Orbit.Tweening;
using Orbit.UI;

namespace LumieJumo.Flight.UI;

/// <summary>
/// The pause panel, sliding in and out on real time so it moves while the game is frozen.
/// Wire: a <see cref="RectTransform"/> on the same object; bind the resume control to <see cref="OnUnpause"/>.
/// </summary>
public sealed class PauseScreen : Behaviour
{
    public RectTransform? rectTransform;

    protected override void Awake() => rectTransform ??= GetComponent<RectTransform>();

    public void OnPause() => SlideTo(Vector2.Zero);

    public void OnUnpause() => SlideTo(new Vector2(0f, 500f));

    private void SlideTo(Vector2 anchoredPosition)
    {
        var rect = rectTransform;
        if (rect is null) return;
        Engine.Tweens.To(rect, static o => o.AnchoredPosition, static (o, value) => o.AnchoredPosition = value, anchoredPosition, 0.5f)
            .SetId("PauseScreen")
            .SetRealTime();
    }
}
