using System.Numerics;
using LumieJumo.Content.World;
using LumieJumo.Core;
using Orbit.Cameras;
using Orbit.Core;
using Orbit.Mathematics;
using Orbit.Rendering;
using Orbit.Scene;

namespace LumieJumo.Content.Scenes.Flight;

/// <summary>
/// The screen's camera with its brain, and the run's three views: the player camera riding
/// behind the runner (turned with it, so the planet is always below), the planet camera that
/// shows the whole planet in the intro and at the end, and a hazard camera that looks back
/// along the run at what follows.
/// </summary>
public sealed class FlightCameras
{
    private FlightCameras(Camera main, VirtualCamera player, VirtualCamera planet, VirtualCamera hazard)
    {
        Main = main;
        Player = player;
        Planet = planet;
        Hazard = hazard;
    }

    public Camera Main { get; }

    public VirtualCamera Player { get; }

    public VirtualCamera Planet { get; }

    public VirtualCamera Hazard { get; }

    public static FlightCameras Build(Engine engine, Transform camTarget, FlightTuning tuning, Color sky)
    {
        var screen = engine.CreateObject("Main Camera");
        screen.Tag = GameTags.MainCamera;
        var main = screen.AddComponent(new Camera
        {
            OrthographicSize = tuning.PlanetLens,
            BackgroundColor = sky,
            CullingMask = LayerMask.Everything.Value & ~(1 << GameLayers.Hidden),
        });
        screen.AddComponent(new CameraBrain { DefaultBlend = new CameraBlendDefinition(CameraBlendStyle.EaseInOut, 1.4f) });

        // The planet camera starts highest: the intro looks at the whole planet.
        var planet = Virtual(engine, "PlanetCamera", priority: 30, tuning.PlanetLens);
        planet.Transform.Position = new Vector2(0f, 1.5f);

        var player = Virtual(engine, "PlayerCamera", priority: 20, tuning.RunningLens);
        player.Follow = camTarget;
        player.FollowRotation = true;
        player.FollowOffset = tuning.PlayerCameraOffset;
        player.Damping = new Vector2(0.12f, 0.12f);
        player.RotationDamping = 0.1f;

        var hazard = Virtual(engine, "HazardCamera", priority: 10, tuning.HazardLens);
        hazard.Follow = camTarget;
        hazard.FollowRotation = true;
        hazard.FollowOffset = tuning.HazardCameraOffset;
        hazard.Damping = new Vector2(0.12f, 0.12f);
        hazard.RotationDamping = 0.1f;
        return new FlightCameras(main, player, planet, hazard);
    }

    private static VirtualCamera Virtual(Engine engine, string name, int priority, float size) =>
        engine.CreateObject(name).AddComponent(new VirtualCamera { Priority = priority, OrthographicSize = size });
}
