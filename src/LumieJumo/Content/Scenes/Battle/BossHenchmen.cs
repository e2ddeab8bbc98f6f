using System.Numerics;
using LumieJumo.Battle.Missiles;
using LumieJumo.Battle.Story;
using LumieJumo.Content.World;
using LumieJumo.Core;
using LumieJumo.Flight.Hazards;
using Orbit.Animation;
using Orbit.Core;
using Orbit.Mathematics;
using Orbit.Particles;
using Orbit.Paths;
using Orbit.Physics;
using Orbit.Rendering;
using Orbit.Scene;

namespace LumieJumo.Content.Scenes.Battle;

/// <summary>
/// The bosses' helpers as templates: the crab henchmen and their splash, the Dragon's
/// fireballs and the flames they leave, the Kraken's puffers, jellies and eels, the cupcake
/// babies in flight and on the ground, the Snowman's ice lawns, and the gentle missiles of
/// the story bosses. Every hazard is tagged "hazard" on the hazard layer and is harmless for
/// a moment after it lands.
/// </summary>
internal static class BossHenchmen
{
    public static readonly string[] CupcakeFlavours = ["strawberry", "chocolate", "mint", "lemon"];

    /// <summary>
    /// Asks for the pictures of a boss's henchmen, missiles and obstacles while the scene
    /// builds: the templates that show them are made during play.
    /// </summary>
    public static void PrepareArt(ArtLibrary art, BossKind boss)
    {
        art.Texture(ArtPaths.Training.JetpackFlame);
        string[] pictures = boss switch
        {
            BossKind.KingCrab => [ArtPaths.Bosses.Of("kingcrab", "henchman"), ArtPaths.Bosses.Of("kingcrab", "splash")],
            BossKind.Dragon => [ArtPaths.Bosses.Of("dragon", "fire_patch"), ArtPaths.Bosses.Of("dragon", "fireball")],
            BossKind.Kraken => [ArtPaths.Bosses.Of("kraken", "puffer"), ArtPaths.Bosses.Of("kraken", "jelly"), ArtPaths.Bosses.Of("kraken", "eel")],
            BossKind.CupcakeMonster => [.. CupcakeFlavours.Select(f => ArtPaths.Bosses.Of("cupcake", "baby_" + f))],
            _ => [ArtPaths.Bosses.Of("snowman", "ice_lawn")],
        };
        foreach (var picture in pictures) art.Texture(picture);
    }

    /// <summary>A hazard standing on the surface: a collider at its middle, its picture as "Look".</summary>
    public static SceneObject Hazard(Engine engine, string name, string art, float radius, float arming, int order = 0)
    {
        var root = engine.CreateObject(name);
        root.Tag = GameTags.Hazard;
        root.Layer = GameLayers.Hazard;
        root.AddComponent(new CircleCollider2D { Radius = radius, Offset = new Vector2(0f, radius) });
        WorldParts.Sprite(engine, HenchmanMotions.Look, art, order, root.Transform, pivot: new Vector2(0.5f, 0f), layer: GameLayers.Hazard);
        root.AddComponent(new Animator(HenchmanMotions.Controller));
        root.AddComponent(new ObsticalCleanUp { delayTarget = arming });
        return root;
    }

    public static Template CrabHenchman() => new("CrabHenchman", e => Hazard(e, "CrabHenchman", ArtPaths.Bosses.Of("kingcrab", "henchman"), 0.42f, 0.5f, -10));

    public static Template Splash() => new("Splash", e =>
    {
        var splash = WorldParts.Sprite(e, "Splash", ArtPaths.Bosses.Of("kingcrab", "splash"), 9, pivot: new Vector2(0.5f, 0f), position: new Vector2(0.6f, 0.3f));
        return splash.SceneObject;
    });

    public static Template FirePatch() => new("FirePatch", e =>
    {
        var patch = Hazard(e, "FirePatch", ArtPaths.Bosses.Of("dragon", "fire_patch"), 0.45f, 0.3f, -10);
        patch.AddComponent(Flames(e, 0.6f, -12));
        return patch;
    });

    /// <summary>A fireball that flies the Dragon's path and leaves its flames where it lands.</summary>
    public static Template FlyingFireball() => new("Fireball", e =>
    {
        var ball = e.CreateObject("Fireball");
        WorldParts.Sprite(e, "Look", ArtPaths.Bosses.Of("dragon", "fireball"), 9, ball.Transform, scale: 0.8f);
        ball.AddComponent(new PathFollower());
        ball.AddComponent(new FireBall { speed = 9f, scaleSpeed = 0.3f });
        var trail = e.CreateObject("Trail", ball.Transform);
        trail.AddComponent(Flames(e, 0.9f, 8));
        return ball;
    });

    public static Template SeaHenchman(string name, string art, float radius, float reach) => new(name, e =>
    {
        var henchman = Hazard(e, name, art, radius, 0.9f);
        henchman.AddComponent(new ThrownArc { arcDegrees = reach, landRadius = BossPlanets.SurfaceRadius, seconds = 1f, hop = 3f });
        return henchman;
    });

    public static Template IceLawn(float reach) => new("IceLawn", e =>
    {
        var root = e.CreateObject("IceLawn");
        root.Tag = GameTags.Hazard;
        root.Layer = GameLayers.Hazard;
        root.AddComponent(new BoxCollider2D { Size = new Vector2(1.9f, 0.45f), Offset = new Vector2(0f, 0.22f) });
        WorldParts.Sprite(e, HenchmanMotions.Look, ArtPaths.Bosses.Of("snowman", "ice_lawn"), 0, root.Transform, pivot: new Vector2(0.5f, 0f), layer: GameLayers.Hazard);
        root.AddComponent(new Animator(HenchmanMotions.Controller));
        root.AddComponent(new ObsticalCleanUp { delayTarget = 1f });
        root.AddComponent(new ThrownArc { arcDegrees = reach, landRadius = BossPlanets.SurfaceRadius, seconds = 1.1f, hop = 3f });
        return root;
    });

    public static Template CupcakeBaby(string flavour) => new("CupcakeBaby_" + flavour, e =>
    {
        var baby = Hazard(e, "CupcakeBaby_" + flavour, ArtPaths.Bosses.Of("cupcake", "baby_" + flavour), 0.42f, 0.4f, -10);
        baby.AddComponent(new CupcakeBabyVisuals());
        return baby;
    });

    public static Template FlyingCupcake(string flavour) => new("FlyingCupcake_" + flavour, e =>
    {
        var flying = e.CreateObject("FlyingCupcake");
        WorldParts.Sprite(e, "Look", ArtPaths.Bosses.Of("cupcake", "baby_" + flavour), 9, flying.Transform, pivot: new Vector2(0.5f, 0.5f));
        flying.AddComponent(new PathFollower { OrientToPath = true });
        flying.AddComponent(new CupcakeBabyGFX { speed = 9f, scaleSpeed = 0.3f });
        return flying;
    });

    /// <summary>A story missile: small and slow, itself the hazard, gone at the end of its path.</summary>
    public static Template StoryMissile(string name, string art) => new(name, e =>
    {
        var missile = e.CreateObject(name);
        missile.Tag = GameTags.Hazard;
        missile.Layer = GameLayers.Hazard;
        missile.AddComponent(new CircleCollider2D { Radius = 0.32f });
        WorldParts.Sprite(e, "Look", art, 9, missile.Transform, scale: 0.6f, layer: GameLayers.Hazard);
        missile.AddComponent(new PathFollower());
        missile.AddComponent(new StoryFireball { speed = 5.5f, scaleSpeed = 0.35f });
        return missile;
    });

    /// <summary>The obstacles of a chapter, set on the ground ahead of the runner: the planet's own helpers, standing still.</summary>
    public static IReadOnlyList<Template> ChapterObstacles(BossKind boss) => boss switch
    {
        BossKind.KingCrab => [Standing("SleepyCrab", ArtPaths.Bosses.Of("kingcrab", "henchman"))],
        BossKind.Dragon => [Standing("Embers", ArtPaths.Bosses.Of("dragon", "fire_patch"))],
        BossKind.Kraken => [Standing("Puffer", ArtPaths.Bosses.Of("kraken", "puffer")), Standing("Jelly", ArtPaths.Bosses.Of("kraken", "jelly"))],
        BossKind.CupcakeMonster => [Standing("CupcakeBaby", ArtPaths.Bosses.Of("cupcake", "baby_mint"))],
        _ => [Standing("IceLawn", ArtPaths.Bosses.Of("snowman", "ice_lawn"))],
    };

    private static Template Standing(string name, string art) => new(name, e => Hazard(e, name, art, 0.42f, 0f));

    private static ParticleEmitter Flames(Engine engine, float size, int order) => new()
    {
        Sprite = engine.Art.Sprite(ArtPaths.Training.JetpackFlame),
        SortingOrder = order,
        EmissionRate = 14f,
        StartLifetime = new RandomRange(0.3f, 0.55f),
        StartSpeed = new RandomRange(0.6f, 1.3f),
        StartSize = new RandomRange(size * 0.7f, size),
        Shape = ParticleShape.Cone(20f, 0.25f),
        SimulationSpace = ParticleSimulationSpace.World,
        ColorOverLifetime = ColorGradient.FadeOut(Color.White),
        SizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0.2f),
        MaxParticles = 16,
    };
}
