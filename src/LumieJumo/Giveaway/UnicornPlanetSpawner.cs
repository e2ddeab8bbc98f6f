using System.Collections;
using System.Numerics;
using LumieJumo.Flight;
using LumieJumo.Flight.Collectables;
using LumieJumo.Flight.Hazards;
using Orbit.Mathematics;
using Orbit.Rendering;
using Orbit.Routines;
using Orbit.Scene;

namespace LumieJumo.Giveaway;

/// <summary>
/// The unicorn planet's collectables: groups placed round the planet beforehand, each
/// guarding a few items, brought out one at a time while the player is looking elsewhere.
/// Every group is used once before any comes back, and no more than <see cref="maxInPlay"/>
/// are out at once. The other children of the spawner are its hazards, left as authored.
/// </summary>
/// <remarks>Wire: groups with a <see cref="HazardLogic"/> and their items as children; <see cref="ItemSpawnerClass.collectableCount"/>, <see cref="ItemSpawnerClass.iconManager"/>.</remarks>
public sealed class UnicornPlanetSpawner : ItemSpawnerClass
{
    public List<SceneObject> collectablesPool = new();
    public List<SceneObject> hazardPool = new();
    public List<int> numberList = new();
    public int spawnNumber;
    public bool spawning;
    public float delayCount;
    public int maxInPlay = 2;
    public int collcetablesInPlay;
    public int spawnedCollectables;
    public Camera? mainCam;
    public int itemsCollected;
    public GameManager? gameManager;
    public SceneObject? player;

    private CollectableHit? _counter;
    private readonly List<Collectable> _found = new();
    private RepeatRoutine? _spawns;

    private RepeatRoutine SpawnRuns => _spawns ??= new RepeatRoutine(this, Spawn);

    protected override void Start()
    {
        mainCam = Engine.MainCamera;
        gameManager = GameManager.Instance;
        player = gameManager?.player;
        _counter = player?.GetComponentInChildren<CollectableHit>(includeInactive: true);
        if (_counter is not null) _counter.totalCollectables = collectableCount;
        SpawnRuns.MakeAhead(1);

        collectablesPool.Clear();
        hazardPool.Clear();
        foreach (var child in Transform.Children)
        {
            var guard = child.SceneObject.GetComponent<HazardLogic>();
            (guard is not null && GuardsAny(guard) ? collectablesPool : hazardPool).Add(child.SceneObject);
        }
        numberList.Clear();
        for (int i = 0; i < collectablesPool.Count; i++)
        {
            var group = collectablesPool[i];
            group.SetActive(false);
            HandOut(group);
            numberList.Add(i);
        }
    }

    protected override void Update()
    {
        itemsCollected = _counter?.collectableCount ?? 0;
        collcetablesInPlay = ActiveInPool();
        if (collcetablesInPlay < maxInPlay) delayCount += Time.DeltaTime;
        if (delayCount >= collectableLitterDelay && !spawning && collectablesPool.Count > 0)
        {
            spawning = true;
            SpawnRuns.Start();
        }
        else if (itemsCollected >= collectableCount && _counter is not null) _counter.gameOver = true;
        if (_counter is not null) _counter.totalCollectables = collectableCount;
    }

    /// <summary>Back to the start for another go: counters, groups and goal icons.</summary>
    public void RestartSpawner()
    {
        _counter?.Restart();
        if (_counter is not null) _counter.gameOver = false;
        StopAllRoutines();
        spawning = false;
        collcetablesInPlay = 0;
        spawnedCollectables = 0;
        delayCount = 0f;
        numberList.Clear();
        for (int i = 0; i < collectablesPool.Count; i++)
        {
            collectablesPool[i].SetActive(false);
            numberList.Add(i);
        }
        iconManager?.Restart();
    }

    public override float GetRandomDeg(Vector2 playerPos) =>
        (Mathf.SignedAngle(playerPos, Vector2.UnitY) - Random.Range(150f, 180f)) * Mathf.Deg2Rad;

    public override IEnumerator Spawn()
    {
        while (true)
        {
            delayCount = 0f;
            Pick();
            var group = collectablesPool[spawnNumber];
            // A group appears only where the player cannot see it pop in.
            while (mainCam is not null && InView(group.Transform.Position)) yield return null;
            group.SetActive(true);
            spawning = false;
            collcetablesInPlay++;
            spawnedCollectables++;
            yield return RepeatRoutine.RunEnds;
        }
    }

    public override bool ValidSpawnPoint(Vector2 position) =>
        Engine.Physics.OverlapCircle(position, SpawnRadius, hazardLayer) is null;

    /// <summary>Chooses the next group: each once per cycle, then all again.</summary>
    public void Pick()
    {
        if (numberList.Count == 0)
        {
            for (int i = 0; i < collectablesPool.Count; i++) numberList.Add(i);
        }
        int at = Random.Range(0, numberList.Count);
        spawnNumber = numberList[at];
        numberList.RemoveAt(at);
    }

    private bool InView(Vector2 world)
    {
        var viewport = mainCam!.WorldToViewportPoint(world);
        return viewport.X is <= 1.5f and >= -0.5f && viewport.Y is <= 1.5f and >= -0.5f;
    }

    private int ActiveInPool()
    {
        int active = 0;
        foreach (var group in collectablesPool)
        {
            if (group.ActiveSelf) active++;
        }
        return active;
    }

    private void HandOut(SceneObject group)
    {
        _found.Clear();
        group.CollectInChildren(_found, includeInactive: true);
        foreach (var collectable in _found) collectable.DefineList(collectablesPool, iconManager);
    }

    private static bool GuardsAny(HazardLogic guard) =>
        guard.activeCollectableCount != 0 || guard.GetComponentsInChildren<Collectable>(includeInactive: true).Count > 0;
}
