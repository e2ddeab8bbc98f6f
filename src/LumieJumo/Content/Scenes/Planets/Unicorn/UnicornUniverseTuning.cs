/*
 * Holds the planet's fixed numbers and art paths in one shared PlanetTuning. The scene returns it
 * to its base class, and both the scene and the sights measure their heights from Floor. Its
 * Sights entry leads back to UnicornUniverseSights.Build.
 */
using System.Numerics;
using LumieJumo.Content.World;
using LumieJumo.Planets.Scenery;
using Orbit.Mathematics;

namespace LumieJumo.Content.Scenes.Planets.Unicorn;

/// <summary>UnicornUniverse's numbers: pink cloud banks, candy hills, the cloud floor; candy clouds drifting, sweets lying about.</summary>
internal static class UnicornUniverseTuning
{
    /// <summary>The top of the cloud floor.</summary>
    public const float Floor = -2.5f;

    /// <summary>
    /// The heights in here are written out and do not use Floor, so changing Floor moves the
    /// animals and sights but not the cloud floor layer, the loose sweets or the first find. The
    /// sights' sorting orders are chosen against the layers' -80, -60, -40 and 30: the rainbow at
    /// -50 and the big cloud at -45 lie between the hills and the cloud floor.
    /// </summary>
    public static readonly PlanetTuning Tuning = new()
    {
        Background = Color.FromBytes(0xff, 0xd0, 0xec),
        Backdrop = "planets/unicorn/sky",
        Layers =
        [
            new("FarClouds", "planets/unicorn/far_clouds", -0.4f, 0.8f, -80),
            new("CandyHills", "planets/unicorn/candy_hills", -1.2f, 0.45f, -60),
            new("CloudFloor", "planets/unicorn/cloud_floor", -4f, 0f, -40),
            new("FrontPuffs", "planets/unicorn/front_puffs", -4.5f, -0.35f, 30, 0.6f, 9f),
        ],
        Drifter = "planets/unicorn/candy_cloud",
        Drifters = new CloudStats { minClouds = 2, maxClouds = 5, minSize = 0.6f, maxSize = 1.1f, cloudBoundsMin = new Vector2(-14f, 2.4f), cloudBoundsMax = new Vector2(14f, 4.3f), paralaxBounds = 0.8f },
        Loose = ["planets/unicorn/lollipop", "planets/unicorn/gumdrop", "planets/unicorn/candy_star"],
        LooseStats = new Stats { minObjects = 2, maxObjects = 4, minSize = 0.7f, maxSize = 1.1f, posMin = new Vector2(-14f, -4.3f), posMax = new Vector2(14f, -3.4f) },
        Collectables = [GameItems.PinkCandy, GameItems.SunnyLemon, GameItems.PurplePlum, GameItems.RedBerry, GameItems.BlueShell],
        Zones = [(new Vector2(-10f, -3.5f), new Vector2(6f, 0.8f)), (new Vector2(10f, -3.5f), new Vector2(6f, 0.8f))],
        FirstFind = new Vector2(2.8f, -3.3f),
        SpawnOdds = 65f,
        MaxCollectables = 2,
        Sights = UnicornUniverseSights.Build,
    };
}
