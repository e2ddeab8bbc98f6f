using System.Numerics;
using LumieJumo.Core;
using Orbit.Scene;
using Orbit.Tweening;
using Orbit.UI;

namespace LumieJumo.Flight.Training;

/// <summary>
/// The tap-to-jump popup, shown once per install: it freezes the game until it is tapped
/// away. Its tweens run on real time, so they play while the game stands still.
/// </summary>
/// <remarks>Wire: a <see cref="CanvasGroup"/> on the popup (alpha 0 to begin with), the two <see cref="fingerImages"/>, the timings; bind the tap area to <see cref="RemovePopup"/>.</remarks>
public sealed class TapJumpAnimation : Behaviour
{
    private const string SequenceId = "Enter";

    public CanvasGroup? canvasGroup;
    public Transform?[] fingerImages = new Transform?[2];
    public float triggerDelay;
    public float fadeDuration;
    public float fingerScaleDuration;
    public float fingerScaleOffset;

    protected override void Awake() => canvasGroup ??= GetComponent<CanvasGroup>();

    public void TriggerPopup()
    {
        if (PlayerPrefs.HasKey(PrefKeys.HasSeenJumpScreen)) return;
        PlayerPrefs.SetInt(PrefKeys.HasSeenJumpScreen, 1);

        var sequence = Engine.Tweens.Sequence().SetId(SequenceId).SetRealTime();
        sequence.AppendInterval(triggerDelay);
        sequence.AppendCallback(() =>
        {
            Time.TimeScale = 0f;
            if (canvasGroup is null) return;
            canvasGroup.Interactable = true;
            canvasGroup.BlocksRaycasts = true;
        });
        if (canvasGroup is { } group) sequence.Append(FadeTo(group, 1f));
        // Each finger taps once, the second a moment after the first.
        if (Finger(0) is { } first) sequence.Append(Pulse(first));
        sequence.AppendInterval(fingerScaleOffset);
        if (Finger(1) is { } second) sequence.Append(Pulse(second));
    }

    public void RemovePopup()
    {
        Engine.Tweens.Kill(SequenceId);
        Time.TimeScale = 1f;
        if (canvasGroup is not { } group) return;
        group.BlocksRaycasts = false;
        group.Interactable = false;
        FadeTo(group, 0f);
    }

    // Down to 0.8 over the pulse's time and back up over the same again.
    private Tweener<Vector2> Pulse(Transform finger) => finger.TweenScale(0.8f, fingerScaleDuration).SetLoops(2, LoopType.Yoyo);

    private Transform? Finger(int index) => index < fingerImages.Length ? fingerImages[index] : null;

    private Tweener<float> FadeTo(CanvasGroup group, float alpha) =>
        Engine.Tweens.To(group, static o => o.Alpha, static (o, value) => o.Alpha = value, alpha, fadeDuration).SetRealTime();
}
