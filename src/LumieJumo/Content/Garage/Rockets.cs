using System.Numerics;
using LumieJumo.Core.UI;
using LumieJumo.Garage;
using Orbit.Core;
using Orbit.Mathematics;
using Orbit.Particles;
using Orbit.Physics;
using Orbit.Rendering;
using Orbit.Scene;
using Orbit.UI;

namespace LumieJumo.Content.Garage;

/// <summary>
/// The garage's ten rockets, in the lift's order: the three starters, the four the story
/// chapters' presents unlock, the holiday's Lucky Clover at 7, and the two that appear only
/// once won. Each carries its picture (and its silhouette, the same picture the lift tints),
/// its theme colour, the trail the menu lights behind it, and its rocket for the planet map.
/// </summary>
public static class Rockets
{
    public const int LuckyClover = 7;

    // The names come from the garage's list, so unlock keys, presents and prizes agree with the lift.

    private sealed record Spec(string Name, string Art, string Info, string Prefab, Color Theme, bool Unlocked);

    private static readonly Spec[] Specs =
    [
        new(RocketNames.StarHopper, "star_hopper", "Lumie's first rocket. Hop from star to star!", "Star_Rocket", Color.FromBytes(255, 90, 95), true),
        new(RocketNames.CometCruiser, "comet_cruiser", "Zooms like a comet with a sparkly tail.", "Comet_Rocket", Color.FromBytes(58, 166, 255), true),
        new(RocketNames.BubbleSub, "bubble_sub", "Flies in space and swims in the sea. Blub!", "Bubble_Rocket", Color.FromBytes(255, 194, 58), true),
        new(RocketNames.RocketPop, "rocket_pop", "Sweet as candy, fast as a lolly-copter.", "Pop_Rocket", Color.FromBytes(255, 130, 200), false),
        new(RocketNames.SnowFlake, "snow_flake", "Cool as ice. Leaves a trail of snow.", "Snow_Rocket", Color.FromBytes(143, 208, 255), false),
        new(RocketNames.FairyGlider, "fairy_glider", "Flutters on fairy wings through the stars.", "Fairy_Rocket", Color.FromBytes(255, 159, 212), false),
        new(RocketNames.PirateGalleon, "pirate_galleon", "Ahoy! A pirate ship that sails the sky.", "Pirate_Rocket", Color.FromBytes(232, 140, 60), false),
        new(RocketNames.LuckyClover, "lucky_clover", "Four leaves of luck for every flight.", "Clover_Rocket", Color.FromBytes(79, 207, 74), false),
        new(RocketNames.BMyValentine, "b_my_valentine", "A rocket full of hearts and hugs.", "Valentine_Rocket", Color.FromBytes(255, 79, 122), false),
        new(RocketNames.RareWhiteUnicorn, "unicorn_rocket", "The rarest rocket of all, with a rainbow mane!", "Unicorn_Rocket", Color.FromBytes(200, 160, 255), false),
    ];

    /// <summary>The art path of a rocket's picture.</summary>
    public static string ArtOf(int index) => ArtOf(Specs[index].Art);

    /// <summary>A rocket's place in the lift, found by its name; -1 for a name not in the garage.</summary>
    public static int IndexOf(string shipName) => Array.FindIndex(Specs, spec => spec.Name == shipName);

    /// <summary>A rocket's theme colour, the one the garage lights for it.</summary>
    public static Color ThemeOf(int index) => Specs[index].Theme;

    private static string ArtOf(string art) => "rockets/" + art;

    public static int Count => Specs.Length;

    /// <summary>Fresh definitions for one scene, drawn with its art.</summary>
    public static List<ShipBase> Create(ArtLibrary art, float detail = 1f)
    {
        var ships = new List<ShipBase>(Specs.Length);
        // Asked for now, while the scene builds: the puffs first appear in play.
        var puff = art.Sprite("map/trail_puff", detail: 0.5f);
        foreach (var spec in Specs)
        {
            var picture = art.Sprite(ArtOf(spec.Art), detail: detail);
            ships.Add(new ShipBase
            {
                shipName = spec.Name,
                shipInfo = spec.Info,
                unlocked = spec.Unlocked,
                shipDisplay = picture,
                // The lift tints the picture itself into a silhouette.
                lockedDisplay = picture,
                shipThemeColor = spec.Theme,
                shipPrefab = MapRocket(spec, art, puff),
                rocketEffectObject = Trail(spec, puff),
            });
        }
        return ships;
    }

    /// <summary>The rocket on the planet map: its picture, a touch area a finger easily finds, the follow behaviour and a puffy trail.</summary>
    private static Template MapRocket(Spec spec, ArtLibrary art, Sprite puff) => new(spec.Prefab, engine =>
    {
        var root = engine.CreateObject(spec.Prefab);
        // On its own layer, so taps on the planets beneath it still reach them.
        root.Layer = World.GameLayers.Player;
        var body = engine.CreateObject("Body", root.Transform);
        body.Transform.LocalScale = new Vector2(0.55f);
        body.Transform.LocalPosition = new Vector2(0f, -0.85f);
        body.AddComponent(new SpriteRenderer { Sprite = art.Sprite(ArtOf(spec.Art), new Vector2(0.5f, 0f), 0.6f), SortingOrder = 40 });
        root.AddComponent(new CircleCollider2D { Radius = 1.1f, IsTrigger = true });
        // The box reaches past the view so the rocket can fly to every planet and down to the moon.
        root.AddComponent(new ShipCursor { rotationOffset = -90f, rotationSpeed = 0.12f, screenBoundsOffset = new Vector2(40f, 660f) });
        var trail = engine.CreateObject("Trail", root.Transform);
        trail.Transform.LocalPosition = new Vector2(0f, -0.9f);
        trail.AddComponent(new ParticleEmitter
        {
            Sprite = puff,
            SortingOrder = 35,
            EmissionRate = 22f,
            StartLifetime = new RandomRange(0.5f, 0.9f),
            StartSpeed = new RandomRange(0.2f, 0.6f),
            StartSize = new RandomRange(0.35f, 0.6f),
            StartColor = spec.Theme,
            ColorOverLifetime = ColorGradient.FadeOut(Color.White),
            SimulationSpace = ParticleSimulationSpace.World,
            Shape = ParticleShape.Circle(0.15f),
            MaxParticles = 40,
        });
        return root;
    });

    /// <summary>The menu's launch trail: puffs in the rocket's colour, let out while the rocket climbs.</summary>
    private static Template Trail(Spec spec, Sprite puff) => new(spec.Prefab + "_Trail", engine =>
    {
        var obj = engine.CreateObject(spec.Prefab + "_Trail");
        obj.AddComponent(new RectTransform { SizeDelta = new Vector2(40f) });
        obj.AddComponent(new UiPuffs
        {
            sprite = puff,
            color = Color.Lerp(spec.Theme, Color.White, 0.35f),
            interval = 0.035f,
            life = 1.1f,
            startSize = 60f,
            endSize = 170f,
            drift = new Vector2(0f, -220f),
            spread = 50f,
            poolSize = 36,
        });
        return obj;
    });
}
