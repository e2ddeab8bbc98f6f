using System.Numerics;
using LumieJumo.Content.Characters;
using LumieJumo.Content.Scenes.Training;
using LumieJumo.Content.Sounds;
using LumieJumo.Core;
using LumieJumo.Core.Audio;
using LumieJumo.Flight;
using LumieJumo.Flight.Training;
using Orbit.Core;
using Orbit.Scene;
using Orbit.Scenes;

namespace LumieJumo.Content.Scenes;

/// <summary>
/// "Training": the first flight run, on a little moon near the space station. The child
/// runs round the moon, jumps the sleepy bears (the first two in slow motion, with prompts)
/// and picks eight moon berries; three bumps end the run.
/// </summary>
public sealed class TrainingScene : SceneBuilder
{
    public const string SceneName = "Training";

    /// <summary>Jump-overs taught in slow motion before the lessons end for good.</summary>
    public const int Lessons = 2;

    public override string Name => SceneName;

    public override void Build(Engine engine)
    {
        // The run bends time (pause, slow motion); whatever came before, it starts at normal speed.
        engine.Time.TimeScale = 1f;
        engine.Time.FixedDeltaTime = 0.02f;
        TrainingLayers.Apply(engine.Physics);

        var audio = engine.CreateObject("AudioManager").AddComponent(new AudioManager());
        SoundBank.AuthorTraining(audio);

        var character = MemorySceneManager.playerState;
        var world = TrainingWorld.Build(engine);
        var controller = CharacterAnimations.CreateController();
        var player = TrainingPlayer.Build(engine, character, controller);
        world.SkyTurn.player = player.Movement;
        var cameras = TrainingCameras.Build(engine, player.CamTarget);

        var manager = engine.CreateObject("GameManager").AddComponent(new GameManager());
        var hud = TrainingHud.Build(engine, character, manager, audio);
        var spawner = TrainingCollectables.Build(engine, hud.Icons);
        hud.Icons.charSpawn = spawner;
        var hazards = TrainingHazards.Build(engine, player, world.Planet, hud.Icons);
        var panels = TrainingPanels.Build(engine, character, manager, player.Hits, audio);
        TrainingSubtitles.Build(engine);
        TrainingTapStars.Build(engine);
        player.Hits.lives = hud.Lives;

        manager.player = player.Root;
        manager.planet = world.Planet;
        manager.jumoAnimator = CharacterAnimations.CreateJumoOverride(controller);
        manager.gameplayCanvas = hud.Gameplay;
        manager.gameOverCanvas = panels.GameOver;
        manager.pauseScreen = panels.Pause;
        manager.PlayerCamera = cameras.Player;
        manager.PlanetCamera = cameras.Planet;
        manager.HazardCamera = cameras.Hazard;
        manager.displayScreen = cameras.Main;

        var lessons = LessonEye(engine, player, cameras, hud);
        engine.CreateObject("TrainingRun").AddComponent(new TrainingRun
        {
            gameManager = manager,
            popup = hud.Popup,
            hazardSpawner = hazards.Spawner,
            chaser = hazards.Chaser,
            trainingManager = lessons,
            levelCompleteCanvas = panels.LevelComplete,
            jumpCount = hud.JumpCount,
            audioManager = audio,
            introSeconds = TrainingTuning.IntroSeconds,
            chaserDelay = TrainingTuning.ChaserDelay,
        });
    }

    /// <summary>
    /// The lessons look ahead from just above the runner's head, along the run and down at
    /// the ground: a bear comes into that ray about three units ahead and stays in it until
    /// the runner is on it or has jumped high enough to clear it.
    /// </summary>
    private static TrainingManager LessonEye(Engine engine, TrainingPlayer player, TrainingCameras cameras, TrainingHud hud)
    {
        var eye = engine.CreateObject("LessonEye", player.Root.Transform);
        eye.Transform.LocalPosition = new Vector2(0f, 0.78f);
        return eye.AddComponent(new TrainingManager
        {
            EnemyMask = LayerMask.FromLayers(TrainingLayers.Hazard),
            checkDistance = 3.6f,
            jumpWindow = 2.55f,
            obstacleHit = player.Hits,
            obsticleSlowTarget = Lessons,
            currentVirtualCamera = cameras.Player,
            player = player.Root.Transform,
            defaultTarget = player.CamTarget,
            tutorialCanvas = hud.Tutorial,
            jumpIndicators = [.. hud.Indicators],
            jumpCount = hud.JumpCount,
        });
    }
}
