using System.Collections;
using LumieJumo.Planets.Animals;
using Orbit.Physics;
using Orbit.Scene;
using Orbit.Timeline;

namespace LumieJumo.Planets.Scenery;

/// <summary>
/// The treehouse: each tap plays its next little show; while a sandwich (or any item)
/// lies inside, the show that would take it is swapped for the first one.
/// </summary>
public sealed class TreehouseInteraction : Behaviour, GenericInteractable
{
    public const string CollectableTag = "collectable";

    public float cooldownTarget = 2f;
    public float cooldownTimer;
    public TimelinePlayer? animator;
    public TimelineAsset[] clips = [];
    public int currentPlayable;

    private readonly List<CircleCollider2D> _circles = new();

    /// <summary>The show the last tap played.</summary>
    public int LastPlayed { get; private set; } = -1;

    public void Interact()
    {
        if (cooldownTimer != cooldownTarget || clips.Length == 0) return;
        int next = currentPlayable % clips.Length;
        currentPlayable = next + 1;
        if (next == 1 && HoldsItem()) next = 0;
        LastPlayed = next;
        animator?.Play(clips[next]);
        StartRoutine(Cooldown());
    }

    protected override void Start()
    {
        animator ??= GetComponent<TimelinePlayer>();
        cooldownTimer = cooldownTarget;
    }

    protected override void OnDisable() => cooldownTimer = cooldownTarget;

    private bool HoldsItem()
    {
        SceneObject.CollectInChildren(_circles);
        bool holds = false;
        foreach (var c in _circles)
            if (c.SceneObject != SceneObject && c.CompareTag(CollectableTag)) holds = true;
        _circles.Clear();
        return holds;
    }

    private IEnumerator Cooldown()
    {
        while (cooldownTimer > 0f)
        {
            cooldownTimer -= Time.DeltaTime;
            yield return null;
        }
        cooldownTimer = cooldownTarget;
    }
}
