using LumieJumo.Core;
using System.Collections;
using System.Numerics;
using Orbit.Mathematics;
using Orbit.Routines;
using Orbit.Scene;

namespace LumieJumo.Flight.Collectables;

/// <summary>
/// The story chapter's collectables: once the planet has been empty of items for the
/// litter delay, a batch of up to four appears on the far side of the planet, each clear of
/// hazards, from a pool of item groups made at start.
/// </summary>
/// <remarks>Wire: <see cref="ItemSpawnerClass.collectablePrefab"/> (groups whose items are tagged "collectable" and carry a <see cref="Collectable"/>), the delays, <see cref="ItemSpawnerClass.SpawnRadius"/>, <see cref="ItemSpawnerClass.hazardLayer"/> and the icon row.</remarks>
public sealed class ItemSpawn : ItemSpawnerClass
{
    public List<SceneObject> collectables = new();
    public int pooledAmount = 5;
    public float delayCount;
    public List<SceneObject> L_collcetablesInPlay = new();
    public int collcetablesInPlay;
    public int collcetablesInPlayTarget = 4;
    public int spawnedCollectables;
    public int itemsCollected;
    public GameManager? gameManager;
    public SceneObject? player;

    private CollectableHit? _counter;
    private bool _spawning;
    private RepeatRoutine? _batches;

    private RepeatRoutine BatchRuns => _batches ??= new RepeatRoutine(this, Spawn);
    private readonly WaitForSeconds _spawnDelay = new(0f);
    private readonly List<Collectable> _found = new();
    private readonly List<SceneObject> _items = new();

    protected override void Start()
    {
        if (collectablePrefab.Length > 0)
        {
            for (int i = 0; i < pooledAmount; i++)
            {
                var group = Instantiate(collectablePrefab[i % collectablePrefab.Length]);
                HandOut(group);
                collectables.Add(group);
            }
            // The groups' colliders are built now, while the run starts, and kept asleep as the
            // groups are put away: a batch's first landing builds nothing.
            Engine.Physics.SyncTransforms();
            foreach (var group in collectables) group.SetActive(false);
        }
        gameManager = GameManager.Instance;
        player = gameManager?.player;
        _counter = player?.GetComponentInChildren<CollectableHit>(includeInactive: true);
        BatchRuns.MakeAhead(1);
    }

    protected override void Update()
    {
        itemsCollected = _counter?.collectableCount ?? 0;
        collcetablesInPlay = L_collcetablesInPlay.Count;
        // A batch on its way counts as items in play: the next waits until the planet is empty again.
        if (collcetablesInPlay == 0 && spawnedCollectables < collectableCount && !_spawning) delayCount += Time.DeltaTime;

        if (delayCount >= collectableLitterDelay && !_spawning && spawnedCollectables < collectableCount)
        {
            BatchRuns.Start();
            delayCount = 0f;
        }
        else if (itemsCollected >= collectableCount && _counter is not null)
        {
            _counter.gameOver = true;
        }
        if (_counter is not null) _counter.totalCollectables = collectableCount;
    }

    public override float GetRandomDeg(Vector2 playerPos) =>
        (Mathf.SignedAngle(playerPos, Vector2.UnitY) - Random.Range(150f, 180f)) * 0.017453292f;

    // A batch on its way holds the next one back until it is done.
    public override IEnumerator Spawn()
    {
        while (true)
        {
            _spawning = true;
            int missing = collectableCount - itemsCollected;
            int n = missing < collcetablesInPlayTarget ? missing : 4;
            for (int i = 0; i < n; i++)
            {
                float angle = GetRandomDeg(PlayerUp());
                _spawnDelay.Seconds = collectableSpawnDelay;
                yield return _spawnDelay;
                var position = OnSurface(angle);
                while (!ValidSpawnPoint(position))
                {
                    angle = GetRandomDeg(PlayerUp());
                    position = OnSurface(angle);
                    yield return null;
                }
                if (FreeGroup() is { } group) Place(group, position, angle);
            }
            _spawning = false;
            yield return RepeatRoutine.RunEnds;
        }
    }

    public override bool ValidSpawnPoint(Vector2 position) =>
        Engine.Physics.OverlapCircle(position, SpawnRadius, hazardLayer) is null;

    private Vector2 PlayerUp() => player?.Transform.Up ?? Vector2.UnitY;

    private Vector2 OnSurface(float angle) => new(planetRaduis * MathF.Sin(angle), planetRaduis * MathF.Cos(angle));

    private void Place(SceneObject group, Vector2 position, float angle)
    {
        group.Transform.Position = position;
        group.Transform.Rotation = -Mathf.RoundToInt(angle * Mathf.Rad2Deg);
        group.SetActive(true);
        spawnedCollectables += HandOut(group);

        _items.Clear();
        CollectItems(group, _items);
        foreach (var item in _items)
        {
            // Items taken the last time this group was out come back with it.
            item.SetActive(true);
            if (!L_collcetablesInPlay.Contains(item)) L_collcetablesInPlay.Add(item);
        }
    }

    // A group is free when it is put away, or when every item in it has been taken.
    private SceneObject? FreeGroup()
    {
        foreach (var group in collectables)
        {
            if (!group.IsAlive()) continue;
            if (!group.ActiveSelf) return group;
            _items.Clear();
            CollectItems(group, _items);
            if (_items.Count > 0 && !_items.Exists(static item => item.ActiveSelf)) return group;
        }
        return null;
    }

    private int HandOut(SceneObject group)
    {
        _found.Clear();
        group.CollectInChildren(_found, includeInactive: true);
        foreach (var collectable in _found) collectable.DefineList(L_collcetablesInPlay, iconManager);
        return _found.Count;
    }

    private static void CollectItems(SceneObject obj, List<SceneObject> items)
    {
        if (obj.CompareTag(GameTags.Collectable)) items.Add(obj);
        for (int i = 0; i < obj.Transform.ChildCount; i++) CollectItems(obj.Transform.GetChild(i).SceneObject, items);
    }
}
