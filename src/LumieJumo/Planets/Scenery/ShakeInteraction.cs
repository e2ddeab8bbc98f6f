/*
 * Interact shakes the rotation and then plays a clip picked at random from interactClips through
 * audioSource.
 */
using LumieJumo.Planets.Animals;
using Orbit.Audio;
using Orbit.Scene;
using Orbit.Tweening;

namespace LumieJumo.Planets.Scenery;

/// <summary>A tap wobbles the thing and plays one of its two sounds.</summary>
public sealed class ShakeInteraction : Behaviour, GenericInteractable
{
    public AudioSource? audioSource;
    public AudioClip[] interactClips = [];

    public void Interact()
    {
        // The shake comes before the sound checks, so a thing without a source or clips still
        // wobbles.
        Transform.ShakeRotation(0.3f, 5f, 10, 90f, true);
        if (audioSource is null || interactClips.Length == 0) return;
        audioSource.Clip = interactClips[Random.Range(0, interactClips.Length)];
        audioSource.Play();
    }

    protected override void Start() => audioSource ??= GetComponent<AudioSource>();
}
