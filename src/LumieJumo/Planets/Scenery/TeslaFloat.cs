/*
 * Interact flips between lift-off and landing, while the hum comes later: TriggerIdle starts a
 * routine that waits for the source to fall silent, then loops the idle clip. Both paths share one
 * audio source and the floating flag, which the routine reads after its wait. The particles follow
 * StartEngine and EndEngine, which Interact does not call.
 */
using System.Collections;
using Orbit.Animation;
using Orbit.Audio;
using Orbit.Particles;
using Orbit.Routines;
using Orbit.Scene;

namespace LumieJumo.Planets.Scenery;

/// <summary>The floating car: a press lifts it off with a whoosh and a hum, the next sets it down again.</summary>
public sealed class TeslaFloat : Behaviour, LumieJumo.Planets.Animals.GenericInteractable
{
    public const string FloatState = "Float";
    public const string ReturnState = "Return";

    public Animator? animator;
    public AudioSource? audioSource;
    public AudioClip? landClip, takeoffClip, idleClip;
    public bool floating;
    public ParticleEmitter[] particleSystems = [];

    public void Interact()
    {
        // Without an audio source the press ends here, so neither the animation nor the floating
        // flag changes.
        if (audioSource is null) return;
        if (floating)
        {
            animator?.Play(ReturnState);
            audioSource.Stop();
            audioSource.Loop = false;
            if (landClip is not null) audioSource.PlayOneShot(landClip);
        }
        else
        {
            animator?.Play(FloatState);
            audioSource.Loop = false;
            if (takeoffClip is not null)
            {
                // Played as the source's own clip, so Idle can wait on IsPlaying for its end.
                audioSource.Clip = takeoffClip;
                audioSource.Play();
            }
        }
        floating = !floating;
    }

    public void StartEngine()
    {
        foreach (var p in particleSystems) p.Play();
    }

    public void EndEngine()
    {
        foreach (var p in particleSystems) p.Stop();
    }

    /// <summary>Bound from the float animation: once the take-off sound is over, the engine hums on.</summary>
    public void TriggerIdle()
    {
        // Loop is set only once the hum starts, so true means it is already running.
        if (audioSource is null || audioSource.Loop) return;
        StartRoutine(Idle());
    }

    protected override void Start()
    {
        animator ??= GetComponent<Animator>();
        audioSource ??= GetComponent<AudioSource>();
    }

    private IEnumerator Idle()
    {
        yield return new WaitWhile(() => audioSource!.IsPlaying);
        // A press during the wait may have landed the car; the hum must not start then.
        if (!floating || idleClip is null) yield break;
        audioSource!.Clip = idleClip;
        audioSource.Loop = true;
        audioSource.Play();
    }
}
