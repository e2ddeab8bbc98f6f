/*
 * Interact sets active, plays a random tap sound and starts either Fairy or Fireflies, and the
 * chosen routine clears active when it is done. Start remembers the fairy's colour and hides her
 * by setting its alpha to zero. Fairy fades her in, waits for that, sends her off and hides her
 * again. OnDisable puts the flags and her colour back to that resting state.
 */
using System.Collections;
using LumieJumo.Planets.Animals;
using Orbit.Audio;
using Orbit.Mathematics;
using Orbit.Particles;
using Orbit.Rendering;
using Orbit.Routines;
using Orbit.Scene;
using Orbit.Tweening;

namespace LumieJumo.Planets.Scenery;

/// <summary>The old stump: a tap lets out either a fairy, who fades in and flies her path, or a swirl of fireflies.</summary>
public sealed class StumpInteraction : Behaviour, GenericInteractable
{
    public const float FireflySeconds = 5f;

    public GenericAnimalMovement? fairy;
    public ParticleEmitter? fireFlies, fireFliesBurst;
    public SpriteRenderer? fairyRenderer;
    public Color fairyColor, fairyFadedColor;
    public bool active;
    public bool fairyFadedIn;
    public AudioClip? fireflyClip, logFairyClip;
    public AudioClip[] interactSounds = [];
    public AudioSource? audioSource;

    /// <summary>What the last tap let out: true the fairy, false the fireflies.</summary>
    public bool LastWasFairy { get; private set; }

    public void Interact()
    {
        if (active) return;
        active = true;
        if (interactSounds.Length > 0) audioSource?.PlayOneShot(interactSounds[Random.Range(0, interactSounds.Length)]);
        // Without a fairy this is false whatever the draw, so the fireflies come out.
        LastWasFairy = Random.Value < 0.5f && fairy is not null;
        StartRoutine(LastWasFairy ? Fairy() : Fireflies());
    }

    protected override void Start()
    {
        audioSource ??= GetComponent<AudioSource>();
        fairyRenderer ??= fairy?.GetComponent<SpriteRenderer>();
        // Her full colour must be read before the renderer is set to the faded one below, as it is
        // what Fairy fades back to.
        fairyColor = fairyRenderer?.Color ?? Color.White;
        fairyFadedColor = fairyColor with { A = 0f };
        if (fairyRenderer is not null) fairyRenderer.Color = fairyFadedColor;
    }

    protected override void OnDisable()
    {
        active = false;
        fairyFadedIn = false;
        // She may be switched off half faded in or in flight, so she is hidden here for the next
        // time.
        if (fairyRenderer is not null) fairyRenderer.Color = fairyFadedColor;
    }

    private IEnumerator Fairy()
    {
        fairyFadedIn = false;
        // The tween's completion sets the flag that the loop below waits for. With no renderer
        // there is nothing to fade, so the flag is set at once and the loop doesn't hang.
        if (fairyRenderer is { } r)
            Engine.Tweens.To(r, static o => o.Color, static (o, value) => o.Color = value, fairyColor, 1f).SetTarget(this).OnComplete(static o => o.fairyFadedIn = true, this);
        else fairyFadedIn = true;
        if (logFairyClip is not null) audioSource?.PlayOneShot(logFairyClip);
        while (!fairyFadedIn) yield return new WaitForSeconds(0.1f);
        // Interact picks this routine only when fairy is set, which is what the ! relies on.
        fairy!.Move();
        while (fairy.IsTweening()) yield return new WaitForSeconds(0.1f);
        // She is put back after her flight has ended and hidden in the same step, ready for
        // another tap.
        fairy.ResetAnimal();
        if (fairyRenderer is not null) fairyRenderer.Color = fairyFadedColor;
        active = false;
    }

    private IEnumerator Fireflies()
    {
        fireFlies?.Play();
        fireFliesBurst?.Play();
        if (fireflyClip is not null) audioSource?.PlayOneShot(fireflyClip);
        // This holds off further taps for five seconds; it doesn't stop the emitters.
        yield return new WaitForSeconds(FireflySeconds);
        active = false;
    }
}
