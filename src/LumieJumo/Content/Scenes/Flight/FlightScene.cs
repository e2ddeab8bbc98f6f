using LumieJumo.Content.Characters;
using LumieJumo.Content.Ui;
using LumieJumo.Content.World;
using LumieJumo.Flight;
using LumieJumo.Flight.Collectables;
using LumieJumo.Flight.Hazards;
using Orbit.Scene;

namespace LumieJumo.Content.Scenes.Flight;

/// <summary>
/// The base of every flight scene. It builds and wires, in this order, the world, the
/// runner, the cameras, the run manager, the HUD, the collectables, the hazards, the panels,
/// the speech bubble, the tap stars and the start content, from the scene's data: its
/// <see cref="Tuning"/>, <see cref="Planet"/>, <see cref="Cards"/>, and its hazards and
/// collectables. A scene with more (props, a boss, lessons) adds it in the step it belongs to.
/// </summary>
public abstract class FlightScene : GameScene
{
    /// <summary>The scene's numbers.</summary>
    protected abstract FlightTuning Tuning { get; }

    /// <summary>The planet the run goes round, and its sky.</summary>
    protected abstract FlightPlanet Planet { get; }

    /// <summary>The words and pictures of the pause and end cards.</summary>
    protected virtual FlightCards Cards { get; } = new();

    /// <summary>The hazards placed ahead of the runner, or none.</summary>
    protected virtual FlightHazards? Hazards(FlightKit kit) => null;

    /// <summary>The collectables the run asks for, or none.</summary>
    protected virtual FlightCollectables? Collectables(FlightKit kit) => null;

    protected sealed override void Build(SceneContext context)
    {
        var engine = context.Engine;
        var kit = new FlightKit(context, Tuning);
        kit.World = BuildWorld(kit);

        var controller = CharacterAnimations.CreateController();
        kit.Player = FlightPlayer.Build(engine, context.Character, controller, kit.Tuning, kit.World.SurfaceRadius);
        if (kit.World.SkyTurn is { } sky) sky.player = kit.Player.Movement;
        kit.Pet = FlightPet.Build(kit, FlightPlayer.HalfHeight);
        kit.Cameras = FlightCameras.Build(engine, kit.Player.CamTarget, kit.Tuning, kit.World.Spec.Sky);

        kit.Manager = engine.CreateObject("GameManager").AddComponent(new GameManager());
        kit.Hud = FlightHud.Build(context, kit.Manager, kit.Tuning.Goals);
        BuildHud(kit);
        // Shown when the run starts.
        kit.Hud.Gameplay.SetActive(false);

        kit.Collectables = BuildCollectables(kit);
        kit.Hud.Icons.charSpawn = kit.Collectables;
        kit.HazardSpawner = BuildHazards(kit);
        kit.Panels = FlightPanels.Build(context, kit.Manager, kit.Player.Hits, Cards);
        Subtitles.Build(engine);
        FlightTapStars.Build(engine, kit.Cameras.Main);
        kit.Player.Hits.lives = kit.Hud.Lives;

        var manager = kit.Manager;
        manager.player = kit.Player.Root;
        manager.planet = kit.World.Planet;
        manager.jumoAnimator = CharacterAnimations.CreateJumoOverride(controller);
        manager.gameplayCanvas = kit.Hud.Gameplay;
        manager.gameOverCanvas = kit.Panels.GameOver;
        manager.pauseScreen = kit.Panels.Pause;
        manager.PlayerCamera = kit.Cameras.Player;
        manager.PlanetCamera = kit.Cameras.Planet;
        manager.HazardCamera = kit.Cameras.Hazard;
        manager.displayScreen = kit.Cameras.Main;

        BuildRun(kit);
        // The goal row is ready before the HUD first shows, once the run has said whether it is a chapter.
        kit.Hud.Icons.MakeIcons(manager.storyMode);
    }

    /// <summary>The planet, its pull and its sky; a scene adds its props after them.</summary>
    protected virtual FlightWorld BuildWorld(FlightKit kit) => FlightWorld.Build(kit.Engine, Planet);

    /// <summary>The scene's own HUD parts, on <see cref="FlightHud.Root"/> or canvases of their own.</summary>
    protected virtual void BuildHud(FlightKit kit) { }

    protected virtual ItemSpawnerClass? BuildCollectables(FlightKit kit) =>
        Collectables(kit) is { } collectables ? SpawnCollectables(kit, collectables) : null;

    protected virtual SpawnHazards? BuildHazards(FlightKit kit) =>
        Hazards(kit) is { } hazards ? SpawnHazards(kit, hazards) : null;

    /// <summary>The start content: by default a plain run that starts after the intro and ends with its cards.</summary>
    protected virtual void BuildRun(FlightKit kit)
    {
        kit.Engine.CreateObject("FlightRun").AddComponent(new FlightRun
        {
            gameManager = kit.Manager,
            hazardSpawner = kit.HazardSpawner,
            levelCompleteCanvas = kit.Panels.LevelComplete,
            audioManager = kit.Context.Audio,
            introSeconds = kit.Tuning.IntroSeconds,
        });
    }

    /// <summary>The spawner that fills the planet with <paramref name="collectables"/>, counting to the run's goal.</summary>
    protected static ItemSpawn SpawnCollectables(FlightKit kit, FlightCollectables collectables) =>
        kit.Engine.CreateObject("ItemSpawn").AddComponent(new ItemSpawn
        {
            collectableCount = kit.Tuning.Goals,
            collectablePrefab = [.. collectables.Templates],
            planetRaduis = kit.World.SurfaceRadius,
            collectableLitterDelay = collectables.LitterDelay,
            collectableSpawnDelay = collectables.SpawnDelay,
            SpawnRadius = collectables.SpawnRadius,
            hazardLayer = LayerMask.FromLayers(GameLayers.Hazard),
            iconManager = kit.Hud.Icons,
            pooledAmount = collectables.Pooled,
        });

    /// <summary>
    /// The spawner that places <paramref name="hazards"/> ahead of the runner; it rides on the
    /// runner, so its up turns with the run, and keeps its hazards clear of the collectables in play.
    /// </summary>
    protected static SpawnHazards SpawnHazards(FlightKit kit, FlightHazards hazards) =>
        kit.Engine.CreateObject("HazardSpawner", kit.Player.Root.Transform).AddComponent(new SpawnHazards
        {
            hazards = [.. hazards.Templates],
            hazardsPerQuad = hazards.PerQuarter,
            radiusOfPlanet = kit.World.SurfaceRadius,
            angleOffset = -hazards.Ahead,
            hazardDelay = hazards.Delay,
            clearOf = LayerMask.FromLayers(GameLayers.Collectable),
            clearance = hazards.Clearance,
        });
}
