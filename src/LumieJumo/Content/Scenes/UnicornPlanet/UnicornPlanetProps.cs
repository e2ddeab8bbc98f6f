using System.Numerics;
using LumieJumo.Content.Scenes.Flight;
using LumieJumo.Content.World;
using LumieJumo.Core;
using LumieJumo.Flight.Collectables;
using LumieJumo.Flight.Hazards;
using LumieJumo.Giveaway;
using Orbit.Animation;
using Orbit.Core;
using Orbit.Mathematics;
using Orbit.Physics;
using Orbit.Scene;
using Orbit.Tweening;

namespace LumieJumo.Content.Scenes.UnicornPlanet;

/// <summary>What stands on the unicorn planet: rainbows to run under, the groups of rainbow stars, the grumpy storm clouds and the cloud unicorn.</summary>
internal static class UnicornPlanetProps
{
    private static readonly float[] RainbowAt = [60f, 175f, 290f];

    private static readonly AnimationClip Bob = AnimationClip.Create("StarBob").Loop().Length(1.4f)
        .Move("Look", CurveInterpolation.Smooth, (0f, Vector2.Zero), (0.7f, new Vector2(0f, 0.18f)), (1.4f, Vector2.Zero))
        .Rotate("Look", CurveInterpolation.Smooth, (0f, -8f), (0.7f, 8f), (1.4f, -8f))
        .Build();

    private static readonly Lazy<AnimatorController> StarMotion = new(() =>
    {
        var controller = new AnimatorController("RainbowStar");
        controller.AddState("Bob", Bob);
        return controller;
    });

    /// <summary>Rainbows standing on the planet, each with the chance of a cloud unicorn galloping over the sky.</summary>
    public static void Rainbows(FlightKit kit)
    {
        var engine = kit.Engine;
        var unicorn = CloudUnicorn(engine);
        foreach (float degrees in RainbowAt)
        {
            var rainbow = WorldParts.Sprite(engine, "Rainbow", ArtPaths.UnicornPlanet.Rainbow, -2, pivot: new Vector2(0.5f, 0f), scale: 1.1f, layer: GameLayers.Collectable);
            WorldParts.StandOn(rainbow.Transform, degrees, UnicornPlanetTuning.SurfaceRadius, -0.15f);
            var chance = engine.CreateObject("UnicornChance", rainbow.Transform);
            chance.Layer = GameLayers.Collectable;
            chance.Transform.LocalPosition = new Vector2(0f, 1.2f);
            chance.AddComponent(new BoxCollider2D { Size = new Vector2(1.2f, 2.4f), IsTrigger = true });
            var trigger = chance.AddComponent(new UnicornPlanetEventTrigger { triggerChance = UnicornPlanetTuning.SightingChance });
            trigger.triggerEvent.AddListener(() => Gallop(unicorn, kit));
        }
    }

    /// <summary>
    /// The spawner and its star groups, placed round the planet beforehand: each group is two
    /// stars, one at running height and one up where a jump reaches.
    /// </summary>
    public static UnicornPlanetSpawner Stars(FlightKit kit)
    {
        var engine = kit.Engine;
        var root = engine.CreateObject("UnicornPlanetSpawner");
        for (int i = 0; i < UnicornPlanetTuning.Groups; i++)
        {
            float degrees = 22.5f + i * 360f / UnicornPlanetTuning.Groups;
            var group = engine.CreateObject("StarGroup" + i, root.Transform);
            WorldParts.StandOn(group.Transform, degrees, UnicornPlanetTuning.SurfaceRadius);
            Star(engine, group.Transform, new Vector2(-0.6f, 1.0f));
            Star(engine, group.Transform, new Vector2(0.6f, 2.1f));
            group.AddComponent(new HazardLogic { iconManager = kit.Hud.Icons, hasEnterAnim = false });
        }
        return root.AddComponent(new UnicornPlanetSpawner
        {
            collectableCount = kit.Tuning.Goals,
            collectableLitterDelay = UnicornPlanetTuning.LitterDelay,
            maxInPlay = UnicornPlanetTuning.MaxInPlay,
            planetRaduis = UnicornPlanetTuning.SurfaceRadius,
            SpawnRadius = 1.5f,
            hazardLayer = LayerMask.FromLayers(GameLayers.Hazard),
            iconManager = kit.Hud.Icons,
        });
    }

    /// <summary>A grumpy little storm cloud sitting on the ground: jump it, or lose a life.</summary>
    public static SceneObject StormCloud(Engine engine)
    {
        var root = engine.CreateObject("StormCloud");
        root.Tag = GameTags.Hazard;
        root.Layer = GameLayers.Hazard;
        // A little smaller than the drawing: a jump that looks clear is clear.
        root.AddComponent(new CircleCollider2D { Radius = 0.45f, Offset = new Vector2(0f, 0.75f) });
        var look = WorldParts.Sprite(engine, "Body", ArtPaths.UnicornPlanet.StormCloud, 5, root.Transform, pivot: new Vector2(0.5f, 0f), scale: 0.85f,
            layer: GameLayers.Hazard);
        look.Transform.TweenLocalPosition(new Vector2(0f, 0.12f), 0.9f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutCubic).SetTarget(look);
        return root;
    }

    private static void Star(Engine engine, Transform parent, Vector2 at)
    {
        var star = engine.CreateObject("RainbowStar", parent);
        star.Tag = GameTags.Collectable;
        star.Layer = GameLayers.Collectable;
        star.Transform.LocalPosition = at;
        star.AddComponent(new CircleCollider2D { Radius = 0.55f, IsTrigger = true });
        star.AddComponent(new Collectable());
        WorldParts.Sprite(engine, "Look", ArtPaths.UnicornPlanet.Collectable, 6, star.Transform, scale: 0.9f, layer: GameLayers.Collectable);
        star.AddComponent(new Animator(StarMotion.Value));
    }

    private static SceneObject CloudUnicorn(Engine engine)
    {
        var unicorn = WorldParts.Sprite(engine, "CloudUnicorn", ArtPaths.UnicornPlanet.WhiteUnicorn, -5, scale: 0.9f).SceneObject;
        unicorn.SetActive(false);
        return unicorn;
    }

    // Over the sky behind the runner and away, in the runner's own up, with a sparkle.
    private static void Gallop(SceneObject unicorn, FlightKit kit)
    {
        if (unicorn.ActiveSelf) return;
        var runner = kit.Player.Root.Transform;
        var up = runner.Up;
        var right = new Vector2(up.Y, -up.X);
        var from = runner.Position + up * 5.5f - right * 9f;
        var to = runner.Position + up * 6.5f + right * 9f;
        unicorn.Transform.Position = from;
        unicorn.Transform.Rotation = runner.Rotation;
        unicorn.SetActive(true);
        kit.Context.Audio.Play("Woosh");
        unicorn.Transform.TweenPosition(to, 2.4f).SetEase(Ease.InOutQuad).SetTarget(unicorn)
            .OnComplete(() => unicorn.SetActive(false));
    }
}
