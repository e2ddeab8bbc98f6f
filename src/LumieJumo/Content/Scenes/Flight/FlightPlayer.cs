using System.Numerics;
using LumieJumo.Content.Characters;
using LumieJumo.Content.World;
using LumieJumo.Core;
using LumieJumo.Flight.Collectables;
using LumieJumo.Flight.Hazards;
using LumieJumo.Flight.Movement;
using Orbit.Animation;
using Orbit.Core;
using Orbit.Mathematics;
using Orbit.Particles;
using Orbit.Physics;
using Orbit.Rendering;
using Orbit.Scene;

namespace LumieJumo.Content.Scenes.Flight;

/// <summary>
/// The runner: a body under the planet's pull with its capsule, movement, collectable
/// counter and hit box, the cut-out character with its animator, the jetpack's flame, the
/// running dust and the landing puff, and the point on the ground the player camera follows.
/// </summary>
public sealed class FlightPlayer
{
    /// <summary>Half the capsule's height: the soles sit this far below the body's centre.</summary>
    public const float HalfHeight = 0.8f;

    private FlightPlayer(SceneObject root, PlayerMovement movement, ObstacleHit hits, CollectableHit collects,
        Animator animator, Transform camTarget, SceneObject gfx)
    {
        Root = root;
        Movement = movement;
        Hits = hits;
        Collects = collects;
        Animator = animator;
        CamTarget = camTarget;
        Gfx = gfx;
    }

    public SceneObject Root { get; }

    public PlayerMovement Movement { get; }

    public ObstacleHit Hits { get; }

    public CollectableHit Collects { get; }

    public Animator Animator { get; }

    public Transform CamTarget { get; }

    public SceneObject Gfx { get; }

    public static FlightPlayer Build(Engine engine, Player character, AnimatorController controller, FlightTuning tuning, float surfaceRadius)
    {
        var root = engine.CreateObject("Player");
        root.Tag = GameTags.Player;
        root.Layer = GameLayers.Player;
        WorldParts.StandOn(root.Transform, tuning.StartDegrees, surfaceRadius, HalfHeight);

        // Kinematic until the run starts: the runner waits on the planet through the intro.
        root.AddComponent(new Rigidbody2D
        {
            BodyType = RigidbodyType2D.Kinematic,
            Mass = 1f,
            GravityScale = 0f,
            LinearDrag = tuning.Drag,
            FreezeRotation = true,
        });
        root.AddComponent(new CapsuleCollider2D
        {
            Size = new Vector2(0.7f, HalfHeight * 2f),
            Direction = CapsuleDirection2D.Vertical,
            // No friction: the run is a push along the ground, and rubbing would eat it.
            Material = new PhysicsMaterial2D(Friction: 0f),
        });
        root.AddComponent(new CustomGravityItem());

        var gfx = CharacterRig.Build(engine, character, root.Transform);
        var animator = gfx.AddComponent(new Animator(controller));
        var flame = Flame(engine, gfx);
        gfx.AddComponent(new JetpackParticalSystem { ps = flame });

        var camTarget = engine.CreateObject("CamTarget").Transform;
        var collects = root.AddComponent(new CollectableHit());
        var movement = root.AddComponent(new PlayerMovement
        {
            moveSpeed = tuning.RunPush,
            airMoveSpeed = tuning.RunPush,
            airMovement = true,
            baseJumpForce = tuning.JumpForce,
            jumpDirectionX = tuning.JumpForward,
            MultiJumpAmount = tuning.MultiJumps,
            groundLayers = LayerMask.FromLayers(GameLayers.Ground),
            camTarget = camTarget,
            animator = animator,
            landEffect = LandPuff(engine),
            groundedEffect = RunDust(engine, root),
        });

        var hits = Hitbox(engine, root, gfx, animator);
        return new FlightPlayer(root, movement, hits, collects, animator, camTarget, gfx);
    }

    /// <summary>
    /// The hit box: its own object so the figure's squash never reshapes the colliders, with
    /// an empty sprite whose alpha the hit flash tweens and the whole figure follows.
    /// </summary>
    private static ObstacleHit Hitbox(Engine engine, SceneObject root, SceneObject gfx, Animator animator)
    {
        var box = engine.CreateObject("Hitbox", root.Transform);
        box.Layer = GameLayers.PlayerHit;
        var alpha = box.AddComponent(new SpriteRenderer());
        var circle = box.AddComponent(new CircleCollider2D { Radius = 0.4f, Offset = new Vector2(0.05f, 0.25f) });
        var body = box.AddComponent(new BoxCollider2D { Size = new Vector2(0.55f, 0.7f), Offset = new Vector2(0f, -0.3f) });
        var hits = box.AddComponent(new ObstacleHit
        {
            sprite = alpha,
            circleCollider = circle,
            boxCollider = body,
            fadeDuration = 0.25f,
            fadeLoops = 3,
            hitVoiceLineChance = 1f,
        });
        box.AddComponent(new RigFade { source = alpha, figure = gfx });
        box.AddComponent(new CharacterHitReaction { obstacleHit = hits, animator = animator });
        return hits;
    }

    /// <summary>The jetpack's burst at take-off: one short puff of flame from the nozzle, downwards.</summary>
    private static ParticleEmitter Flame(Engine engine, SceneObject gfx)
    {
        var nozzle = gfx.Transform.Find(CharacterRigs.Jetpack + "/" + CharacterRig.NozzleName)!;
        var obj = engine.CreateObject("JetpackFlame", nozzle);
        obj.Layer = gfx.Layer;
        obj.Transform.LocalRotation = 180f;
        return obj.AddComponent(new ParticleEmitter
        {
            Sprite = engine.Art.Sprite(ArtPaths.Training.JetpackFlame),
            SortingOrder = 12,
            PlayOnAwake = false,
            Looping = false,
            Duration = 0.3f,
            EmissionRate = 70f,
            StartLifetime = new RandomRange(0.18f, 0.3f),
            StartSpeed = new RandomRange(2.5f, 4f),
            StartSize = new RandomRange(0.5f, 0.75f),
            Shape = ParticleShape.Cone(12f, 0.04f),
            SimulationSpace = ParticleSimulationSpace.World,
            ColorOverLifetime = ColorGradient.FadeOut(Color.White),
            SizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0.3f),
            MaxParticles = 32,
        });
    }

    /// <summary>Little puffs kicked up behind the feet while running.</summary>
    private static ParticleEmitter RunDust(Engine engine, SceneObject root)
    {
        var obj = engine.CreateObject("RunDust", root.Transform);
        obj.Transform.LocalPosition = new Vector2(-0.2f, -HalfHeight + 0.05f);
        // Up and back along the ground.
        obj.Transform.LocalRotation = 65f;
        return obj.AddComponent(new ParticleEmitter
        {
            Sprite = engine.Art.Sprite(ArtPaths.Training.DustRun),
            SortingOrder = 10,
            PlayOnAwake = false,
            EmissionRate = 9f,
            StartLifetime = new RandomRange(0.35f, 0.55f),
            StartSpeed = new RandomRange(0.6f, 1.2f),
            StartSize = new RandomRange(0.18f, 0.32f),
            StartRotation = new RandomRange(0f, 360f),
            Shape = ParticleShape.Cone(20f, 0.1f),
            SimulationSpace = ParticleSimulationSpace.World,
            ColorOverLifetime = ColorGradient.FadeOut(Color.White),
            SizeOverLifetime = AnimationCurve.Linear(0f, 0.6f, 1f, 1.3f),
            MaxParticles = 24,
        });
    }

    private static Template LandPuff(Engine builder)
    {
        // Asked for while the scene builds: the first puff comes with the first landing, in play.
        var picture = builder.Art.Sprite(ArtPaths.Training.DustLand, new Vector2(0.5f, 0f));
        return new("LandDust", engine =>
        {
            var puff = engine.CreateObject("LandDust").AddComponent(new SpriteRenderer { Sprite = picture, SortingOrder = 20 });
            puff.Transform.LocalPosition = new Vector2(0f, -HalfHeight);
            puff.SceneObject.AddComponent(new DustPuff());
            return puff.SceneObject;
        });
    }
}
