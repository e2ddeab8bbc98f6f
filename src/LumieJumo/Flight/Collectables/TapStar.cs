using System.Numerics;
using Orbit.Audio;
using Orbit.Scene;

namespace LumieJumo.Flight.Collectables;

/// <summary>
/// A tap star: it pops in with one of its two sounds, stays a moment and goes. The UI star
/// and the world star take the same steps; only what they sit on differs.
/// </summary>
public abstract class TapStar : Behaviour
{
    public float introDuration;
    public float lifeDuration;
    public float exitDuration;
    public float scaleMin = 0.5f;
    public float scaleMax = 1.5f;
    public AudioClip?[] starSounds = new AudioClip?[2];
    public Vector3 initialRotation;

    protected override void Start()
    {
        float z = TapStarBurst.Play(this, starSounds, introDuration, lifeDuration, exitDuration, scaleMin, scaleMax);
        initialRotation = new Vector3(0f, 0f, z);
    }
}
