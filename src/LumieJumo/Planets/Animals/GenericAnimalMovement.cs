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
/// <remarks>
/// A trip is the travel (eased out) and then a pause, the whole of it bent by
/// <see cref="movementEase"/>; it is played here frame by frame, so the endless trips of a
/// planet's animals make nothing new.
/// </remarks>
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

    // The trip under way: seconds into it, its whole length, and the path progress it goes from and to.
    private float _tripTime;
    private float _tripLength;
    private float _from;
    private float _to;

    // A looping animal's rest before its next trip; below zero while none is counting down.
    private float _restLeft = -1f;

    public bool IsTweening() => tweening;

    public bool GetMoving() => moving;

    public void Move()
    {
        if (tweening || splineMovement is null) return;
        if (flipBeforeMove) Flip();
        moving = true;
        tweening = true;
        animator?.SetBool(MovingParameter, true);
        _from = splineMovement.progress;
        _to = endVal;
        _tripTime = 0f;
        _tripLength = Math.Max(0f, travelTime) + Math.Max(0f, Random.Range(waitRange.X, waitRange.Y));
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
        if (shouldLoop) BeginRest();
        animalReaction ??= GetComponent<GenericAnimalReaction>();
        _started = true;
    }

    protected override void OnEnable()
    {
        if (!_started) return;
        if (splineMovement is not null) splineMovement.progress = initialPos;
        _restLeft = -1f;
        if (shouldLoop) BeginRest();
    }

    protected override void OnDisable()
    {
        // A trip cut short by hiding the animal is over: it starts afresh when the animal is back.
        if (!tweening) return;
        if (moving) animator?.SetBool(MovingParameter, false);
        moving = tweening = false;
    }

    protected override void Update()
    {
        if (rotateToDirection) Turn();
        // The trip holds still while the animal reacts; a looping animal's rest runs on.
        paused = animalReaction is { reacting: true };
        if (tweening && !paused) Travel(Time.DeltaTime);
        if (shouldLoop && !tweening && _restLeft >= 0f) Rest(Time.DeltaTime);
        if (splineMovement is not null) Transform.Position = splineMovement.EvaluatePoint();
        if (Input.TouchCount > 0 && Input.GetTouch(0).Phase == TouchPhase.Began && !moving && !shouldLoop
            && SpriteUtilities.Clicked(Input.GetTouch(0).Position, SceneObject, LayerMask.FromLayers(SceneObject.Layer), true))
        {
            Move();
        }
    }

    private void BeginRest() => _restLeft = Math.Max(0f, Random.Range(waitRange.X, waitRange.Y));

    private void Rest(float dt)
    {
        _restLeft -= dt;
        if (_restLeft > 0f) return;
        _restLeft = -1f;
        Move();
    }

    private void Travel(float dt)
    {
        if (splineMovement is null) return;
        _tripTime += dt;
        float along = _tripLength > 0f ? Easing.Evaluate(movementEase, Math.Clamp(_tripTime / _tripLength, 0f, 1f)) * _tripLength : 0f;
        bool over = _tripTime >= _tripLength;
        if (moving)
        {
            float t = travelTime > 0f ? Math.Clamp(along / travelTime, 0f, 1f) : 1f;
            if (over) t = 1f;
            splineMovement.progress = _from + (_to - _from) * Easing.Evaluate(Ease.OutQuad, t);
            if (t >= 1f)
            {
                animator?.SetBool(MovingParameter, false);
                moving = false;
                endVal = endVal == 1f ? 0f : 1f;
            }
        }
        if (moving || !over) return;
        tweening = false;
        if (flipAfterMove) Flip();
        if (shouldLoop) BeginRest();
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
