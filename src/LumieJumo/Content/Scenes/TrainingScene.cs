using System.Numerics;
using LumieJumo.Content.Scenes.Flight;
using LumieJumo.Content.Scenes.Training;
using LumieJumo.Content.Sounds;
using LumieJumo.Content.World;
using LumieJumo.Core;
using LumieJumo.Flight.Hazards;
using LumieJumo.Flight.Training;
using Orbit.Scene;

namespace LumieJumo.Content.Scenes;

/// <summary>
/// "Training": the first flight run, on a little moon near the space station. The child
/// runs round the moon, jumps the sleepy bears (the first two in slow motion, with prompts)
/// and picks twelve moon berries; three bumps end the run.
/// </summary>
public sealed class TrainingScene : FlightScene
{
    public const string SceneName = SceneNames.Training;

    /// <summary>Jump-overs taught in slow motion before the lessons end for good.</summary>
    public const int Lessons = TrainingTuning.Lessons;

    // What this scene adds to the kit, made afresh by each build.
    private TrainingLessonsUi? _lessonsUi;
    private HazardMovement? _chaser;

    public override string Name => SceneName;

    protected override IReadOnlyList<string> Sounds => SoundBank.TrainingNames;

    protected override FlightTuning Tuning => TrainingTuning.Flight;

    protected override FlightPlanet Planet => TrainingWorld.Moon;

    protected override FlightCards Cards { get; } = new()
    {
        GameOverPicture = ArtPaths.Training.BearSleepy,
        CompleteText = "You found all the moon berries!",
    };

    protected override FlightWorld BuildWorld(FlightKit kit)
    {
        var world = base.BuildWorld(kit);
        TrainingWorld.AddProps(kit.Engine);
        return world;
    }

    protected override void BuildHud(FlightKit kit) => _lessonsUi = TrainingLessonsUi.Build(kit);

    protected override FlightCollectables Collectables(FlightKit kit) => TrainingCollectables.Berries();

    protected override SpawnHazards? BuildHazards(FlightKit kit)
    {
        var hazards = TrainingHazards.Create(kit.Engine);
        var spawner = SpawnHazards(kit, hazards.Placed());
        hazards.BerryGuard(kit.Engine, kit.Hud.Icons);
        _chaser = TrainingHazards.Moonlet(kit.Engine, kit.World.Planet, kit.Player.Root);
        return spawner;
    }

    protected override void BuildRun(FlightKit kit)
    {
        var ui = _lessonsUi!;
        var lessons = LessonEye(kit, ui);
        kit.Engine.CreateObject("TrainingRun").AddComponent(new TrainingRun
        {
            gameManager = kit.Manager,
            popup = ui.Popup,
            hazardSpawner = kit.HazardSpawner,
            chaser = _chaser,
            trainingManager = lessons,
            levelCompleteCanvas = kit.Panels.LevelComplete,
            jumpCount = ui.JumpCount,
            audioManager = kit.Context.Audio,
            introSeconds = kit.Tuning.IntroSeconds,
            chaserDelay = TrainingTuning.ChaserDelay,
        });
        _lessonsUi = null;
        _chaser = null;
    }

    /// <summary>
    /// The lessons look ahead from just above the runner's head, along the run and down at
    /// the ground: a bear comes into that ray about three units ahead and stays in it until
    /// the runner is on it or has jumped high enough to clear it.
    /// </summary>
    private static TrainingManager LessonEye(FlightKit kit, TrainingLessonsUi ui)
    {
        var player = kit.Player;
        var eye = kit.Engine.CreateObject("LessonEye", player.Root.Transform);
        eye.Transform.LocalPosition = new Vector2(0f, 0.78f);
        return eye.AddComponent(new TrainingManager
        {
            EnemyMask = LayerMask.FromLayers(GameLayers.Hazard),
            checkDistance = 3.6f,
            jumpWindow = 2.55f,
            obstacleHit = player.Hits,
            obsticleSlowTarget = Lessons,
            currentVirtualCamera = kit.Cameras.Player,
            player = player.Root.Transform,
            defaultTarget = player.CamTarget,
            tutorialCanvas = ui.Tutorial,
            jumpIndicators = [.. ui.Indicators],
            jumpCount = ui.JumpCount,
        });
    }
}
