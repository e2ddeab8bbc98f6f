using System.Collections;
using LumieJumo.Core.Audio;
using LumieJumo.Flight;
using LumieJumo.Flight.Hazards;
using LumieJumo.Flight.Training;
using Orbit.Routines;
using Orbit.Scene;
using Orbit.Tweening;
using Orbit.UI;

namespace LumieJumo.Content.Scenes.Training;

/// <summary>
/// The training run's own start content and its ending. It opens on the whole moon, shows
/// the tap-to-jump popup of the first run and starts the run; later it drops the comet
/// moonlet in behind the runner. When every berry is found it completes the level and
/// brings in the well-done card; on the third bump it lets the music go for the game-over
/// tune. Along the way it gives the lessons their sounds and the bears-left label its life.
/// </summary>
public sealed class TrainingRun : Behaviour
{
    public GameManager? gameManager;
    public TapJumpAnimation? popup;
    public SpawnHazards? hazardSpawner;
    public HazardMovement? chaser;
    public TrainingManager? trainingManager;
    public SceneObject? levelCompleteCanvas;
    public UIText? jumpCount;
    public AudioManager? audioManager;

    public float introSeconds = 2.5f;
    public float chaserDelay = 14f;
    public float chaserEntry = 2.5f;

    /// <summary>Seconds the hazard camera looks back at the moonlet as it arrives.</summary>
    public float chaserLook = 3f;

    /// <summary>Seconds after the last berry before the card comes (the run manager's end delay).</summary>
    public float endDelay = 2f;

    private bool _ended;
    private bool _wasZoomed;
    private bool _lessonsOverSeen;

    /// <summary>The run has ended here, won or lost.</summary>
    public bool Ended => _ended;

    protected override void Start()
    {
        // Two bars of fanfare over the moon, then the tune of the run.
        audioManager?.Play(AudioManager.IntroMusic);
        audioManager?.FadeMusicIn(AudioManager.IntroMusic, 0.2f);
        StartRoutine(Intro());
    }

    protected override void Update()
    {
        var manager = gameManager;
        if (manager is null) return;
        if (!_ended && manager.b_gameStarted && !manager.b_gameOver && manager.TaskFinished())
        {
            _ended = true;
            manager.LevelComplete();
            StartRoutine(Won());
        }
        else if (!_ended && manager.b_gameOver && !manager.b_storyFinished)
        {
            _ended = true;
            Lost();
        }
        Lessons();
    }

    private IEnumerator Intro()
    {
        // A frame in, every start has run: on a later run the lessons are over for good,
        // and there are no bears left to count down.
        yield return null;
        if (trainingManager is { slowForEnemy: false }) HideJumpCount(at: 0f);
        yield return new WaitForSeconds(introSeconds);
        popup?.TriggerPopup();
        audioManager?.Play_FadeBetween(AudioManager.LoopMusic, AudioManager.IntroMusic, 2f);
        gameManager?.StartGame();
        hazardSpawner?.StartGame();
        audioManager?.Play("Whoosh");
        yield return new WaitForSeconds(chaserDelay);
        // Not in the middle of a lesson: the child is looking at a bear.
        while (trainingManager is { zoomed: true }) yield return null;
        if (chaser is null || _ended || gameManager is null) yield break;
        chaser.StartAnimation(chaserEntry);
        audioManager?.Play("Whoosh");
        // A look back at what just dropped in behind, with the runner still in view.
        gameManager.cameraState = CameraState.TargetHazard;
        yield return new WaitForSeconds(chaserLook);
        if (!_ended) gameManager.cameraState = CameraState.TargetPlayer;
    }

    private IEnumerator Won()
    {
        // The lessons must not hold the end in slow motion.
        if (trainingManager is not null) trainingManager.Enabled = false;
        Time.TimeScale = 1f;
        Time.FixedDeltaTime = 0.02f;
        audioManager?.FadeMusic(AudioManager.LoopMusic, 1f);
        yield return new WaitForSeconds(endDelay);
        levelCompleteCanvas?.SetActive(true);
        audioManager?.Play("Fanfare");
    }

    private void Lost()
    {
        audioManager?.FadeMusic(AudioManager.LoopMusic, 0.6f);
        audioManager?.Play("GameOver");
    }

    private void Lessons()
    {
        var lessons = trainingManager;
        if (lessons is null) return;
        if (lessons.zoomed && !_wasZoomed) audioManager?.Play("SlowMo");
        _wasZoomed = lessons.zoomed;
        if (lessons.tutorialOverShown && !_lessonsOverSeen)
        {
            _lessonsOverSeen = true;
            audioManager?.Play("Pop");
            HideJumpCount(at: 3.4f);
        }
    }

    // The label goes with the end message; on a later run it is never shown.
    private void HideJumpCount(float at)
    {
        if (jumpCount is null) return;
        var label = jumpCount;
        if (at <= 0f)
        {
            label.Color = label.Color.WithAlpha(0f);
            return;
        }
        Engine.Tweens.ToAlpha(() => label.Color, c => label.Color = c, 0f, 0.4f).SetDelay(at).SetTarget(this);
    }

    protected override void OnDestroy() => Engine.Tweens.KillTarget(this);
}
