using System.Numerics;
using LumieJumo.Flight;
using LumieJumo.Flight.Movement;
using Orbit.Core;
using Orbit.Mathematics;
using Orbit.Physics;
using Orbit.Scene;

namespace LumieJumo.Content.Scenes.Training;

/// <summary>
/// The little moon near the space station: the planet with its point gravity, the turning
/// starry sky, the station hanging in it, a balloon bobbing above and the Star Hopper parked
/// on the surface.
/// </summary>
internal sealed class TrainingWorld
{
    /// <summary>The moon's running surface, from its centre at the origin.</summary>
    public const float SurfaceRadius = 8.5f;

    /// <summary>The deep violet behind the starfield.</summary>
    public static readonly Color Sky = Color.FromBytes(0x14, 0x0c, 0x3c);

    /// <summary>The starfield is drawn at a third of its size and scaled up: at 6000 units it would be the largest texture the card allows.</summary>
    private const float StarfieldRaster = 1f / 3f;

    private TrainingWorld(SceneObject planet, GravityManager gravity, ParalaxMovement sky)
    {
        Planet = planet;
        Gravity = gravity;
        SkyTurn = sky;
    }

    public SceneObject Planet { get; }

    public GravityManager Gravity { get; }

    /// <summary>The starfield, turned while the runner runs; its player is wired later.</summary>
    public ParalaxMovement SkyTurn { get; }

    public static TrainingWorld Build(Engine engine)
    {
        var sky = Starfield(engine);

        var planet = SceneParts.Sprite(engine, "Planet", "training/moon_planet", 0, layer: TrainingLayers.Ground).SceneObject;
        planet.Tag = "ground";
        planet.AddComponent(new CircleCollider2D { Radius = SurfaceRadius });
        // A steady pull, the same at any height: a jump feels the same wherever it starts.
        var attractor = planet.AddComponent(new Attractor { mass = 4f, maxDistance = 60f, basedOnDistance = false });

        var gravity = engine.CreateObject("GravityManager").AddComponent(new GravityManager());
        gravity.attractors.Add(attractor);

        SceneParts.Sprite(engine, "SpaceStation", "training/space_station", -50, position: new Vector2(-19f, 12.5f), scale: 1.8f);

        var balloon = SceneParts.Sprite(engine, "Balloon", "training/balloon", -20, pivot: new Vector2(0.5f, 0.02f)).SceneObject;
        SceneParts.StandOn(balloon.Transform, 38f, SurfaceRadius, 3.2f);
        balloon.AddComponent(new BalloonMove { yMoveMax = 0.5f, yMoveMin = 0.1f, duration = 2.2f, movementFactor = SurfaceRadius + 3.2f });

        var hopper = SceneParts.Sprite(engine, "StarHopper", "training/star_hopper", 2, pivot: new Vector2(0.5f, 0f), scale: 0.9f);
        SceneParts.StandOn(hopper.Transform, -32f, SurfaceRadius, -0.05f);
        hopper.SceneObject.AddComponent(new GameplayRocketUpdate());

        return new TrainingWorld(planet, gravity, sky);
    }

    private static ParalaxMovement Starfield(Engine engine)
    {
        var disc = SceneParts.Sprite(engine, "Starfield", "training/starfield_disc", -100, detail: StarfieldRaster);
        // A twentieth of a degree a step, 2.5 degrees a second: a slow wheel of the sky, not a spin.
        return disc.SceneObject.AddComponent(new ParalaxMovement { paralaxSpeed = -0.05f });
    }
}
