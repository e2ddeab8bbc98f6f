using LumieJumo.Content.Scenes.Flight;
using Orbit.Mathematics;

namespace LumieJumo.Content.Scenes.Battle;

/// <summary>
/// Everything that makes one planet's race and chapter its own: its world and palette, its
/// boss and how hard it presses, what the chapter asks the child to find, and what the
/// chapter's present gives. The race and story builders are the same for all five.
/// </summary>
internal sealed record BossPlanet
{
    public required string Planet { get; init; }

    public required BossKind Boss { get; init; }

    /// <summary>The colour behind the sky disc.</summary>
    public required Color Sky { get; init; }

    public required IReadOnlyList<PlanetProp> Props { get; init; }

    /// <summary>What the chapter's items are called on its cards ("coconuts").</summary>
    public required string Items { get; init; }

    /// <summary>Items the chapter asks for.</summary>
    public int Goals { get; init; } = 10;

    /// <summary>Degrees behind the player the race boss settles, and how it throws.</summary>
    public float StartAngle { get; init; } = 100f;

    public float ThrowTarget { get; init; } = 4.5f;

    public float TimeBetween { get; init; } = 1.6f;

    public int SpawnTimes { get; init; } = 1;

    public int MaxSpawn { get; init; } = 3;

    /// <summary>How far round the planet (degrees, ahead of the boss) its hazards land.</summary>
    public float ThrowReach { get; init; } = 145f;

    /// <summary>The chapter boss's volleys (for the bosses that throw in their story form).</summary>
    public float StoryThrowSleep { get; init; } = 6f;

    public float StoryVolley { get; init; } = 2f;

    /// <summary>The rocket the chapter's present unlocks first (none: it starts with the pet), and the pet after it.</summary>
    public string? PresentRocket { get; init; }

    public required string PresentPet { get; init; }

    public string Ground => ArtPaths.PlanetArt(Planet, "ground");

    public string SkyArt => ArtPaths.PlanetArt(Planet, "sky");

    public string Collectable => ArtPaths.PlanetArt(Planet, "collectable");

    public string RaceScene => Planet + "_Race";

    public string StoryScene => Planet + "_Story";

    /// <summary>The planet and sky of the flight base.</summary>
    public FlightPlanet FlightPlanet => new()
    {
        Art = Ground,
        SurfaceRadius = BossPlanets.SurfaceRadius,
        Sky = Sky,
        Starfield = SkyArt,
        StarfieldDetail = 0.5f,
        StarfieldTurn = -0.04f,
    };
}
