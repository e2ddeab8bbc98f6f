/*
 * Splits the swing in two: a looping tween sequence started in OnEnable changes angleOffset, and
 * Update turns currentAngle plus that offset into a position and rotation through Place. Awake
 * takes the middle of the swing from the object's tilt, and Start records the position that
 * OnDisable puts back. PufferFishMovement uses Place too.
 */
using System.Numerics;
using Orbit.Mathematics;
using Orbit.Rendering;
using Orbit.Scene;
using Orbit.Tweening;

namespace LumieJumo.Planets.Animals;

/// <summary>
/// Swings an object back and forth along a circle about the world origin, facing outward,
/// turning its sprite at each end. Swingers under one parent share one tween id.
/// </summary>
public sealed class RadialMovement : Behaviour
{
    public float moveDistance = 10f;
    public float transitionTime = 2f;
    public float planetRadius = 9.5f;
    public float currentAngle;
    public float angleOffset;
    public SpriteRenderer? spriteRenderer;
    public Vector2 initialPos;

    /// <summary>
    /// Built afresh on each read, so the parent and its name must be the same in OnDisable as in
    /// OnEnable for Kill to find the sequence.
    /// </summary>
    public string TweenId => "Tween: " + (Transform.Parent?.SceneObject.Name ?? "");

    protected override void Awake()
    {
        spriteRenderer ??= GetComponent<SpriteRenderer>();
        currentAngle = Mathf.SignedAngle(Vector2.UnitY, Transform.Up) + 90f;
    }

    protected override void Start() => initialPos = Transform.Position;

    protected override void OnEnable()
    {
        if (spriteRenderer is not null) spriteRenderer.SortingOrder = -30;
        // Each pass ends at -moveDistance, so starting there too lets the loop restart without a
        // jump.
        angleOffset = -moveDistance;
        var tweens = Engine.Tweens;
        tweens.Sequence().SetId(TweenId)
            .AppendCallback(() => { if (spriteRenderer is not null) spriteRenderer.SortingOrder = 2; })
            .AppendCallback(() => { if (spriteRenderer is not null) spriteRenderer.FlipX = false; })
            .Append(tweens.To(this, static o => o.angleOffset, static (o, value) => o.angleOffset = value, moveDistance, transitionTime).SetEase(Ease.InOutCubic))
            .AppendCallback(() => { if (spriteRenderer is not null) spriteRenderer.FlipX = true; })
            .Append(tweens.To(this, static o => o.angleOffset, static (o, value) => o.angleOffset = value, -moveDistance, transitionTime).SetEase(Ease.InOutCubic))
            .SetLoops(-1, LoopType.Restart);
    }

    protected override void Update() => Place(Transform, currentAngle + angleOffset, planetRadius);

    protected override void OnDisable()
    {
        Engine.Tweens.Kill(TweenId);
        Transform.Position = initialPos;
    }

    /// <summary>On the circle at <paramref name="degrees"/> counter-clockwise from the right, standing upright on it.</summary>
    internal static void Place(Transform transform, float degrees, float radius)
    {
        // At radius 9.5, 90 degrees gives (0, 9.5) with rotation 0, and 0 degrees gives (9.5, 0)
        // with rotation -90, so the object's up points away from the origin.
        float a = degrees * MathF.PI / 180f;
        transform.SetPositionAndRotation(new Vector2(radius * MathF.Cos(a), radius * MathF.Sin(a)), degrees - 90f);
    }
}
