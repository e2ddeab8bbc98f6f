using System.Collections;
using System.Numerics;
using LumieJumo.Core;
using Orbit.Animation;
using Orbit.Input;
using Orbit.Mathematics;
using Orbit.Rendering;
using Orbit.Scene;
using Orbit.Tweening;

namespace LumieJumo.Planets.Animals;

/// <summary>
/// Moves an animal back and forth along its path: by itself, resting a random while
/// between trips, or one trip per tap. It flips the sprite at the turns, can turn the
/// animal along the path, and holds still wherever it is while the animal reacts.
/// </summary>
public sealed class GenericAnimalMovement : Behaviour
{
    public const string MovingParameter = "Moving";

    public float initialPos;
    public Vector2 waitRange = new(2f, 7f);
    public float travelTime = 5f;
    public bool flipAfterMove = true;
    public bool flipBeforeMove;
    public bool startFacing;
    public bool flipChildren;
    public bool shouldLoop;
    public bool shouldLoopOverride;
    public bool moving;
    public bool tweening;
    public bool paused;
    public float endVal;
    public bool rotateToDirection;
    public float rotationSpeed = 1f;
    public float rotOffset;
    public bool rightSide;
    public Ease movementEase = Ease.Linear;
    public Animator? animator;
    public SpriteRenderer? renderer;
    public SplineMovement? splineMovement;
    public AnimalBehavior? animalBehavior;
    public GenericAnimalReaction? animalReaction;

    private bool _started;

    public bool IsTweening() => tweening;

    public bool GetMoving() => moving;

    public void Move()
    {
        if (tweening || splineMovement is null) return;
        if (flipBeforeMove) Flip();
        moving = true;
        tweening = true;
        var mover = splineMovement;
        var tweens = Engine.Tweens;
        var trip = tweens.Sequence().SetId(SceneObject)
            .AppendCallback(() => animator?.SetBool(MovingParameter, true))
            .Append(tweens.To(() => mover.progress, v => mover.progress = v, endVal, travelTime))
            .AppendCallback(() =>
            {
                animator?.SetBool(MovingParameter, false);
                moving = false;
                endVal = endVal == 1f ? 0f : 1f;
            })
            .AppendInterval(Random.Range(waitRange.X, waitRange.Y))
            .AppendCallback(() =>
            {
                tweening = false;
                if (flipAfterMove) Flip();
            });
        trip.SetEase(movementEase);
    }

    public void ResetAnimal()
    {
        if (tweening || splineMovement is null) return;
        splineMovement.progress = initialPos;
        Transform.Position = splineMovement.EvaluatePoint();
        endVal = initialPos < 0.5f ? 1f : 0f;
        if (renderer is not null) renderer.FlipX = startFacing;
    }

    protected override void Start()
    {
        animator ??= GetComponent<Animator>();
        renderer ??= GetComponent<SpriteRenderer>();
        animalBehavior ??= GetComponent<AnimalBehavior>();
        splineMovement ??= GetComponent<SplineMovement>();
        startFacing = renderer?.FlipX ?? false;
        if (animalBehavior?.animal is { } kind)
        {
            rotateToDirection = kind.rotateToDirection;
            rotationSpeed = kind.rotateSpeed;
            travelTime = kind.moveSpeed;
        }
        if (splineMovement is not null)
        {
            splineMovement.progress = initialPos;
            Transform.Position = splineMovement.EvaluatePoint();
        }
        if (initialPos < 0.5f) endVal = 1f;
        shouldLoop = (animalBehavior?.animal?.moveProperty ?? MoveProperty.Loop) == MoveProperty.Loop;
        if (shouldLoopOverride) shouldLoop = !shouldLoop;
        if (shouldLoop) StartRoutine(Loop());
        animalReaction ??= GetComponent<GenericAnimalReaction>();
        _started = true;
    }

    protected override void OnEnable()
    {
        if (!_started) return;
        if (splineMovement is not null) splineMovement.progress = initialPos;
        if (shouldLoop) StartRoutine(Loop());
    }

    protected override void Update()
    {
        if (rotateToDirection) Turn();
        if (animalReaction is not null)
        {
            if (animalReaction.reacting)
            {
                paused = true;
                Engine.Tweens.Pause(SceneObject);
            }
            else if (paused)
            {
                paused = false;
                Engine.Tweens.Play(SceneObject);
            }
        }
        if (splineMovement is not null) Transform.Position = splineMovement.EvaluatePoint();
        if (Input.TouchCount > 0 && Input.GetTouch(0).Phase == TouchPhase.Began && !moving && !shouldLoop
            && SpriteUtilities.Clicked(Input.GetTouch(0).Position, SceneObject, LayerMask.FromLayers(SceneObject.Layer), true))
        {
            Move();
        }
    }

    private IEnumerator Loop()
    {
        while (true)
        {
            while (moving || tweening) yield return null;
            yield return new Orbit.Routines.WaitForSeconds(Random.Range(waitRange.X, waitRange.Y));
            Move();
        }
    }

    private void Flip()
    {
        if (!flipChildren)
        {
            if (renderer is not null) renderer.FlipX = !renderer.FlipX;
        }
        else
        {
            var s = Transform.LocalScale;
            Transform.LocalScale = new Vector2(-s.X, s.Y);
        }
    }

    private void Turn()
    {
        if (splineMovement is null) return;
        var position = Transform.Position;
        var p = splineMovement.GetClosestPoint(position);
        var d = rightSide ? position - p : p - position;
        float target = MathF.Atan2(d.Y, d.X) * 57.29578f + rotOffset;
        Transform.Rotation = Mathf.LerpAngle(Transform.Rotation, target, rotationSpeed * Time.DeltaTime);
    }
}
