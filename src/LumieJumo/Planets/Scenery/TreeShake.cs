using LumieJumo.Planets.Animals;
using Orbit.Audio;
using Orbit.Scene;
using Orbit.Tweening;
using Orbit.UI;

namespace LumieJumo.Planets.Scenery;

/// <summary>A tree that rustles when tapped: its crown shakes and it makes its sound; taps while it shakes are ignored.</summary>
public sealed class TreeShake : Behaviour, GenericInteractable
{
    public float shakeScale = 6f;
    public Transform? shakeTarget;
    public AudioSource? audioSource;
    /// <summary>What else a shake sets off (the leaves, the birds in it).</summary>
    public UiEvent OnShake = new();
    private bool _shaking;

    public void Interact()
    {
        if (_shaking) return;
        _shaking = true;
        audioSource?.Play();
        OnShake.Invoke();
        (shakeTarget ?? Transform).ShakeRotation(0.5f, shakeScale, 10, 90f, true).OnComplete(static o => o._shaking = false, this);
    }

    protected override void Start() => audioSource ??= GetComponent<AudioSource>();
}
