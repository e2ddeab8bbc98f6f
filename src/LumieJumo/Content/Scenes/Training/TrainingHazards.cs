using System.Numerics;
using LumieJumo.Flight.Collectables;
using LumieJumo.Flight.Hazards;
using Orbit.Animation;
using Orbit.Core;
using Orbit.Mathematics;
using Orbit.Particles;
using Orbit.Physics;
using Orbit.Scene;

namespace LumieJumo.Content.Scenes.Training;

/// <summary>
/// What the child jumps: sleepy bears placed round the moon as it turns (a quarter turn
/// apart), a bear dozing under two berries that wakes and leaves once they are picked, and
/// a comet moonlet that drops in behind the runner after a while and rolls after it.
/// </summary>
internal sealed class TrainingHazards
{
    /// <summary>Where the berry-guarding bear sleeps, degrees clockwise from the top: between the second and the third bear the spawner places.</summary>
    public const float GuardDegrees = 225f;

    /// <summary>How far ahead of the runner the spawner puts each bear (its offset, negative: ahead).</summary>
    public const float SpawnAhead = 100f;

    private TrainingHazards(SpawnHazards spawner, HazardMovement chaser, HazardLogic guard)
    {
        Spawner = spawner;
        Chaser = chaser;
        Guard = guard;
    }

    public SpawnHazards Spawner { get; }

    public HazardMovement Chaser { get; }

    public HazardLogic Guard { get; }

    public static TrainingHazards Build(Engine engine, TrainingPlayer player, SceneObject planet, GoalIconManager icons)
    {
        var bears = BearMotions.Create(engine);
        var bear = new Template("SleepyBear", e => Bear(e, bears, "SleepyBear"));

        // On the runner, so its up turns with the run.
        var spawnerObject = engine.CreateObject("HazardSpawner", player.Root.Transform);
        var spawner = spawnerObject.AddComponent(new SpawnHazards
        {
            hazards = [bear],
            hazardsPerQuad = 1,
            radiusOfPlanet = TrainingWorld.SurfaceRadius,
            angleOffset = -SpawnAhead,
            hazardDelay = TrainingTuning.HazardDelay,
        });

        var guard = BerryGuard(engine, bears, icons);
        var chaser = Moonlet(engine, planet, player.Root);
        return new TrainingHazards(spawner, chaser, guard);
    }

    private static SceneObject Bear(Engine engine, AnimatorController controller, string name)
    {
        var root = engine.CreateObject(name);
        root.Tag = "hazard";
        root.Layer = TrainingLayers.Hazard;
        // A little smaller than the drawing: a jump that looks clear is clear.
        root.AddComponent(new CircleCollider2D { Radius = 0.55f, Offset = new Vector2(0f, 0.6f) });
        SceneParts.Sprite(engine, "Body", "training/bear_sleepy", 5, root.Transform, pivot: new Vector2(0.5f, 0f), layer: TrainingLayers.Hazard);
        var zzz = SceneParts.Sprite(engine, "Zzz", "training/sleep_z", 6, root.Transform, position: new Vector2(0.35f, 1.2f), layer: TrainingLayers.Hazard);
        zzz.Color = Color.White.WithAlpha(0f);
        root.AddComponent(new Animator(controller));
        return root;
    }

    /// <summary>A bear asleep under two berries: jump over it to pick them, and it wakes and goes.</summary>
    private static HazardLogic BerryGuard(Engine engine, AnimatorController bears, GoalIconManager icons)
    {
        var group = engine.CreateObject("BerryGuard");
        SceneParts.StandOn(group.Transform, GuardDegrees, TrainingWorld.SurfaceRadius);
        var bear = Bear(engine, bears, "GuardBear");
        bear.Transform.SetParent(group.Transform, worldPositionStays: false);
        TrainingCollectables.Berry(engine, group.Transform, new Vector2(-0.55f, 2.5f), "GuardBerryA");
        TrainingCollectables.Berry(engine, group.Transform, new Vector2(0.55f, 2.5f), "GuardBerryB");
        return group.AddComponent(new HazardLogic { iconManager = icons });
    }

    /// <summary>
    /// A little cratered moonlet with a flame tail. It waits parked far away until it is
    /// dropped in, then rolls round the moon a quarter turn behind the runner.
    /// </summary>
    private static HazardMovement Moonlet(Engine engine, SceneObject planet, SceneObject player)
    {
        const float radius = 0.95f;
        var root = engine.CreateObject("CometMoonlet");
        root.Tag = "hazard";
        root.Layer = TrainingLayers.Hazard;
        root.AddComponent(new CircleCollider2D { Radius = radius * 0.9f });
        // The rolling ball must be the first child.
        var ball = SceneParts.Sprite(engine, "Ball", "training/moon_planet", 8, root.Transform, scale: radius * 2f / 18f, layer: TrainingLayers.Hazard);
        // A warm, fiery tint sets it apart from the lilac moon it rolls on.
        ball.Color = Color.FromBytes(255, 186, 150);

        var tail = engine.CreateObject("Tail", root.Transform);
        tail.Layer = TrainingLayers.Hazard;
        // Backwards along the run: the runner goes clockwise, so behind is the local left.
        tail.Transform.LocalRotation = 90f;
        tail.AddComponent(new ParticleEmitter
        {
            Sprite = engine.Art.Sprite("training/jetpack_flame"),
            SortingOrder = 7,
            EmissionRate = 28f,
            StartLifetime = new RandomRange(0.35f, 0.6f),
            StartSpeed = new RandomRange(0.8f, 1.6f),
            StartSize = new RandomRange(0.8f, 1.2f),
            Shape = ParticleShape.Cone(18f, radius * 0.5f),
            SimulationSpace = ParticleSimulationSpace.World,
            ColorOverLifetime = ColorGradient.FadeOut(Color.White),
            SizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0.2f),
            MaxParticles = 40,
        });

        return root.AddComponent(new HazardMovement
        {
            planet = planet,
            player = player,
            planetRadius = TrainingWorld.SurfaceRadius + radius,
            angleOffset = 150f,
            rotSpeed = 240f,
            endAnimSpeed = 90f,
            enterState = EnterState.Drop,
            ShadeMask = tail.Transform,
        });
    }
}
