using System.Numerics;
using LumieJumo.Content.Scenes.Flight;
using LumieJumo.Content.World;
using LumieJumo.Core;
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

    /// <summary>How far ahead of the runner the spawner puts each bear, in degrees.</summary>
    public const float SpawnAhead = 100f;

    private TrainingHazards(AnimatorController bears)
    {
        Bears = bears;
    }

    /// <summary>The bears' animator, shared by the placed bears and the guard.</summary>
    public AnimatorController Bears { get; }

    public static TrainingHazards Create(Engine engine) => new(BearMotions.Create(engine));

    /// <summary>The bears the spawner places ahead of the runner.</summary>
    public FlightHazards Placed()
    {
        var bears = Bears;
        return new FlightHazards
        {
            Templates = [new Template("SleepyBear", e => Bear(e, bears, "SleepyBear"))],
            PerQuarter = 1,
            Delay = TrainingTuning.HazardDelay,
            Ahead = SpawnAhead,
        };
    }

    private static SceneObject Bear(Engine engine, AnimatorController controller, string name)
    {
        var root = engine.CreateObject(name);
        root.Tag = GameTags.Hazard;
        root.Layer = GameLayers.Hazard;
        // A little smaller than the drawing: a jump that looks clear is clear.
        root.AddComponent(new CircleCollider2D { Radius = 0.55f, Offset = new Vector2(0f, 0.6f) });
        WorldParts.Sprite(engine, "Body", ArtPaths.Training.BearSleepy, 5, root.Transform, pivot: new Vector2(0.5f, 0f), layer: GameLayers.Hazard);
        var zzz = WorldParts.Sprite(engine, "Zzz", ArtPaths.Training.SleepZ, 6, root.Transform, position: new Vector2(0.35f, 1.2f), layer: GameLayers.Hazard);
        zzz.Color = Color.White.WithAlpha(0f);
        root.AddComponent(new Animator(controller));
        return root;
    }

    /// <summary>A bear asleep under two berries: jump over it to pick them, and it wakes and goes.</summary>
    public HazardLogic BerryGuard(Engine engine, GoalIconManager icons)
    {
        var group = engine.CreateObject("BerryGuard");
        WorldParts.StandOn(group.Transform, GuardDegrees, TrainingWorld.SurfaceRadius);
        var bear = Bear(engine, Bears, "GuardBear");
        bear.Transform.SetParent(group.Transform, worldPositionStays: false);
        TrainingCollectables.Berry(engine, group.Transform, new Vector2(-0.55f, 2.5f), "GuardBerryA");
        TrainingCollectables.Berry(engine, group.Transform, new Vector2(0.55f, 2.5f), "GuardBerryB");
        return group.AddComponent(new HazardLogic { iconManager = icons });
    }

    /// <summary>
    /// A little cratered moonlet with a flame tail. It waits parked far away until it is
    /// dropped in, then rolls round the moon a quarter turn behind the runner.
    /// </summary>
    public static HazardMovement Moonlet(Engine engine, SceneObject planet, SceneObject player)
    {
        const float radius = 0.95f;
        var root = engine.CreateObject("CometMoonlet");
        root.Tag = GameTags.Hazard;
        root.Layer = GameLayers.Hazard;
        root.AddComponent(new CircleCollider2D { Radius = radius * 0.9f });
        // The rolling ball must be the first child.
        var ball = WorldParts.Sprite(engine, "Ball", ArtPaths.Training.MoonPlanet, 8, root.Transform, scale: radius * 2f / 18f, layer: GameLayers.Hazard);
        // A warm, fiery tint sets it apart from the lilac moon it rolls on.
        ball.Color = Color.FromBytes(255, 186, 150);

        var tail = engine.CreateObject("Tail", root.Transform);
        tail.Layer = GameLayers.Hazard;
        // Backwards along the run: the runner goes clockwise, so behind is the local left.
        tail.Transform.LocalRotation = 90f;
        tail.AddComponent(new ParticleEmitter
        {
            Sprite = engine.Art.Sprite(ArtPaths.Training.JetpackFlame),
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
