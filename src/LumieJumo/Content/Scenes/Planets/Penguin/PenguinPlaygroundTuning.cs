/*
 * Holds the fixed values the penguin planet is built from, in one shared PlanetTuning created when
 * the class is first initialised. The landscape's numbers sit here, while the Sights delegate
 * leads to PenguinPlaygroundSights.Build, which reads the Ice height back from this class to stand
 * its pictures on the ice.
 */
using System.Numerics;
using LumieJumo.Content.World;
using LumieJumo.Planets.Scenery;
using Orbit.Mathematics;

namespace LumieJumo.Content.Scenes.Planets.Penguin;

/// <summary>PenguinPlayground's numbers: icebergs far off, snowy hills, the ice; snowflakes drifting, what lies about.</summary>
internal static class PenguinPlaygroundTuning
{
    /// <summary>The top of the ice.</summary>
    public const float Ice = -2.5f;

    /// <summary>
    /// Layers are listed from back to front, -80 up to 30. The snowflakes' -50 falls between the
    /// hills at -60 and the ice at -40, and the sky pictures in PenguinPlaygroundSights use -99 to
    /// -96 to stay behind -80.
    /// </summary>
    public static readonly PlanetTuning Tuning = new()
    {
        Background = Color.FromBytes(0xa8, 0xdc, 0xff),
        Backdrop = "planets/penguin/sky",
        Layers =
        [
            new("FarIce", "planets/penguin/far_ice", -0.6f, 0.8f, -80),
            new("SnowHills", "planets/penguin/snow_hills", -1.3f, 0.45f, -60),
            new("IceFloor", "planets/penguin/ice_floor", -4f, 0f, -40),
            new("FrontDrifts", "planets/penguin/front_drifts", -4.5f, -0.35f, 30, 0.6f, -9f),
        ],
        Drifter = "planets/penguin/snowflake",
        Drifters = new CloudStats { minClouds = 5, maxClouds = 10, minSize = 0.3f, maxSize = 0.8f, cloudBoundsMin = new Vector2(-14f, 0f), cloudBoundsMax = new Vector2(14f, 4.5f), paralaxBounds = 0.5f },
        DrifterOrder = -50,
        Loose = ["planets/penguin/snowball", "planets/penguin/ice_chunk", "planets/penguin/fish"],
        LooseStats = new Stats { minObjects = 2, maxObjects = 4, minSize = 0.7f, maxSize = 1.1f, posMin = new Vector2(-14f, -4.3f), posMax = new Vector2(14f, -3.4f) },
        Collectables = [GameItems.BlueShell, GameItems.RedBerry, GameItems.SunnyLemon, GameItems.GreenLeaf, GameItems.PurplePlum],
        Zones = [(new Vector2(-10f, -3.5f), new Vector2(6f, 0.8f)), (new Vector2(10f, -3.5f), new Vector2(6f, 0.8f))],
        FirstFind = new Vector2(-3.8f, -3.3f),
        SpawnOdds = 65f,
        MaxCollectables = 2,
        Sights = PenguinPlaygroundSights.Build,
    };
}
