using System.Numerics;
using LumieJumo.Content.Scenes.Flight;
using LumieJumo.Content.World;
using LumieJumo.Flight;
using LumieJumo.Flight.Movement;
using Orbit.Core;
using Orbit.Mathematics;

namespace LumieJumo.Content.Scenes.Training;

/// <summary>
/// The little moon near the space station: the planet with its point gravity under the
/// turning starry sky, the station hanging in it, a balloon bobbing above and the Star
/// Hopper parked on the surface.
/// </summary>
internal static class TrainingWorld
{
    /// <summary>The moon's running surface, from its centre at the origin.</summary>
    public const float SurfaceRadius = 8.5f;

    public static FlightPlanet Moon { get; } = new()
    {
        Art = ArtPaths.Training.MoonPlanet,
        SurfaceRadius = SurfaceRadius,
        Pull = 4f,
        PullReach = 60f,
        // The deep violet behind the starfield.
        Sky = Color.FromBytes(0x14, 0x0c, 0x3c),
        Starfield = ArtPaths.Training.Starfield,
        // A twentieth of a degree a step, 2.5 degrees a second: a slow wheel of the sky, not a spin.
        StarfieldTurn = -0.05f,
    };

    public static void AddProps(Engine engine)
    {
        WorldParts.Sprite(engine, "SpaceStation", ArtPaths.Training.SpaceStation, -50, position: new Vector2(-19f, 12.5f), scale: 1.8f);

        var balloon = WorldParts.Sprite(engine, "Balloon", ArtPaths.Training.Balloon, -20, pivot: new Vector2(0.5f, 0.02f)).SceneObject;
        WorldParts.StandOn(balloon.Transform, 38f, SurfaceRadius, 3.2f);
        balloon.AddComponent(new BalloonMove { yMoveMax = 0.5f, yMoveMin = 0.1f, duration = 2.2f, movementFactor = SurfaceRadius + 3.2f });

        var hopper = WorldParts.Sprite(engine, "StarHopper", ArtPaths.Training.StarHopper, 2, pivot: new Vector2(0.5f, 0f), scale: 0.9f);
        WorldParts.StandOn(hopper.Transform, -32f, SurfaceRadius, -0.05f);
        hopper.SceneObject.AddComponent(new GameplayRocketUpdate());
    }
}
