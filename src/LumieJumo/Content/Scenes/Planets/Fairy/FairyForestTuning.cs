/*
 * Holds one planet's settings in a single static PlanetTuning: background and layers, drifting
 * clouds, loose props, collectables and their spawn numbers. The table is built once, when the
 * class is initialised. Its Sights entry is FairyForestSights.Build as a method group, so that
 * builder runs only when something invokes the delegate.
 */
using System.Numerics;
using LumieJumo.Content.World;
using LumieJumo.Planets.Scenery;
using Orbit.Mathematics;

namespace LumieJumo.Content.Scenes.Planets.Fairy;

/// <summary>FairyForest's numbers: mint hills with crystals, the glowing trees, the mossy floor; what lies about.</summary>
internal static class FairyForestTuning
{
    /// <summary>The top of the forest floor.</summary>
    public const float Ground = -2.5f;

    /// <summary>
    /// Nothing in this table is derived from Ground (-2.5). The loose things (y -4.3 to -3.4) and
    /// FirstFind (y -3.3) lie below it as separate numbers, so moving the floor means moving these
    /// by hand as well.
    /// </summary>
    public static readonly PlanetTuning Tuning = new()
    {
        Background = Color.FromBytes(0xbf, 0xf5, 0xe0),
        Backdrop = "planets/fairy/sky",
        Layers =
        [
            new("FarHills", "planets/fairy/far_hills", -0.4f, 0.8f, -80),
            new("NearTrees", "planets/fairy/near_trees", -0.9f, 0.45f, -60),
            new("ForestFloor", "planets/fairy/forest_floor", -4f, 0f, -40),
            new("FrontFerns", "planets/fairy/front_ferns", -4.4f, -0.35f, 30, 0.6f, 9f),
        ],
        Drifter = "planets/fairy/pollen_cloud",
        Drifters = new CloudStats { minClouds = 2, maxClouds = 5, minSize = 0.5f, maxSize = 1f, cloudBoundsMin = new Vector2(-14f, 2.4f), cloudBoundsMax = new Vector2(14f, 4.3f), paralaxBounds = 0.8f },
        Loose = ["planets/fairy/mushroom_small", "planets/fairy/pebble", "planets/fairy/clover"],
        LooseStats = new Stats { minObjects = 2, maxObjects = 4, minSize = 0.7f, maxSize = 1.1f, posMin = new Vector2(-14f, -4.3f), posMax = new Vector2(14f, -3.4f) },
        Collectables = [GameItems.PinkCandy, GameItems.PurplePlum, GameItems.GreenLeaf, GameItems.RedBerry, GameItems.SunnyLemon],
        Zones = [(new Vector2(-10f, -3.5f), new Vector2(6f, 0.8f)), (new Vector2(10f, -3.5f), new Vector2(6f, 0.8f))],
        FirstFind = new Vector2(3.6f, -3.3f),
        SpawnOdds = 65f,
        MaxCollectables = 2,
        Sights = FairyForestSights.Build,
    };
}
