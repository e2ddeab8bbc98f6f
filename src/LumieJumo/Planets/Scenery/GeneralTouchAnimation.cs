using System.Collections;
using LumieJumo.Planets.Animals;
using Orbit.Animation;
using Orbit.Particles;
using Orbit.Scene;
using Orbit.UI;

namespace LumieJumo.Planets.Scenery;

/// <summary>
/// A tappable thing that plays one of its animations (or always the same one), then
/// rests for a cooldown before it answers again; optionally only once until put away.
/// </summary>
public sealed class GeneralTouchAnimation : Behaviour, GenericInteractable
{
    public float cooldownTarget = 1f;
    public float cooldownTimer;
    public Animator? animator;
    public string[] clips = [];
    public ParticleEmitter? particle;
    public UiEvent AnimationEvent = new();
    public bool playSpecific;
    public bool playOnce;
    public string animationName = "";
    public bool hasPlayed;

    public void Interact()
    {
        if (cooldownTimer != cooldownTarget || (playOnce && hasPlayed)) return;
        AnimationEvent.Invoke();
        if (playSpecific)
        {
            Log.Debug("PLAYING ANIMATION: " + animationName);
            animator?.Play(animationName);
        }
        else if (clips.Length > 0) animator?.Play(clips[Random.Range(0, clips.Length)]);
        StartRoutine(Cooldown());
        hasPlayed = true;
    }

    public void TriggerSplash() => particle?.Play();

    protected override void Start()
    {
        animator ??= GetComponent<Animator>();
        if (!playSpecific && animator?.RuntimeAnimatorController is { } controller)
        {
            var states = controller.StateMachine.States;
            clips = new string[states.Count];
            for (int i = 0; i < states.Count; i++) clips[i] = states[i].Name;
        }
        cooldownTimer = cooldownTarget;
    }

    protected override void OnDisable()
    {
        hasPlayed = false;
        cooldownTimer = cooldownTarget;
    }

    private IEnumerator Cooldown()
    {
        // A cooldown of 0 never leaves the ready state, so every tap is taken.
        while (cooldownTimer > 0f)
        {
            cooldownTimer -= Time.DeltaTime;
            yield return null;
        }
        cooldownTimer = cooldownTarget;
    }
}
