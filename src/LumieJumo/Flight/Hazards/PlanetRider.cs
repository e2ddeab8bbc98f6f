using System.Numerics;
using LumieJumo.Core.Audio;
using Orbit.Rendering;
using Orbit.Scene;
using Orbit.Tweening;

namespace LumieJumo.Flight.Hazards;

/// <summary>
/// What rides round the planet behind the player, a race's boss, a chapter's boss and the
/// training's moonlet alike: parked far off until its entry (rising out of the sea or dropping
/// from the sky), then a set angle behind the player, and running on round the planet for good
/// once the run is over. Each adds its own: the race boss its steps closer and back, the story
/// boss its chapter's moves, the moonlet its roll.
/// </summary>
/// <remarks>Wire: <see cref="player"/>, <see cref="planet"/>; <see cref="ReflectionTex"/> for a boss that rises from the sea.</remarks>
public abstract class PlanetRider : HazardManager
{
    public const float baseOffset = 90f;

    public float angleOffset;
    public float angleBetween;
    public float rotSpeed;
    public float endAnimSpeed;
    public SceneObject? planet;
    public SceneObject? player;
    public float planetRadius = 8.5f;
    public float rollOverHeight = 8.5f;
    public float r;
    public SpriteRenderer? ReflectionTex;
    public bool started;
    public AudioManager? audioManager;

    // Made once: an entry's callbacks would otherwise be new delegates every time.
    private Action? _waveInFront;
    private Action? _onArrived;
    private Action? _onLanded;

    /// <summary>How it comes onto the planet.</summary>
    protected abstract BossEntry Entry { get; }

    /// <summary>Degrees behind the player it settles at after its entry.</summary>
    protected abstract float SettleAngle { get; }

    /// <summary>The sound its feet make once it has landed, or none.</summary>
    protected virtual string? LandingSound => null;

    /// <summary>Whether it plays anything at all.</summary>
    protected virtual bool HasAudio => true;

    protected override void Start()
    {
        if (HasAudio) audioManager = SceneAudio.Of(this);
        r = planetRadius * 10f;
    }

    protected override void FixedUpdate()
    {
        if (player is null) return;
        angleBetween = BossRide.AngleBetween(player, planet, angleOffset);
        BossRide.Place(Transform, player, angleBetween, r, angleOffset);
    }

    public override Vector2 PositionFromAngle(float angle) => BossRide.PositionFromAngle(angle, r);

    public override void StartAnimation(float duration)
    {
        var sequence = Engine.Tweens.Sequence().SetTarget(this);
        if (Entry == BossEntry.RiseFromSea)
        {
            r = -5f;
            BossRide.SortWave(this, ReflectionTex, back: true);
            sequence.Append(TweenRadius(planetRadius + rollOverHeight, duration).OnComplete(_waveInFront ??= () => SortWave(back: false)));
            sequence.Join(TweenOffset(SettleAngle, duration).OnComplete(_onArrived ??= OnArrived));
            sequence.Append(TweenRadius(planetRadius, duration));
        }
        else
        {
            r = planetRadius * 3f;
            sequence.Append(TweenRadius(planetRadius, duration / 5f).OnComplete(_onLanded ??= OnLanded));
            sequence.Append(TweenOffset(SettleAngle, duration * 0.5f));
        }
        started = true;
    }

    /// <summary>Runs on round the planet, for good.</summary>
    public override void TriggerEndAnimation() =>
        TweenOffset(angleOffset - endAnimSpeed, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);

    public override float GetHazardAngle() => angleBetween;

    public override float GetPlanetRadius() => planetRadius;

    /// <summary>The wave sprites' drawing order: behind the planet while rising, in front on top.</summary>
    public void SortWave(bool back) => BossRide.SortWave(this, ReflectionTex, back);

    /// <summary>At the end of a rise, in its place behind the player.</summary>
    protected virtual void OnArrived() => audioManager?.Play_FadeIn("BoatSounds", 1f);

    private void OnLanded()
    {
        if (LandingSound is { } sound) audioManager?.Play(sound);
    }

    protected override void OnDestroy() => Engine.Tweens.KillTarget(this);

    protected Tweener<float> TweenOffset(float to, float duration) =>
        Engine.Tweens.To(this, static p => p.angleOffset, static (p, v) => p.angleOffset = v, to, duration).SetTarget(this);

    private Tweener<float> TweenRadius(float to, float duration) =>
        Engine.Tweens.To(this, static p => p.r, static (p, v) => p.r = v, to, duration).SetTarget(this);
}
