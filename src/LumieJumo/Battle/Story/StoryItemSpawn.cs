/*
 * Paces item groups onto the planet through a timer in Update and a repeating coroutine. Update
 * reads the player's pick-up count and, when the delay has run out, starts a batch. The batch
 * picks a spot for each group, waits for it to be clear, and hands an inactive group to BringOut.
 * The shared totalSpawned, raised only in BringOut, stops both the batch and the starting of new
 * ones at collectableCount.
 */
using System.Collections;
using System.Numerics;
using LumieJumo.Flight;
using LumieJumo.Flight.Collectables;
using Orbit.Mathematics;
using Orbit.Routines;
using Orbit.Scene;

namespace LumieJumo.Battle.Story;

/// <summary>
/// The simpler story spawner: item groups placed in the scene beforehand are brought out on
/// the far side of the planet, a batch every <see cref="collectableLitterDelay"/> seconds,
/// until <see cref="collectableCount"/> groups have been out.
/// </summary>
/// <remarks>Wire: <see cref="player"/>, <see cref="activeHazards"/> (inactive groups of items tagged "collectable"), <see cref="iconManager"/>, <see cref="hazardLayer"/>.</remarks>
public sealed class StoryItemSpawn : Behaviour
{
    private const float Clearance = 2f;

    public List<Template> hazardPrefabs = new();
    public Transform? player;
    public float planetRadius = 8.5f;
    public GoalIconManager? iconManager;
    public int collectableCount;
    public int totalSpawned;
    public float collectableLitterDelay = 4f;
    public float collectableSpawnDelay = 0.3f;
    public float delayCount;
    public List<SceneObject> activeHazards = new();
    public int collcetablesInPlay;
    public int collcetablesInPlayTarget = 4;
    public int spawnedCollectables;
    public int itemsCollected;
    public LayerMask hazardLayer;

    private CollectableHit? _counter;
    private WaitForSeconds? _spawnDelay;
    private RepeatRoutine? _batches;

    private RepeatRoutine BatchRuns => _batches ??= new RepeatRoutine(this, Batches);
    private readonly List<Collectable> _found = new();

    protected override void Start()
    {
        _counter = GameManager.Instance?.player?.GetComponentInChildren<CollectableHit>(includeInactive: true);
        BatchRuns.MakeAhead(1);
    }

    protected override void Update()
    {
        itemsCollected = _counter?.collectableCount ?? 0;
        // Time counts only while collcetablesInPlay is zero, so any other value holds the next
        // batch back.
        if (collcetablesInPlay == 0 && spawnedCollectables < collectableCount) delayCount += Time.DeltaTime;
        if (totalSpawned < collectableCount && delayCount >= collectableLitterDelay)
        {
            BatchRuns.Start();
            delayCount = 0f;
        }
    }

    // One pass a batch.
    private IEnumerator Batches()
    {
        while (true)
        {
            int missing = collectableCount - itemsCollected;
            // With the target at 4 and 10 items wanted, 8 collected gives 2 groups and 3 collected
            // gives 4; zero or less brings out none.
            int n = missing < collcetablesInPlayTarget ? missing : 4;
            // Made once and kept, so changing collectableSpawnDelay after the first batch has no
            // effect.
            _spawnDelay ??= new WaitForSeconds(collectableSpawnDelay);
            // No more groups than the chapter asks for, however few were picked up meanwhile.
            for (int i = 0; i < n && totalSpawned < collectableCount; i++)
            {
                float angle = FarSide();
                yield return _spawnDelay;
                var position = OnSurface(angle);
                // One new spot is tried per frame until nothing on hazardLayer lies within
                // Clearance.
                while (Engine.Physics.OverlapCircle(position, Clearance, hazardLayer) is not null)
                {
                    angle = FarSide();
                    position = OnSurface(angle);
                    yield return null;
                }
                var group = activeHazards.Find(static g => g.IsAlive() && !g.ActiveSelf);
                // With no inactive group left the batch ends early, and totalSpawned stays short
                // so a later batch can make up the rest.
                if (group is null) break;
                BringOut(group, position, angle);
            }
            yield return RepeatRoutine.RunEnds;
        }
    }

    private void BringOut(SceneObject group, Vector2 position, float angle)
    {
        group.Transform.Position = position;
        // The angle runs clockwise from the top, hence the minus sign; -150 degrees turns the
        // group to 150.
        group.Transform.Rotation = -Mathf.RoundToInt(angle * Mathf.Rad2Deg);
        _found.Clear();
        group.CollectInChildren(_found, includeInactive: true);
        // Items get their list and icon manager before the group is switched on.
        foreach (var collectable in _found) collectable.DefineList(activeHazards, iconManager);
        group.SetActive(true);
        totalSpawned++;
    }

    /// <summary>
    /// Radians for a point 150 to 180 degrees round from the player; a player at the top, or none,
    /// gives -150 to -180 degrees.
    /// </summary>
    private float FarSide()
    {
        var up = player?.Up ?? Vector2.UnitY;
        return (Mathf.SignedAngle(up, Vector2.UnitY) - Random.Range(150f, 180f)) * 0.017453292f;
    }

    /// <summary>
    /// Sine goes to x and cosine to y, so zero is the top of a planet centred on the origin; -150
    /// degrees at radius 8.5 gives about (-4.25, -7.36).
    /// </summary>
    private Vector2 OnSurface(float angle) => new(planetRadius * MathF.Sin(angle), planetRadius * MathF.Cos(angle));
}
