/*
 * Drives the swing with a looping tween sequence that OnEnable starts and OnDisable kills by id.
 * The sequence writes only angleOffset, plays the animator's states and flips the sprite. Update
 * adds that offset to currentAngle and lets RadialMovement.Place set position and rotation.
 */
using System.Numerics;
using Orbit.Animation;
using Orbit.Mathematics;
using Orbit.Rendering;
using Orbit.Scene;
using Orbit.Tweening;

namespace LumieJumo.Planets.Animals;

/// <summary>A puffer fish swinging along a circle like <see cref="RadialMovement"/>, puffing up at each end.</summary>
public sealed class PufferFishMovement : Behaviour
{
    public const string TweenId = "Puff";

    public float moveDistance = 10f;
    public float currentAngle;
    public float angleOffset;
    public float transitionTime = 2f;
    public SpriteRenderer? spriteRenderer;
    public Animator? animator;
    public float planetRadius = 9.5f;

    protected override void Awake()
    {
        spriteRenderer ??= GetComponent<SpriteRenderer>();
        animator ??= GetComponent<Animator>();
    }

    protected override void OnEnable()
    {
        // Place rotates by degrees minus 90, so adding 90 here turns the object's tilt back into a
        // circle angle: an upright object gets 90, the top of the circle.
        currentAngle = Mathf.SignedAngle(Vector2.UnitY, Transform.Up) + 90f;
        var tweens = Engine.Tweens;
        // Callbacks take no time, so with the default transitionTime one pass lasts 2 + 0.5 + 2 +
        // 0.5 = 5 seconds. Each flip comes after the pause, just before the fish heads back.
        tweens.Sequence().SetId(TweenId)
            .AppendCallback(() => animator?.Play("Swim"))
            .Append(tweens.To(this, static o => o.angleOffset, static (o, value) => o.angleOffset = value, moveDistance, transitionTime).SetEase(Ease.InOutCubic))
            .AppendCallback(() => animator?.Play("UnPuff"))
            .AppendInterval(0.5f)
            .AppendCallback(() => animator?.Play("Puff"))
            .AppendCallback(() => { if (spriteRenderer is not null) spriteRenderer.FlipX = false; })
            .Append(tweens.To(this, static o => o.angleOffset, static (o, value) => o.angleOffset = value, -moveDistance, transitionTime).SetEase(Ease.InOutCubic))
            .AppendCallback(() => animator?.Play("UnPuff"))
            .AppendInterval(0.5f)
            .AppendCallback(() => { if (spriteRenderer is not null) spriteRenderer.FlipX = true; })
            .AppendCallback(() => animator?.Play("Puff"))
            .SetLoops(-1, LoopType.Restart);
    }

    protected override void Update() => RadialMovement.Place(Transform, currentAngle + angleOffset, planetRadius);

    protected override void OnDisable() => Engine.Tweens.Kill(TweenId);
}
