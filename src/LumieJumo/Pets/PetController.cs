using System.Globalization;
using LumieJumo.Core;
using LumieJumo.Core.Audio;
using LumieJumo.Core.Save;
using LumieJumo.Flight;
using LumieJumo.Flight.Movement;
using Orbit.Animation;
using Orbit.Particles;
using Orbit.Rendering;
using Orbit.Scene;
using Orbit.Tweening;
using Orbit.UI;

namespace LumieJumo.Pets;

/// <summary>
/// The pet that comes along on a flight run: it walks the character's own path a fixed
/// time behind (a ring of the poses of the last <see cref="delayTime"/> seconds, one per
/// physics step) and runs, jumps and idles when the character did. An egg follows too,
/// wobbling, half a second behind.
/// </summary>
/// <remarks>
/// Wire: <see cref="tracker"/> (the player) and, on the same object, an
/// <see cref="Animator"/> and a <see cref="PetFigure"/> (the pet's renderer).
/// </remarks>
public sealed class PetController : Behaviour
{
    private const int QueueCapacity = 256;

    public Transform? tracker;
    public float delayTime = 0.5f;
    public List<trackerPos> trackerPoses = new();
    public int bufferSize = 100;
    public float fps;
    public int counter;
    public bool jumpAnimTrigger;
    public PlayerMovement? player;
    public Animator? animator;
    public PetFigure? renderer;
    public bool enabled;
    public bool isEgg;
    public PetObject? fallbackPet;
    public bool petSelected;
    public ParticleEmitter? petParticles;
    public bool initialPos;
    public bool canCont;

    // Motions wait half the delay before they play; a fixed ring of them, so nothing is
    // allocated per frame.
    private readonly (double Due, string State)[] _queue = new (double, string)[QueueCapacity];
    private int _queueHead;
    private int _queueCount;
    private double _clock;
    private bool _hiddenForGood;
    private SceneObject? _trail;

    protected override void Start()
    {
        if (PetData.current.petIndex == -1) tracker = null;
        if (tracker is not null) player = tracker.SceneObject.GetComponent<PlayerMovement>();
        animator ??= GetComponent<Animator>();
        renderer ??= GetComponent<PetFigure>();
        petParticles = GetComponentInChildren<ParticleEmitter>(includeInactive: true);

        MemorySceneManager.selectedPet ??= fallbackPet;
        var pet = MemorySceneManager.selectedPet;
        if (pet is not null)
        {
            petSelected = true;
            delayTime = pet.followDelay;
            Material? material;
            if (PetObject.IsEgg(PetData.current.petSize))
            {
                delayTime = 0.5f;
                isEgg = true;
                material = pet.eggMaterial;
            }
            else material = pet.petMaterial;
            // The pet's own copy: the pattern chosen in the pet house, laid over it in full.
            var own = material is null ? null : new Material(material);
            if (own is not null && MemorySceneManager.petTex is { } pattern) PetMaterials.ApplyPattern(own, pattern);
            if (renderer is not null)
            {
                renderer.material = own;
                renderer.SetPivot(pet.Pivot);
            }
            if (MemorySceneManager.petTrail is { } trail)
            {
                _trail = Instantiate(trail, Transform);
                _trail.Transform.LocalPosition = System.Numerics.Vector2.Zero;
            }
            float size = MemorySceneManager.petSize > 0f ? MemorySceneManager.petSize : 1f;
            // The figure grows about its feet, which stand on the ground the character's centre is above.
            (renderer?.Transform ?? Transform).LocalScale = new System.Numerics.Vector2(size);
            if (animator is not null && pet.animatorOverride is not null) animator.RuntimeAnimatorController = pet.animatorOverride;
            enabled = true;
            renderer?.Show(!pet.IsEmpty);
        }
        if (tracker is null || pet is null || pet.IsEmpty) Hide();
        if (tracker is not null) resetPosesBuffer(delayTime);
    }

    protected override void FixedUpdate()
    {
        if (tracker is null || MemorySceneManager.selectedPet?.name == PetObject.EmptyPetName) return;
        var pose = new trackerPos(tracker.Position, tracker.Rotation);
        if (trackerPoses.Count < bufferSize)
        {
            trackerPoses.Add(pose);
            return;
        }
        trackerPoses[counter % bufferSize] = pose;
        if (GameManager.Instance is { b_gameStarted: true } && !initialPos)
        {
            initialPos = true;
            Engine.Tweens.Sequence().SetId(this)
                .Append(Transform.TweenPosition(tracker.Position, delayTime))
                .Join(Transform.TweenRotation(tracker.Rotation, delayTime))
                .OnComplete(static o => o.canCont = true, this);
            return;
        }
        if (canCont)
        {
            int index = counter % bufferSize + 1;
            if (index == bufferSize) index = 0;
            var oldest = trackerPoses[index];
            Transform.SetPositionAndRotation(oldest.position, oldest.rotation);
        }
        counter++;
    }

    protected override void Update()
    {
        _clock += Time.DeltaTime;
        PlayDue();
        if (tracker is null) return;
        if (isEgg) Schedule("Egg");
        else if (player is not null)
        {
            if (player.onGround) jumpAnimTrigger = false;
            else if (!jumpAnimTrigger)
            {
                jumpAnimTrigger = true;
                Schedule("Jump");
            }
            if (player.onGround) Schedule(player.Paralax() ? "Run" : "Idle");
        }
        bool over = GameManager.Instance is { b_gameOver: true };
        if (over || !enabled) Hide();
    }

    /// <summary>The egg cracking: its particles and the crack.</summary>
    public void TriggerParticles()
    {
        if (petParticles is null) return;
        petParticles.Play();
        SceneAudio.Of(this)?.Play("EggCrack");
    }

    /// <summary>Starts the ring afresh for a delay of <paramref name="delay"/> seconds.</summary>
    public void resetPosesBuffer(float delay)
    {
        counter = 0;
        // The ring is written once per physics step, so the step is what sizes it.
        float step = Time.FixedDeltaTime > 0f ? Time.FixedDeltaTime : 0.02f;
        fps = 1f / step;
        // A hair under the whole step count is that count: 1.2 s at 0.02 s is 60 steps, not 61.
        bufferSize = Math.Max(1, (int)MathF.Ceiling(delay / step - 1e-3f));
        trackerPoses = new List<trackerPos>(bufferSize);
        if (tracker is not null) trackerPoses.Add(new trackerPos(tracker.Position, tracker.Rotation));
    }

    /// <summary>A text field's text as the new delay in seconds; text that is no number changes nothing.</summary>
    public void resetPositionBufferSize(InputField field)
    {
        if (float.TryParse(field.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out float delay) && delay > 0f && float.IsFinite(delay))
        {
            delayTime = delay;
            resetPosesBuffer(delay);
        }
    }

    protected override void OnDestroy() => Engine.Tweens.Kill(this);

    private void Hide()
    {
        if (_hiddenForGood) return;
        _hiddenForGood = true;
        renderer?.Show(false);
        _trail?.SetActive(false);
    }

    private void Schedule(string state)
    {
        if (animator is null) return;
        if (_queueCount == QueueCapacity)
        {
            _queueHead = (_queueHead + 1) % QueueCapacity;
            _queueCount--;
        }
        _queue[(_queueHead + _queueCount) % QueueCapacity] = (_clock + delayTime * 0.5f, state);
        _queueCount++;
    }

    private void PlayDue()
    {
        while (_queueCount > 0 && _queue[_queueHead].Due <= _clock)
        {
            var state = _queue[_queueHead].State;
            _queueHead = (_queueHead + 1) % QueueCapacity;
            _queueCount--;
            if (animator is not null && animator.HasState(state)) animator.Play(state);
        }
    }
}
