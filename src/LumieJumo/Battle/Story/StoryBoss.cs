using LumieJumo.Battle.Bosses;
using LumieJumo.Core.Audio;
using LumieJumo.Flight;
using Orbit.Rendering;
using Orbit.Scene;
using Orbit.Tweening;

namespace LumieJumo.Battle.Story;

/// <summary>
/// A boss in its gentler story form: it comes onto the planet when the chapter's timeline
/// says, follows the player a set angle behind and, unlike a race boss, never reacts to a
/// hit. When the run ends it runs on round the planet, and it only crows "GameOver" when the
/// chapter was lost.
/// </summary>
/// <remarks>Wire: <see cref="player"/>, <see cref="planet"/>; <see cref="ReflectionTex"/> for a boss that rises from the sea.</remarks>
public abstract class StoryBoss : Behaviour
{
    public const float baseOffset = 90f;

    public float angleOffset;
    public float angleBetween;
    public float rotSpeed;
    public float endAnimSpeed = 60f;
    public SceneObject? planet;
    public SceneObject? player;
    public float planetRadius = 8.5f;
    public float rollOverHeight = 8.5f;
    public float r;
    public SpriteRenderer? ReflectionTex;
    public bool started;
    public AudioManager? audioManager;

    /// <summary>How it comes onto the planet.</summary>
    protected abstract BossEntry Entry { get; }

    /// <summary>Degrees behind the player it settles at.</summary>
    protected abstract float SettleAngle { get; }

    /// <summary>The sound of its landing after a drop, or none.</summary>
    protected virtual string? LandingSound => null;

    protected override void Start()
    {
        audioManager = SceneAudio.Of(this);
        r = planetRadius * 10f;
    }

    protected override void FixedUpdate()
    {
        if (player is null) return;
        angleBetween = BossRide.AngleBetween(player, planet, angleOffset);
        BossRide.Place(Transform, player, angleBetween, r, angleOffset);
        if (started && GameManager.Instance is { b_gameOver: true })
        {
            started = false;
            TriggerEndAnimation();
            return;
        }
        if (started) WhileRunning();
    }

    public void StartAnimation(float duration)
    {
        var sequence = Engine.Tweens.Sequence().SetTarget(this);
        if (Entry == BossEntry.RiseFromSea)
        {
            r = -5f;
            BossRide.SortWave(this, ReflectionTex, back: true);
            sequence.Append(TweenRadius(planetRadius + rollOverHeight, duration).OnComplete(() => BossRide.SortWave(this, ReflectionTex, back: false)));
            sequence.Join(TweenOffset(SettleAngle, duration).OnComplete(() => audioManager?.Play_FadeIn("BoatSounds", 1f)));
            sequence.Append(TweenRadius(planetRadius, duration));
        }
        else
        {
            r = planetRadius * 3f;
            sequence.Append(TweenRadius(planetRadius, duration / 5f).OnComplete(() =>
            {
                if (LandingSound is { } sound) audioManager?.Play(sound);
            }));
            sequence.Append(TweenOffset(SettleAngle, duration * 0.5f));
        }
        started = true;
    }

    /// <summary>Runs on round the planet for good; "GameOver" only when the chapter was lost.</summary>
    public virtual void TriggerEndAnimation()
    {
        TweenOffset(angleOffset - endAnimSpeed, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
        if (GameManager.Instance is not { b_storyFinished: true }) audioManager?.Play("GameOver");
    }

    public float GetHazardAngle() => angleBetween;

    public float GetPlanetRadius() => planetRadius;

    /// <summary>Each physics step while it follows the running player.</summary>
    protected virtual void WhileRunning() { }

    protected override void OnDestroy() => Engine.Tweens.KillTarget(this);

    private Tweener<float> TweenOffset(float to, float duration) =>
        Engine.Tweens.To(() => angleOffset, v => angleOffset = v, to, duration).SetTarget(this);

    private Tweener<float> TweenRadius(float to, float duration) =>
        Engine.Tweens.To(() => r, v => r = v, to, duration).SetTarget(this);
}
