using System.Collections;
using LumieJumo.Battle.Bosses;
using LumieJumo.Flight;
using LumieJumo.Flight.Hazards;
using Orbit.Animation;
using Orbit.Paths;
using Orbit.Routines;
using Orbit.Scene;

namespace LumieJumo.Battle.Story;

/// <summary>
/// A story boss that lobs volleys of soft missiles along its path: every
/// <see cref="throwSleepTime"/> seconds, <see cref="spawnTarget"/> of them,
/// <see cref="timeBetween"/> seconds apart, none once the run is over.
/// </summary>
/// <remarks>Wire: <see cref="hazardPrefabGFX"/> (a missile with a path follower), <see cref="dollyPath"/> (a child of the boss) and <see cref="mainHazard"/>.</remarks>
public abstract class StoryThrower : StoryBoss
{
    public float throwSleepTime = 5f;
    public float throwTimer;
    public float spawnTarget = 2f;
    public float timeBetween = 0.8f;
    public System.Numerics.Vector2 newSpawnPos;
    public Template? hazardPrefabGFX;
    public BezierSpline? dollyPath;
    public Animator? mainHazard;

    private WaitForSeconds? _between;
    private TemplatePools? _missiles;

    // A volley after the first few throws missiles that rested from the last.
    private TemplatePools Missiles => _missiles ??= new TemplatePools(Engine);

    protected override BossEntry Entry => BossEntry.Drop;

    protected override float SettleAngle => 70f;

    protected override string? LandingSound => "Footsteps";

    protected override void Start()
    {
        base.Start();
        // A volley's missiles, and one more still landing from the last.
        if (hazardPrefabGFX is not null) Missiles.Of(hazardPrefabGFX).Fill((int)MathF.Ceiling(spawnTarget) + 1, null);
        throwTimer = throwSleepTime;
    }

    protected override void Update()
    {
        if (!started || GameManager.Instance is { b_gameOver: true }) return;
        throwTimer -= Time.DeltaTime;
        if (throwTimer > 0f) return;
        throwTimer = throwSleepTime;
        StartRoutine(Volley());
    }

    public override void TriggerEndAnimation()
    {
        base.TriggerEndAnimation();
        // Missiles in flight keep their path where it is.
        dollyPath?.Transform.SetParent(null, worldPositionStays: true);
    }

    /// <summary>The sounds of one missile leaving.</summary>
    protected abstract void MissileSounds();

    // Counted up to the target: a fractional target still ends the volley.
    private IEnumerator Volley()
    {
        for (float thrown = 0f; thrown < spawnTarget; thrown += 1f)
        {
            if (GameManager.Instance is { b_gameOver: true }) yield break;
            mainHazard?.SetTrigger("Attack");
            MissileSounds();
            if (hazardPrefabGFX is not null)
            {
                newSpawnPos = Transform.Position;
                var missile = Missiles.Take(hazardPrefabGFX, Transform.Position, Transform.Rotation);
                if (missile.GetComponent<PathFollower>() is { } follower)
                {
                    follower.Path = dollyPath;
                    follower.Distance = 0f;
                }
            }
            if (_between is null || _between.Seconds != timeBetween) _between = new WaitForSeconds(timeBetween);
            yield return _between;
        }
    }
}
