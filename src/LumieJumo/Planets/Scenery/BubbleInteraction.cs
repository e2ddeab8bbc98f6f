using System.Numerics;
using LumieJumo.Planets.Animals;
using Orbit.Particles;
using Orbit.Scene;
using Orbit.Tweening;

namespace LumieJumo.Planets.Scenery;

/// <summary>A bubbling vent: every tap puffs bubbles, and now and then sends up a big bubble that may carry an item.</summary>
public sealed class BubbleInteraction : Behaviour, GenericInteractable
{
    public Template? bubble;
    public float bubbleDelay = 3f;
    public ParticleEmitter? bubbleSystem;
    public bool canSpawn = true;
    public Vector2 baseScale;
    public float duration = 0.3f;
    public float scaleFactor = 0.5f;

    /// <summary>The vent's own blub, on every tap.</summary>
    public Orbit.Audio.AudioSource? audioSource;

    /// <summary>Where a new bubble goes (it drifts along its own path); the vent's parent unless set.</summary>
    public Transform? bubbleParent;

    public void Interact()
    {
        bubbleSystem?.Play();
        audioSource?.Play();
        if (bubble is null || !canSpawn) return;
        var made = Engine.Instantiate(bubble, bubbleParent ?? Transform.Parent);
        made.Transform.Position = Transform.Position;
        made.Transform.Rotation = 0f;
        canSpawn = false;
        Invoke(() => canSpawn = true, bubbleDelay);
        Engine.Tweens.KillTarget(this);
        Transform.TweenScale(Transform.LocalScale * scaleFactor, duration).SetEase(Ease.InElastic).SetTarget(this);
        Transform.TweenScale(baseScale, duration).SetEase(Ease.InCirc).SetDelay(duration).SetTarget(this);
    }

    protected override void Start()
    {
        bubbleSystem ??= GetComponentInChildren<ParticleEmitter>();
        baseScale = Transform.LocalScale;
    }

    protected override void OnDisable()
    {
        Engine.Tweens.KillTarget(this);
        Transform.LocalScale = baseScale;
        canSpawn = true;
    }
}
