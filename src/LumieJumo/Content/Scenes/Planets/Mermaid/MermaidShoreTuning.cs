/*
 * Holds the sea planet's settings as one shared PlanetTuning, which MermaidShoreScene returns from
 * its Tuning property, together with Floor, the height from which the scene and MermaidShoreSights
 * place things. Sights refers back to MermaidShoreSights.Build as a delegate, so making the table
 * does not run that builder.
 */
using System.Numerics;
using LumieJumo.Content.World;
using LumieJumo.Planets.Scenery;
using Orbit.Mathematics;

namespace LumieJumo.Content.Scenes.Planets.Mermaid;

/// <summary>MermaidShore's numbers: the sea floor, the kelp and the far reef; bubbles drifting up; what lies in the sand.</summary>
internal static class MermaidShoreTuning
{
    /// <summary>The top of the sandy floor.</summary>
    public const float Floor = -2.9f;

    /// <summary>
    /// Floor is not used inside the table. The loose things (y -4.3 to -3.4) and FirstFind (y -3.5)
    /// are separate numbers below its -2.9, so changing Floor moves the rocks, corals and vents but
    /// leaves these where they are.
    /// </summary>
    public static readonly PlanetTuning Tuning = new()
    {
        Background = Color.FromBytes(0x2a, 0x7f, 0xc8),
        Backdrop = "planets/mermaid/water",
        BackdropY = 1.75f,
        Layers =
        [
            new("FarReef", "planets/mermaid/far_reef", -1f, 0.75f, -80),
            new("Kelp", "planets/mermaid/kelp_band", -1.6f, 0.4f, -60),
            new("SeaFloor", "planets/mermaid/sea_floor", -4.1f, 0f, -40),
            new("FrontKelp", "planets/mermaid/kelp_front", -4.3f, -0.35f, 30, 0.6f, -9f),
        ],
        Drifter = "planets/mermaid/bubble",
        Drifters = new CloudStats { minClouds = 4, maxClouds = 9, minSize = 0.3f, maxSize = 0.9f, cloudBoundsMin = new Vector2(-14f, -1f), cloudBoundsMax = new Vector2(14f, 4.5f), paralaxBounds = 0.6f },
        DrifterOrder = -50,
        Loose = ["planets/mermaid/clam", "planets/mermaid/rock_small", "planets/pirate/starfish"],
        LooseStats = new Stats { minObjects = 2, maxObjects = 4, minSize = 0.6f, maxSize = 1f, posMin = new Vector2(-14f, -4.3f), posMax = new Vector2(14f, -3.4f) },
        Collectables = [GameItems.PurplePlum, GameItems.BlueShell, GameItems.GreenLeaf, GameItems.RedBerry, GameItems.PinkCandy],
        Zones = [(new Vector2(-9f, -3.6f), new Vector2(7f, 0.8f)), (new Vector2(9f, -3.6f), new Vector2(7f, 0.8f))],
        FirstFind = new Vector2(4.6f, -3.5f),
        SpawnOdds = 70f,
        MaxCollectables = 2,
        MusicPause = new Vector2(2f, 6f),
        Sights = MermaidShoreSights.Build,
    };
}
