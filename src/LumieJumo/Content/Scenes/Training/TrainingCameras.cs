using System.Numerics;
using Orbit.Cameras;
using Orbit.Core;
using Orbit.Rendering;
using Orbit.Scene;
using Orbit.UI;

namespace LumieJumo.Content.Scenes.Training;

/// <summary>
/// The screen's camera with its brain, and the run's three views: the player camera riding
/// behind the runner (turned with it, so the moon is always below), the planet camera that
/// shows the whole moon in the intro and at the end, and a hazard camera that looks back
/// at the chaser as it drops in.
/// </summary>
internal sealed class TrainingCameras
{
    /// <summary>The player camera's lens while running, and the planet camera's; the lessons zoom in to 6.</summary>
    public const float RunningSize = 11f;

    public const float PlanetSize = 20f;

    private TrainingCameras(Camera main, VirtualCamera player, VirtualCamera planet, VirtualCamera hazard)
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

    public static TrainingCameras Build(Engine engine, Transform camTarget)
    {
        var screen = engine.CreateObject("Main Camera");
        screen.Tag = Tags.MainCamera;
        var main = screen.AddComponent(new Camera
        {
            OrthographicSize = PlanetSize,
            BackgroundColor = TrainingWorld.Sky,
            CullingMask = LayerMask.Everything.Value & ~(1 << TrainingLayers.Hidden),
        });
        screen.AddComponent(new CameraBrain { DefaultBlend = new CameraBlendDefinition(CameraBlendStyle.EaseInOut, 1.4f) });
        // Taps on the sky (no UI there) reach the tap-star area.
        screen.AddComponent(new Physics2DRaycaster { EventMask = Orbit.Scene.LayerMask.FromLayers(TrainingLayers.TapArea) });

        // The planet camera starts highest: the intro looks at the whole moon.
        var planet = Virtual(engine, "PlanetCamera", priority: 30, PlanetSize);
        planet.Transform.Position = new Vector2(0f, 1.5f);

        var player = Virtual(engine, "PlayerCamera", priority: 20, RunningSize);
        player.Follow = camTarget;
        player.FollowRotation = true;
        player.FollowOffset = new Vector2(0f, 2.6f);
        player.Damping = new Vector2(0.12f, 0.12f);
        player.RotationDamping = 0.1f;

        // Looking back along the run: the runner at the top right, the moonlet a quarter turn behind at the bottom left.
        var hazard = Virtual(engine, "HazardCamera", priority: 10, 13f);
        hazard.Follow = camTarget;
        hazard.FollowRotation = true;
        hazard.FollowOffset = new Vector2(-4.7f, -3.6f);
        hazard.Damping = new Vector2(0.12f, 0.12f);
        hazard.RotationDamping = 0.1f;
        return new TrainingCameras(main, player, planet, hazard);
    }

    private static VirtualCamera Virtual(Engine engine, string name, int priority, float size) =>
        engine.CreateObject(name).AddComponent(new VirtualCamera { Priority = priority, OrthographicSize = size });
}
