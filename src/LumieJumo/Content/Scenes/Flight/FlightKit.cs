using LumieJumo.Flight;
using LumieJumo.Flight.Collectables;
using LumieJumo.Flight.Hazards;
using Orbit.Core;

namespace LumieJumo.Content.Scenes.Flight;

/// <summary>
/// What the flight base has built so far, handed to a flight scene's own steps: each part is
/// there from the step that builds it on (the world first, the panels last).
/// </summary>
public sealed class FlightKit
{
    internal FlightKit(SceneContext context, FlightTuning tuning)
    {
        Context = context;
        Tuning = tuning;
    }

    public SceneContext Context { get; }

    public Engine Engine => Context.Engine;

    public FlightTuning Tuning { get; }

    public FlightWorld World { get; internal set; } = null!;

    public FlightPlayer Player { get; internal set; } = null!;

    /// <summary>The pet that follows the runner (it hides itself when no pet is saved).</summary>
    public LumieJumo.Pets.PetController Pet { get; internal set; } = null!;

    public FlightCameras Cameras { get; internal set; } = null!;

    /// <summary>The run manager, made before the HUD and wired once everything is built.</summary>
    public GameManager Manager { get; internal set; } = null!;

    public FlightHud Hud { get; internal set; } = null!;

    /// <summary>The collectables' spawner, when the scene has one.</summary>
    public ItemSpawnerClass? Collectables { get; internal set; }

    /// <summary>The spawner that places hazards ahead of the runner, when the scene has one.</summary>
    public SpawnHazards? HazardSpawner { get; internal set; }

    public FlightPanels Panels { get; internal set; } = null!;
}
