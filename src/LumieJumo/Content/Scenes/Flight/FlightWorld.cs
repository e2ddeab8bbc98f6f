/*
 * Builds a flight scene's sky, ground and gravity from one FlightPlanet spec. Build makes the
 * optional starfield first, then the planet with its ground collider and attractor, then a gravity
 * manager that holds that attractor, and wraps them in a FlightWorld. The constructor is private,
 * so Build is the way to get one.
 */
using LumieJumo.Content.World;
using LumieJumo.Core;
using LumieJumo.Flight.Movement;
using Orbit.Core;
using Orbit.Physics;
using Orbit.Scene;

namespace LumieJumo.Content.Scenes.Flight;

/// <summary>The built world of a flight scene: the turning starfield, the planet with its pull and the scene's gravity manager.</summary>
public sealed class FlightWorld
{
    private FlightWorld(FlightPlanet spec, SceneObject planet, GravityManager gravity, ParalaxMovement? sky)
    {
        Spec = spec;
        Planet = planet;
        Gravity = gravity;
        SkyTurn = sky;
    }

    public FlightPlanet Spec { get; }

    public float SurfaceRadius => Spec.SurfaceRadius;

    public SceneObject Planet { get; }

    public GravityManager Gravity { get; }

    /// <summary>The starfield, turned while the runner runs; the flight base wires its player.</summary>
    public ParalaxMovement? SkyTurn { get; }

    public static FlightWorld Build(Engine engine, FlightPlanet spec)
    {
        ParalaxMovement? sky = null;
        // A spec with no starfield leaves sky null, so code that uses SkyTurn must allow for that.
        if (spec.Starfield is { } starfield)
        {
            var disc = WorldParts.Sprite(engine, "Starfield", starfield, -100, detail: spec.StarfieldDetail);
            sky = disc.SceneObject.AddComponent(new ParalaxMovement { paralaxSpeed = spec.StarfieldTurn });
        }

        var planet = WorldParts.Sprite(engine, "Planet", spec.Art, 0, layer: GameLayers.Ground).SceneObject;
        planet.Tag = GameTags.Ground;
        // The collider takes the same radius that SurfaceRadius reports, so things placed by that
        // number meet the solid ground.
        planet.AddComponent(new CircleCollider2D { Radius = spec.SurfaceRadius });
        var attractor = planet.AddComponent(new Attractor { mass = spec.Pull, maxDistance = spec.PullReach, basedOnDistance = false });

        var gravity = engine.CreateObject("GravityManager").AddComponent(new GravityManager());
        // The manager is given the planet's pull here, by hand; another attractor in the scene
        // would need adding in the same way.
        gravity.attractors.Add(attractor);
        return new FlightWorld(spec, planet, gravity, sky);
    }
}
