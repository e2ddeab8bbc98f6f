using Orbit.Scene;

namespace LumieJumo.Content.Scenes.Flight;

/// <summary>
/// The collectables of a flight scene: handfuls appear on the far side of the planet
/// whenever it is empty of them, made from these templates (each a group whose children
/// are the collectables, placed above the ground).
/// </summary>
public sealed record FlightCollectables
{
    public required IReadOnlyList<Template> Templates { get; init; }

    /// <summary>Seconds the planet stays empty before the next handful, and between the collectables of one.</summary>
    public float LitterDelay { get; init; } = 5f;

    public float SpawnDelay { get; init; } = 0.35f;

    /// <summary>How close to a hazard a collectable may appear.</summary>
    public float SpawnRadius { get; init; } = 3.6f;

    /// <summary>Groups made ahead and reused.</summary>
    public int Pooled { get; init; } = 5;
}
