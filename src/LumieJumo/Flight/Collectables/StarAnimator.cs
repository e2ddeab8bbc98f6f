using Orbit.UI;

namespace LumieJumo.Flight.Collectables;

/// <summary>A tap star on the UI. Wire: a <see cref="RectTransform"/>, an <see cref="Orbit.Audio.AudioSource"/> and two <see cref="TapStar.starSounds"/>.</summary>
public sealed class StarAnimator : TapStar
{
    public RectTransform? rectTransform;

    protected override void Awake() => rectTransform = GetComponent<RectTransform>();
}
