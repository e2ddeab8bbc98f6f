using System.Collections;
using System.Numerics;
using Orbit.Scene;

namespace LumieJumo.Flight.Collectables;

/// <summary>
/// A spawner of collectables on the planet: how many the chapter asks for, where they go
/// and how long they wait. The goal icons read <see cref="collectableCount"/> from it.
/// </summary>
public abstract class ItemSpawnerClass : Behaviour
{
    public int collectableCount;
    public Template[] collectablePrefab = [];
    public float planetRaduis = 8f;
    public float collectableLitterDelay;
    public float collectableSpawnDelay;
    public float SpawnRadius;
    public LayerMask hazardLayer;
    public GoalIconManager? iconManager;

    /// <summary>An angle in radians, clockwise from the top, on the far side of the planet from <paramref name="playerPos"/> (the player's up).</summary>
    public abstract float GetRandomDeg(Vector2 playerPos);

    /// <summary>
    /// The batches of items, as a timed sequence run by a <see cref="Orbit.Routines.RepeatRoutine"/>:
    /// one pass of its loop a batch, each ending at <see cref="Orbit.Routines.RepeatRoutine.RunEnds"/>.
    /// </summary>
    public abstract IEnumerator Spawn();

    /// <summary>Whether an item may stand at <paramref name="position"/>, clear of hazards.</summary>
    public abstract bool ValidSpawnPoint(Vector2 position);
}
