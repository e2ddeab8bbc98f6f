using System.Collections;
using System.Numerics;
using LumieJumo.Core.Audio;
using LumieJumo.Flight;
using LumieJumo.Flight.Hazards;
using Orbit.Animation;
using Orbit.Mathematics;
using Orbit.Physics;
using Orbit.Rendering;
using Orbit.Routines;
using Orbit.Scene;
using Orbit.Tweening;

namespace LumieJumo.Battle.Bosses;

/// <summary>
/// How a race boss attacks: every <see cref="throwTarget"/> seconds a wave of throws until
/// <see cref="spawnTimes"/> of its hazards are on the planet, a wave a little bigger every
/// second time the race raises the difficulty, looks that change while <see cref="switching"/>
/// holds the waves, and its laugh and warning when it closes in. What a throw is, and what
/// stops a wave, is each boss's own.
/// </summary>
/// <remarks>
/// Wire on the boss object, beside its movement: <see cref="mainHazard"/> (the boss's
/// animator), <see cref="warning"/>, the templates. The boss's trigger collider (on a
/// kinematic body) takes home the hazards it rides over.
/// </remarks>
public abstract class BossThrowHazard : Behaviour, ITriggerEnter2D
{
    public float throwTarget = 4f;
    public float throwTimer;
    public int maxSpawn = 3;
    public int difficultyUpCounter;
    public int spawnTimes = 1;
    public float timeBetween = 0.6f;
    public bool started;
    public Vector2 newSpawnPos;
    public float newRotation;
    public float spawnPosOffest;
    public int enemyStage;
    public Animator? mainHazard;
    public SpriteRenderer? warning;
    public List<SceneObject> hazardsInPlay = new();
    public List<AnimatorOverrideController> NewHazards = new();
    public bool switching;
    public AudioManager? audioManager;

    private readonly WaitForSeconds _pause = new(0f);
    private WaitForSeconds? _between;
    private TemplatePools? _pools;

    /// <summary>What the boss throws, each kind from a pool of its own: a throw after the first few makes nothing new.</summary>
    protected TemplatePools Pools => _pools ??= new TemplatePools(Engine);

    /// <summary>The movement on the same boss.</summary>
    protected abstract BossMovement? Movement { get; }

    /// <summary>No new wave while the race is over (the Crab and the Kraken keep throwing).</summary>
    protected virtual bool StopsWhenRaceOver => true;

    /// <summary>No new wave while the boss changes look.</summary>
    protected virtual bool WaitsWhileSwitching => true;

    /// <summary>A wave under way breaks off when the boss starts changing look.</summary>
    protected virtual bool WaveStopsWhenSwitching => true;

    /// <summary>How many looks it cycles through.</summary>
    protected virtual int StageCount => NewHazards.Count;

    protected override void Start()
    {
        // Made before the race gets going: a throw in play, even the first, builds nothing.
        foreach (var (template, count) in MadeAhead(maxSpawn + 1))
        {
            if (template is not null) Pools.Of(template).Fill(count, null);
        }
        audioManager = SceneAudio.Of(this);
        throwTimer = throwTarget;
        if (warning is not null) warning.Color = warning.Color.WithAlpha(0f);
    }

    protected override void Update()
    {
        started = Movement?.started ?? false;
        EveryFrame();
        if (!started) return;
        if (WaitsWhileSwitching && switching) return;
        if (StopsWhenRaceOver && GameManager.Instance is { b_gameOver: true }) return;

        throwTimer -= Time.DeltaTime;
        if (throwTimer > 0f) return;
        throwTimer = throwTarget;
        StartRoutine(Wave());
    }

    /// <summary>Every second call lets one more hazard stay on the planet, up to one past <see cref="maxSpawn"/>.</summary>
    public void IncreaseDifficulty()
    {
        difficultyUpCounter++;
        if (difficultyUpCounter % 2 == 0 && spawnTimes <= maxSpawn) spawnTimes++;
    }

    public Vector2 GetPositionFromAngle(float angle, float r) => BossRide.PositionFromAngle(angle, r);

    /// <summary>Closing in: a laugh and three blinks of the warning sign.</summary>
    public virtual void MoveUpAnim()
    {
        mainHazard?.Play("Laugh");
        BlinkWarning(id: "Warning");
    }

    /// <summary>The next look.</summary>
    public virtual void SwitchHazard()
    {
        if (mainHazard is not null && enemyStage < NewHazards.Count) mainHazard.RuntimeAnimatorController = NewHazards[enemyStage];
        AdvanceStage();
    }

    public virtual void FlipSwitching() => switching = !switching;

    public bool GetSwitching() => switching;

    public void OnTriggerEnter2D(Collider2D other)
    {
        var hazard = other.SceneObject;
        if (hazardsInPlay.Contains(hazard)) TakeHome(hazard);
    }

    /// <summary>A hazard the boss rides over goes home, back to its pool.</summary>
    protected virtual void TakeHome(SceneObject hazard) => TemplatePool.Release(hazard);

    /// <summary>What the boss throws, and how many of each can be out at once given the most hazards on the planet.</summary>
    protected abstract IEnumerable<(Template? Template, int Count)> MadeAhead(int hazards);

    /// <summary>One throw; routines may wait inside it, the wave goes on regardless.</summary>
    protected abstract void Throw();

    /// <summary>What the boss does every frame whatever the waves do (an idle line's timer).</summary>
    protected virtual void EveryFrame() { }

    /// <summary>At the start of each wave, before the first throw.</summary>
    protected virtual void WaveStarts() { }

    protected void AdvanceStage()
    {
        int count = StageCount;
        enemyStage = count > 0 ? (enemyStage + 1) % count : 0;
    }

    /// <summary>Three blinks ending invisible, unless it is already blinking.</summary>
    protected void BlinkWarning(string? id)
    {
        var sign = warning;
        if (sign is null) return;
        bool blinking = id is null ? Engine.Tweens.IsTweeningTarget(sign) : Engine.Tweens.IsTweening(id);
        if (blinking) return;
        var tween = sign.TweenAlpha(1f, 0.5f).SetLoops(6, LoopType.Yoyo).SetTarget(sign);
        if (id is not null) tween.SetId(id);
    }

    /// <summary>The point on the surface <see cref="spawnPosOffest"/> radians clockwise of the boss, and its upright turn there.</summary>
    protected (Vector2 Position, float Rotation) LandingSpot(float radius)
    {
        var movement = Movement;
        float angle = (movement?.GetHazardAngle() ?? 0f) - spawnPosOffest;
        return (GetPositionFromAngle(angle, radius), angle * Mathf.Rad2Deg - 90f);
    }

    /// <summary>Where the boss is, lifted by <paramref name="lift"/>.</summary>
    protected Vector2 AboveBoss(float lift)
    {
        var movement = Movement;
        return GetPositionFromAngle(movement?.GetHazardAngle() ?? 0f, (movement?.GetPlanetRadius() ?? 8.5f) + lift);
    }

    /// <summary>A hazard thrown now, counted on the planet and taken off the list when it goes.</summary>
    protected SceneObject Register(SceneObject hazard)
    {
        hazard.GetComponent<ObsticalCleanUp>()?.SetListRef(hazardsInPlay);
        hazardsInPlay.Add(hazard);
        return hazard;
    }

    /// <summary>The drawing order of a hazard's picture (its first sprite).</summary>
    protected static void SetOrder(SceneObject obj, int order)
    {
        if (obj.GetComponentInChildren<SpriteRenderer>(includeInactive: true) is { } sprite) sprite.SortingOrder = order;
    }

    protected override void OnDestroy() => Engine.Tweens.KillTarget(this);

    // Fewer than wanted: a throw still in the air when the wave ends must not make the next
    // wave throw for ever.
    private IEnumerator Wave()
    {
        WaveStarts();
        while (hazardsInPlay.Count < spawnTimes)
        {
            if (WaveStopsWhenSwitching && switching) yield break;
            Throw();
            if (_between is null || _between.Seconds != timeBetween) _between = new WaitForSeconds(timeBetween);
            yield return timeBetween > 0f ? _between : _pause;
        }
    }
}
