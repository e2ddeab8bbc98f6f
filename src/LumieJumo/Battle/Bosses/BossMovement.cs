using LumieJumo.Core.Audio;
using LumieJumo.Flight;
using LumieJumo.Flight.Hazards;
using Orbit.Rendering;
using Orbit.Scene;
using Orbit.Tweening;
using Orbit.UI;

namespace LumieJumo.Battle.Bosses;

/// <summary>
/// How a race boss rides: parked far off until its entry, then a set angle behind the player,
/// a step closer on every hit, a step back on every relief, and running on past the player
/// once the race is lost. The five bosses differ only in the few hooks below.
/// </summary>
/// <remarks>Wire: <see cref="player"/>, <see cref="planet"/>, <see cref="startAngle"/>; <see cref="ReflectionTex"/> is optional.</remarks>
public abstract class BossMovement : HazardManager
{
    public const float baseOffset = 90f;

    public float angleOffset;
    public float angleBetween;
    public UiEvent moveUp = new();
    public float rotSpeed;
    public float endAnimSpeed;
    public float startAngle;
    public SceneObject? planet;
    public SceneObject? player;
    public float planetRadius = 8.5f;
    public float rollOverHeight = 8.5f;
    public float r;
    public SpriteRenderer? ReflectionTex;
    public float offsetIncrease;
    public bool started;
    public AudioManager? audioManager;

    /// <summary>How it comes onto the planet.</summary>
    protected abstract BossEntry Entry { get; }

    /// <summary>The sound its feet make once it has landed, or none.</summary>
    protected virtual string? LandingSound => null;

    /// <summary>Whether a hit runs the authored <see cref="moveUp"/> list.</summary>
    protected virtual bool RunsMoveUpList => true;

    /// <summary>Whether a hit tells its object "MoveUpAnim" (the laugh and the warning).</summary>
    protected virtual bool SendsMoveUpAnim => true;

    /// <summary>Whether it plays anything at all.</summary>
    protected virtual bool HasAudio => true;

    protected override void Start()
    {
        if (HasAudio) audioManager = SceneAudio.Of(this);
        r = planetRadius * 10f;
        offsetIncrease = startAngle * 0.25f;
    }

    protected override void FixedUpdate()
    {
        if (player is null) return;
        angleBetween = BossRide.AngleBetween(player, planet, angleOffset);
        BossRide.Place(Transform, player, angleBetween, r, angleOffset);
    }

    public override System.Numerics.Vector2 PositionFromAngle(float angle) => BossRide.PositionFromAngle(angle, r);

    public override void AddToOffset()
    {
        if (RunsMoveUpList) moveUp.Invoke();
        TweenOffset(angleOffset - offsetIncrease, 0.5f);
        if (SendsMoveUpAnim) SendMessage("MoveUpAnim");
    }

    /// <summary>Falls back a step and gives a life back; at full lives nothing changes.</summary>
    public override void RemoveFromOffset()
    {
        if (LivesNow() == 3) return;
        TweenOffset(angleOffset + offsetIncrease, 0.5f);
        PlayerHits()?.AddToLives();
    }

    public override void StartAnimation(float duration)
    {
        var sequence = Engine.Tweens.Sequence().SetTarget(this);
        if (Entry == BossEntry.RiseFromSea)
        {
            r = -5f;
            BossRide.SortWave(this, ReflectionTex, back: true);
            sequence.Append(TweenRadius(planetRadius + rollOverHeight, duration).OnComplete(() => BossRide.SortWave(this, ReflectionTex, back: false)));
            sequence.Join(TweenOffset(startAngle, duration).OnComplete(OnArrived));
            sequence.Append(TweenRadius(planetRadius, duration));
        }
        else
        {
            r = planetRadius * 3f;
            sequence.Append(TweenRadius(planetRadius, duration / 5f).OnComplete(OnLanded));
            sequence.Append(TweenOffset(startAngle, duration * 0.5f));
        }
        started = true;
    }

    public override void TriggerEndAnimation() =>
        TweenOffset(angleOffset - endAnimSpeed, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);

    public override float GetHazardAngle() => angleBetween;

    public override float GetPlanetRadius() => planetRadius;

    /// <summary>The wave sprites' drawing order: behind the planet while rising, in front on top.</summary>
    public void SortWave(bool back) => BossRide.SortWave(this, ReflectionTex, back);

    /// <summary>The player's lives, as this boss reads them for its relief.</summary>
    protected virtual int LivesNow() => PlayerHits()?.remainingLives ?? 3;

    /// <summary>At the end of a rise, in its place behind the player.</summary>
    protected virtual void OnArrived() => audioManager?.Play_FadeIn("BoatSounds", 1f);

    private void OnLanded()
    {
        if (LandingSound is { } sound) audioManager?.Play(sound);
    }

    protected ObstacleHit? PlayerHits() => player?.GetComponentInChildren<ObstacleHit>(includeInactive: true);

    protected override void OnDestroy() => Engine.Tweens.KillTarget(this);

    private Tweener<float> TweenOffset(float to, float duration) =>
        Engine.Tweens.To(() => angleOffset, v => angleOffset = v, to, duration).SetTarget(this);

    private Tweener<float> TweenRadius(float to, float duration) =>
        Engine.Tweens.To(() => r, v => r = v, to, duration).SetTarget(this);
}
