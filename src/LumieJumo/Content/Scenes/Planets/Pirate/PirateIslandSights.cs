/*
 * Adds the pirate island's treasures to panels that also hold the scene's own props. Build places
 * two dig spots and two breaking rocks, then Events sets up the golden crab. DigSpot and
 * BreakingRock each gather pictures, particles, sounds and item prefabs and hand them to a
 * component, TreasureChest or RockBreaker, that runs the tapping. Build needs the kit's three
 * panels to exist, since it indexes them directly.
 */
using System.Numerics;
using LumieJumo.Content.World;
using LumieJumo.Core.Audio;
using LumieJumo.Planets.Safari;
using LumieJumo.Planets.Scenery;
using Orbit.Mathematics;
using Orbit.Scene;
using static LumieJumo.Content.Scenes.Planets.Pirate.PirateIslandTuning;

namespace LumieJumo.Content.Scenes.Planets.Pirate;

/// <summary>
/// PirateIsland's bigger sights: a marked spot to dig until a treasure chest gives up an
/// item, and rocks that crack and break open; and the rare golden crab.
/// </summary>
internal static class PirateIslandSights
{
    public static void Build(PlanetKit kit)
    {
        var p = kit.Panels;
        // Between the lagoon's edge and the palms, where nothing else stands.
        DigSpot(kit, p[1].Transform, 4.6f);
        // The spot's box is 2.2 wide, so here it covers 7.8 to 10: from the end of the crab's path
        // to the middle of the rock. A shift either way overlaps one of them further.
        DigSpot(kit, p[2].Transform, 8.9f);
        BreakingRock(kit, p[0].Transform, 9.6f, GameItems.BlueShell);
        BreakingRock(kit, p[2].Transform, -13.9f, GameItems.SunnyLemon);
        Events(kit);
    }

    private static void DigSpot(PlanetKit kit, Transform panel, float at)
    {
        var spot = kit.Engine.CreateObject("DigSpot", panel);
        spot.Transform.LocalPosition = new Vector2(at, Sand - 0.55f);
        var stages = new SceneObject[3];
        // The order is the order of digging, mound, hole, chest, and becomes the dug array.
        string[] art = ["planets/pirate/dig_mound", "planets/pirate/dig_hole", "planets/pirate/dig_chest"];
        for (int i = 0; i < 3; i++)
        {
            var stage = kit.Sprite(art[i], spot.Transform, Vector2.Zero, -21, 1f, new Vector2(0.5f, 0f), name: "Dug" + i);
            stages[i] = stage.SceneObject;
            // Only the mound shows at the start; the later stages wait inactive.
            stage.SceneObject.SetActive(i == 0);
        }
        // The spot itself takes the taps, whatever stage shows.
        spot.Layer = GameLayers.Scenery;
        spot.AddComponent(new Orbit.Physics.BoxCollider2D { Size = new Vector2(2.2f, 1.2f), Offset = new Vector2(0f, 0.5f), IsTrigger = true });
        // Has no picture. It gives the spot the stages' drawing order, because a tap goes to the
        // topmost drawn shape and the stages have no colliders.
        spot.AddComponent(new Orbit.Rendering.SpriteRenderer { SortingOrder = -21 });
        var shovel = kit.Sprite("planets/pirate/shovel", spot.Transform, new Vector2(1f, 0.3f), -20, 0.8f, new Vector2(0.5f, 0f), name: "Shovel");
        shovel.Transform.LocalRotation = -20f;
        // Seashell pictures, tiny and tinted sandy yellow, serve as the flying sand.
        var sand = SightKit.Burst(kit, spot.Transform, "planets/pirate/seashell", 10, 3f, 0.15f, new Vector2(0f, 0.4f), gravity: 0.8f, lifetime: 0.8f, tint: Color.FromBytes(240, 200, 120));
        // The spawn position uses at, so it is in the panel's coordinates, unlike the stages and
        // shovel, which are placed relative to the spot.
        spot.AddComponent(new TreasureChest
        {
            itemToSpawn = [kit.Item(GameItems.PartyHat).collectablePrefab!, kit.Item(GameItems.StarrySock).collectablePrefab!, kit.Item(GameItems.RainbowRibbon).collectablePrefab!],
            dug = stages,
            shovleObject = shovel.SceneObject,
            spawnPosition = new Vector2(at, Sand - 0.2f),
            sandParticles = sand,
            audioSource = SightKit.Source(kit, spot),
            digClips = SightKit.Clips(SoundNames.Dig),
            dugClip = SightKit.Clips(SoundNames.Shimmer)[0],
            touchTarget = 3,
        });
    }

    /// <summary>
    /// The collider is measured from the whole rock before it cracks. Drawn at -19 and scaled to
    /// 0.8, this rock stands in front of the ordinary ones at -22.
    /// </summary>
    private static void BreakingRock(PlanetKit kit, Transform panel, float at, string item)
    {
        var rock = kit.Sprite("planets/pirate/rock", panel, new Vector2(at, Sand - 0.35f), -19, 0.8f, new Vector2(0.5f, 0f), name: "BreakingRock");
        kit.Touchable(rock);
        var dust = SightKit.Burst(kit, rock.Transform, "planets/pirate/rock_small", 8, 3f, 0.25f, new Vector2(0f, 0.4f), gravity: 0.9f, lifetime: 0.8f);
        // The cracked picture uses the same foot pivot as the whole one, so swapping them leaves
        // the rock standing in place.
        rock.SceneObject.AddComponent(new RockBreaker
        {
            itemToSpawn = kit.Item(item).collectablePrefab,
            brokenSprite = kit.Art.Sprite("planets/pirate/rock_cracked", new Vector2(0.5f, 0f)),
            breakingClips = SightKit.Clips(SoundNames.Crack),
            rockBreak = SightKit.Clips(SoundNames.RockTap)[0],
            rockParticles = dust,
            source = SightKit.Source(kit, rock.SceneObject),
        });
    }

    private static void Events(PlanetKit kit)
    {
        var p = kit.Panels;
        // Both crabs belong to one stage with a single odds value of 35. Their places follow the
        // lagoon's half width, -5 and 12.4, so they stay on the sand if it changes a little.
        var crab = SightKit.Stage(kit, p[0].Transform, "GoldenCrab");
        SightKit.Rare(kit, crab.Transform, "planets/pirate/golden_crab", new Vector2(-LagoonHalfWidth - 1.6f, Sand - 0.35f), 5, "Crab_Happy", 0.6f);
        SightKit.Rare(kit, crab.Transform, "planets/pirate/golden_crab", new Vector2(LagoonHalfWidth + 9f, Sand - 0.35f), 5, "Crab_Happy", 0.6f);
        SightKit.Events(kit, new SafariEvent { eventName = "GoldenCrab", events = [crab], eventOdds = [35f] });
    }
}
