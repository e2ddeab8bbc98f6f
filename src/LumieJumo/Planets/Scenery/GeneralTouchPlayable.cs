using LumieJumo.Planets.Animals;
using Orbit.Scene;
using Orbit.Timeline;

namespace LumieJumo.Planets.Scenery;

/// <summary>A tappable thing that plays a timeline: the next one in turn, or any one, never over one still playing.</summary>
public sealed class GeneralTouchPlayable : Behaviour, GenericInteractable
{
    public TimelinePlayer? animator;
    public TimelineAsset[] clips = [];
    public bool cycleAnimations;
    public int currentPlayable;

    public void Interact()
    {
        if (animator is null || animator.IsPlaying || clips.Length == 0) return;
        if (cycleAnimations)
        {
            currentPlayable = (currentPlayable + 1) % clips.Length;
            animator.Play(clips[currentPlayable]);
        }
        else animator.Play(clips[Random.Range(0, clips.Length)]);
    }

    protected override void Start() => animator ??= GetComponent<TimelinePlayer>();
}
