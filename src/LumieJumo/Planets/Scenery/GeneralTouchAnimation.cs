using LumieJumo.Planets.Animals;
using Orbit.Animation;
using Orbit.Particles;
using Orbit.Scene;
using Orbit.UI;

namespace LumieJumo.Planets.Scenery;

/// <summary>
/// A tappable thing that plays one of its animations (or always the same one), then
/// rests for a cooldown before it answers again; optionally only once until put away.
/// The cooldown counts down in its update, so a tap starts nothing new.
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

    private bool _cooling;
    private int _cooledFrame = -1;
    private string? _playingLine;

    public void Interact()
    {
        if (cooldownTimer != cooldownTarget || (playOnce && hasPlayed)) return;
        AnimationEvent.Invoke();
        if (playSpecific)
        {
            Log.Debug(_playingLine ??= "PLAYING ANIMATION: " + animationName);
            animator?.Play(animationName);
        }
        else if (clips.Length > 0) animator?.Play(clips[Random.Range(0, clips.Length)]);
        _cooling = true;
        CoolDown();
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
        _cooling = false;
        cooldownTimer = cooldownTarget;
    }

    protected override void Update()
    {
        if (_cooling && _cooledFrame != Time.FrameCount) CoolDown();
    }

    // One step a frame, the first in the frame of the tap; the frame after the count runs out
    // it is ready again. A cooldown of 0 never leaves the ready state, so every tap is taken.
    private void CoolDown()
    {
        _cooledFrame = Time.FrameCount;
        if (cooldownTimer > 0f)
        {
            cooldownTimer -= Time.DeltaTime;
            return;
        }
        _cooling = false;
        cooldownTimer = cooldownTarget;
    }
}
