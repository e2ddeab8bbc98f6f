/*
 * Walks the selected pet between its home and a target. Start hides the object when there is no
 * pet to show; otherwise it records the home position and calls InitalizePet, which dresses the
 * pet and builds one endlessly repeating tween sequence. OnDisable kills that sequence by its id,
 * and OnEnable puts the pet back home and builds it anew. The initalized flag makes an OnEnable
 * that comes before Start do nothing, since no home position is recorded yet.
 */
using System.Numerics;
using LumieJumo.Core;
using LumieJumo.Core.Save;
using Orbit.Animation;
using Orbit.Rendering;
using Orbit.Scene;
using Orbit.Tweening;
using Orbit.UI;

namespace LumieJumo.Pets;

/// <summary>
/// The pet on the menu: it walks from where it stands to <see cref="petTarget"/>, waits,
/// turns and walks home, and waits again, for as long as it is enabled. An egg rolls the
/// same way, wobbling. Positions are anchored positions on a canvas, or local positions
/// in the world when the pet has no rect transform.
/// </summary>
public sealed class WanderingPetBehavior : Behaviour
{
    public const string TweenId = "PetAnimation";

    public Transform? petTarget;
    public float petMoveDuration = 4f;
    public float petWaitDelay = 2f;
    public Vector2 petStartPos;
    public Animator? petAnimator;
    public PetFigure? renderer;
    public RectTransform? petRect;
    public bool isEgg;
    public bool initalized;
    public SceneObject? particleSystemScope;

    protected override void Start()
    {
        if (PetData.current.petIndex == -1 || MemorySceneManager.selectedPet is not { IsEmpty: false })
        {
            SceneObject.SetActive(false);
            return;
        }
        petRect = GetComponent<RectTransform>();
        // Needs petRect set first: Position reads the anchored position only when there is a rect
        // transform, and would otherwise record the local position as home.
        petStartPos = Position;
        petAnimator ??= GetComponent<Animator>();
        renderer ??= GetComponent<PetFigure>();
        InitalizePet();
        initalized = true;
    }

    protected override void OnEnable()
    {
        if (!initalized) return;
        Position = petStartPos;
        InitalizePet();
    }

    protected override void OnDisable() => Engine.Tweens.Kill(TweenId);

    public void InitalizePet()
    {
        var pet = MemorySceneManager.selectedPet;
        if (pet is null) return;
        Material? material;
        if (PetObject.IsEgg(PetData.current.petSize))
        {
            isEgg = true;
            material = pet.eggMaterial;
        }
        else
        {
            isEgg = false;
            material = pet.petMaterial;
            // Lasts only for a pet without a uiAnimator, which replaces this controller further
            // down.
            if (petAnimator is not null && pet.animatorOverride is not null) petAnimator.RuntimeAnimatorController = pet.animatorOverride;
        }
        // The pattern goes onto a copy, so the material held by the pet definition keeps its own
        // look.
        var own = material is null ? null : new Material(material);
        if (own is not null && MemorySceneManager.petTex is { } pattern) PetMaterials.ApplyPattern(own, pattern);
        if (renderer is not null)
        {
            renderer.material = own;
            renderer.SetPivot(pet.Pivot);
        }
        // InitalizePet runs again at each later enable; the particleSystemScope test keeps that
        // from adding a second trail.
        if (MemorySceneManager.petTrail is { } trail && particleSystemScope is null)
        {
            // The trail belongs with the figure, which may be drawn elsewhere (into a picture the menu shows).
            particleSystemScope = Instantiate(trail, renderer?.Transform ?? Transform);
            particleSystemScope.Transform.LocalPosition = Vector2.Zero;
            particleSystemScope.Transform.LocalRotation = 90f;
        }
        float size = MemorySceneManager.petSize > 0f ? MemorySceneManager.petSize : 1f;
        Transform.LocalScale = new Vector2(size);
        if (petAnimator is not null && pet.uiAnimator is not null) petAnimator.RuntimeAnimatorController = pet.uiAnimator;

        // The old loop must go before a new one is built, or two sequences would drive Position at
        // once.
        Engine.Tweens.Kill(TweenId);
        var target = petTarget is null ? petStartPos : TargetOf(petTarget);
        var sequence = Engine.Tweens.Sequence().SetId(TweenId).SetLoops(-1, LoopType.Restart);
        // The sign of the X scale sets the facing: 1 on the way out, -1 on the way home. With the
        // default 4 second walks and 2 second waits a round takes 4 + 2 + 4 + 2 = 12 seconds. It
        // ends at petStartPos, so the restart causes no jump.
        sequence.AppendCallback(() =>
            {
                Transform.LocalScale = Vector2.One;
                PlayState(isEgg ? "Egg" : "Run");
                Log.Debug("Goint to Pos");
            })
            .Append(Engine.Tweens.To(this, static o => o.Position, static (o, value) => o.Position = value, target, petMoveDuration).SetEase(Ease.InOutQuad))
            .AppendCallback(() =>
            {
                if (!isEgg) PlayState("Idle");
                Log.Debug("Wait for " + petWaitDelay);
            })
            .AppendInterval(petWaitDelay)
            .AppendCallback(() =>
            {
                Transform.LocalScale = new Vector2(-1f, 1f);
                if (!isEgg) PlayState("Run");
                Log.Debug("Home");
            })
            .Append(Engine.Tweens.To(this, static o => o.Position, static (o, value) => o.Position = value, petStartPos, petMoveDuration).SetEase(Ease.InOutQuad))
            .AppendCallback(() =>
            {
                if (!isEgg) PlayState("Idle");
                Log.Debug("Final wait before loop");
            })
            .AppendInterval(petWaitDelay);
    }

    private Vector2 Position
    {
        get => petRect is not null ? petRect.AnchoredPosition : Transform.LocalPosition;
        set
        {
            if (petRect is not null) petRect.AnchoredPosition = value;
            else Transform.LocalPosition = value;
        }
    }

    /// <summary>
    /// The target's own rect transform decides which position is read, not the pet's, so both must
    /// be of the same kind and share a coordinate space for the walk to end on the target.
    /// </summary>
    private static Vector2 TargetOf(Transform target) =>
        target.SceneObject.GetComponent<RectTransform>() is { } rect ? rect.AnchoredPosition : target.LocalPosition;

    private void PlayState(string state)
    {
        if (petAnimator is not null && petAnimator.HasState(state)) petAnimator.Play(state);
    }
}
