using System.Numerics;
using LumieJumo.Content.World;
using LumieJumo.Planets.Scenery;
using Orbit.Mathematics;

namespace LumieJumo.Content.Scenes.Planets.Pirate;

/// <summary>PirateIsland's numbers: the beach, the sea behind it and the far islands; what lies about; where the sand is.</summary>
internal static class PirateIslandTuning
{
    /// <summary>The top of the sand, and the lagoon in the middle of every panel (its half width, its water line and its bed).</summary>
    public const float Sand = -2.5f;
    public const float LagoonHalfWidth = 3.4f;
    public const float LagoonWater = -2.65f;
    public const float LagoonBed = -3.6f;

    public static readonly PlanetTuning Tuning = new()
    {
        Background = Color.FromBytes(0x9f, 0xe8, 0xf6),
        Backdrop = "planets/pirate/sky",
        BackdropY = 2.5f,
        Layers =
        [
            new("FarSea", "planets/pirate/far_sea", -0.2f, 0.8f, -80),
            new("NearSea", "planets/pirate/near_sea", -1.2f, 0.45f, -60),
            new("Beach", "planets/pirate/beach", -4f, 0f, -40),
            new("Ferns", "planets/pirate/fern", -4.4f, -0.35f, 30, 0.6f, 9f),
        ],
        Drifter = "planets/pirate/cloud",
        Drifters = new CloudStats { minClouds = 2, maxClouds = 5, minSize = 0.6f, maxSize = 1.1f, cloudBoundsMin = new Vector2(-14f, 2.2f), cloudBoundsMax = new Vector2(14f, 4.2f), paralaxBounds = 0.8f },
        Loose = ["planets/pirate/seashell", "planets/pirate/starfish", "planets/pirate/rock_small"],
        LooseStats = new Stats { minObjects = 2, maxObjects = 4, minSize = 0.7f, maxSize = 1.1f, posMin = new Vector2(-14f, -4.3f), posMax = new Vector2(14f, -3.4f) },
        Collectables = [GameItems.RedBerry, GameItems.SunnyLemon, GameItems.BlueShell, GameItems.GreenLeaf, GameItems.PinkCandy],
        Zones = [(new Vector2(-10f, -3.4f), new Vector2(6f, 0.8f)), (new Vector2(10f, -3.4f), new Vector2(6f, 0.8f))],
        FirstFind = new Vector2(-4.6f, -3.3f),
        SpawnOdds = 70f,
        MaxCollectables = 2,
        Sights = PirateIslandSights.Build,
    };
}
