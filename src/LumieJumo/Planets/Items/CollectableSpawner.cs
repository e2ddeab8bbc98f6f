/*
 * Places collectables in zones beyond the left or right edge of the screen. CollectionManager
 * hands over the templates in its Start; a call to SpawnCollectables then makes at most one
 * object. The tally spawnCount ties the methods together: SpawnCollectables and Spawned raise it
 * up to maxSpawnCount, and Collected lowers it once CollectionManager has bagged one.
 */
using System.Numerics;
using Orbit.Physics;
using Orbit.Rendering;
using Orbit.Scene;

namespace LumieJumo.Planets.Items;

/// <summary>
/// Lays new collectables out of sight as the child pans: a roll of the odds, then a random
/// template in a random zone that is off screen, never more out at once than allowed.
/// </summary>
public sealed class CollectableSpawner : Behaviour
{
    private static CollectableSpawner? _instance;

    public float spawnOdds = 50f;
    public int maxSpawnCount = 1;
    public List<SceneObject> zones = new();
    public List<SceneObject> spawnedCollectables = new();
    public List<Template> collectablesToSpawn = new();
    public int spawnCount;

    private readonly List<SceneObject> _hidden = new();

    public static CollectableSpawner? getInstance
    {
        get
        {
            // Searches again when the cached spawner has been destroyed, for instance with its
            // scene; the result can still be null.
            if (_instance is null || _instance.IsDestroyed) _instance = LumieJumoGame.Engine.FindObjectOfType<CollectableSpawner>();
            return _instance;
        }
    }

    /// <summary>
    /// Keeps the given list itself, not a copy, so later changes to CollectionManager's list show
    /// here too.
    /// </summary>
    public void SetCollectables(List<Template> templates) => collectablesToSpawn = templates;

    public void Collected() => spawnCount--;

    /// <summary>
    /// Claims a place in the allowance without making anything; false means it was full and the
    /// tally is unchanged.
    /// </summary>
    public bool Spawned()
    {
        if (spawnCount >= maxSpawnCount) return false;
        spawnCount++;
        return true;
    }

    public void SpawnCollectables()
    {
        // With odds of 50 about half the calls get past the roll; with 100 the roll stops none.
        if (Random.Range(0f, 100f) > spawnOdds || spawnCount >= maxSpawnCount || collectablesToSpawn.Count == 0) return;
        if (Engine.MainCamera is not { } camera) return;
        float width = camera.PixelRect.Width;
        _hidden.Clear();
        foreach (var zone in zones)
        {
            if (zone.IsDestroyed || zone.GetComponent<BoxCollider2D>() is not { } box) continue;
            // Half the zone's width in world units: a box 4 wide at scale 0.5 gives 4 * 0.5 * 0.5
            // = 1.
            float half = box.Size.X * 0.5f * zone.Transform.LossyScale.X;
            var p = zone.Transform.Position;
            // The zone's right edge must lie left of the screen or its left edge right of it, so a
            // partly visible zone is refused. Height is not tested.
            if (camera.WorldToScreenPoint(new Vector2(p.X + half, p.Y)).X < 0f || camera.WorldToScreenPoint(new Vector2(p.X - half, p.Y)).X > width) _hidden.Add(zone);
        }
        if (_hidden.Count == 0) return;
        var chosen = _hidden[Random.Range(0, _hidden.Count)];
        var template = collectablesToSpawn[Random.Range(0, collectablesToSpawn.Count)];
        var extents = chosen.GetComponent<BoxCollider2D>()!.Size * 0.5f * chosen.Transform.LossyScale;
        var at = chosen.Transform.Position + new Vector2(Random.Range(-extents.X, extents.X), Random.Range(-extents.Y, extents.Y));
        var made = Engine.Instantiate(template, at, 0f, chosen.Transform.Parent);
        made.Transform.Position = at;
        made.Transform.LocalScale = new Vector2(chosen.Transform.LocalScale.X);
        if (made.GetComponent<SpriteRenderer>() is { } sprite) sprite.SortingOrder = ZoneOrder(chosen);
        spawnCount++;
    }

    /// <summary>The drawing order a zone gives what appears in it (its authored depth).</summary>
    public int zoneOrder = 5;

    private int ZoneOrder(SceneObject zone) => zone.GetComponent<CollectableZone>()?.order ?? zoneOrder;

    protected override void OnDestroy()
    {
        // Clears the cache only if it points here, so another spawner's entry survives.
        if (_instance == this) _instance = null;
    }
}
