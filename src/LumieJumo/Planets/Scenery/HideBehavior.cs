/*
 * Moves a creature between a hidden and a visible pose with tweens of position and scale. Start
 * takes the current pose as the visible one and puts the creature away; Visable brings it out, and
 * a tap in Interact can lead to Hide after a short delay. HidingCreatureManager watches hiding and
 * calls Visable on another creature once it turns true.
 */
using System.Numerics;
using LumieJumo.Planets.Animals;
using Orbit.Animation;
using Orbit.Audio;
using Orbit.Scene;
using Orbit.Tweening;

namespace LumieJumo.Planets.Scenery;

/// <summary>A shy creature: it peeks out when called, and a tap sends it back into hiding with a chime and a giggle.</summary>
public sealed class HideBehavior : Behaviour, GenericInteractable
{
    public const string HideState = "Hide";
    public const string IdleState = "Idle";

    public SceneObject? hidePos, visablePos;
    public float hideScale = 0.2f;
    public float visableScale = 1f;
    /// <summary>
    /// A duration given to the tweens, so a larger value moves more slowly.
    /// </summary>
    public float hideSpeed = 0.4f;
    public bool hiding = true;
    public AudioSource? source;
    public AudioClip? chime;
    public AudioClip[] voiceLines = [];
    public Animator? animator;

    /// <summary>Hide after the tap's animation when no animation event calls it.</summary>
    public bool hideAfterTap = true;

    private bool _tapped;

    public void Interact()
    {
        if (hiding || _tapped) return;
        _tapped = true;
        animator?.Play(HideState);
        if (chime is not null) source?.PlayOneShot(chime);
        // With the default values this is heard after the creature has gone: hiding starts at 0.3
        // seconds and takes 0.4, so it ends near 0.7.
        Invoke(() =>
        {
            if (voiceLines.Length > 0) source?.PlayOneShot(voiceLines[Random.Range(0, voiceLines.Length)]);
        }, 1.5f);
        if (hideAfterTap) Invoke(Hide, 0.3f);
    }

    public void Hide()
    {
        Engine.Tweens.KillTarget(this);
        if (hidePos is not null) Transform.TweenLocalPosition(hidePos.Transform.LocalPosition, hideSpeed).SetEase(Ease.Linear).SetTarget(this);
        Transform.TweenScale(new Vector2(hideScale, hideScale), hideSpeed).SetEase(Ease.Linear).SetTarget(this);
        // Set as the move begins, so the next creature can come out while this one is still
        // shrinking.
        hiding = true;
        _tapped = false;
    }

    public void Visable()
    {
        animator?.Play(IdleState);
        Engine.Tweens.KillTarget(this);
        if (visablePos is not null) Transform.TweenLocalPosition(visablePos.Transform.LocalPosition, hideSpeed).SetEase(Ease.Linear).SetTarget(this);
        Transform.TweenScale(new Vector2(visableScale, visableScale), hideSpeed).SetEase(Ease.Linear).SetTarget(this);
        hiding = false;
    }

    protected override void Start()
    {
        animator ??= GetComponent<Animator>();
        source ??= GetComponent<AudioSource>();
        // Must come before the move to hidePos, or the hidden spot would be stored as the visible
        // one.
        if (visablePos is not null) visablePos.Transform.LocalPosition = Transform.LocalPosition;
        visableScale = Transform.LocalScale.X;
        if (hidePos is not null) Transform.LocalPosition = hidePos.Transform.LocalPosition;
        Transform.LocalScale = new Vector2(hideScale, hideScale);
        hiding = true;
    }
}
