using System.Numerics;
using Orbit.Audio;
using Orbit.Scene;
using Orbit.UI;

namespace LumieJumo.Flight.Collectables;

/// <summary>A tap star on the UI: it pops in, stays a moment and goes. Wire: a <see cref="RectTransform"/>, an <see cref="AudioSource"/> and two <see cref="starSounds"/>.</summary>
public sealed class StarAnimator : Behaviour
{
    public float introDuration;
    public float lifeDuration;
    public float exitDuration;
    public float scaleMin = 0.5f;
    public float scaleMax = 1.5f;
    public AudioClip?[] starSounds = new AudioClip?[2];
    public Vector3 initialRotation;
    public RectTransform? rectTransform;

    protected override void Start()
    {
        rectTransform = GetComponent<RectTransform>();
        float z = TapStarBurst.Play(this, starSounds, introDuration, lifeDuration, exitDuration, scaleMin, scaleMax);
        initialRotation = new Vector3(0f, 0f, z);
    }
}
