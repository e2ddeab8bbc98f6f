using System.Collections;
using LumieJumo.Core.Audio;
using LumieJumo.Flight.Hazards;
using Orbit.Routines;
using Orbit.Scene;

namespace LumieJumo.Flight;

/// <summary>
/// A flight scene's start content and its two ends. It opens on the whole planet to the
/// intro music, then starts the run and its hazards to the run's tune. When the run's task
/// is done it completes the level and brings in the well-done card with a fanfare; when the
/// lives are gone it lets the tune go for the game-over jingle. Scenes with more to tell
/// (lessons, a chaser, a boss) derive from it.
/// </summary>
public class FlightRun : Behaviour
{
    public GameManager? gameManager;
    public SpawnHazards? hazardSpawner;
    public SceneObject? levelCompleteCanvas;
    public AudioManager? audioManager;

    /// <summary>Seconds of the planet view before the run starts.</summary>
    public float introSeconds = 2.5f;

    /// <summary>Seconds after the task is done before the card comes (the run manager's end delay).</summary>
    public float endDelay = 2f;

    private bool _ended;

    /// <summary>The run has ended here, won or lost.</summary>
    public bool Ended => _ended;

    protected override void Start()
    {
        // The intro music over the planet, then the tune of the run.
        Play(SoundNames.IntroMusic);
        if (audioManager is not null && audioManager.SoundDefined(SoundNames.IntroMusic))
            audioManager.FadeMusicIn(SoundNames.IntroMusic, 0.2f);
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
    }

    protected virtual IEnumerator Intro()
    {
        yield return new WaitForSeconds(introSeconds);
        BeginRun();
    }

    /// <summary>Starts the run, its hazards and its tune.</summary>
    protected void BeginRun()
    {
        if (audioManager is not null && audioManager.SoundDefined(SoundNames.LoopMusic))
            audioManager.Play_FadeBetween(SoundNames.LoopMusic, SoundNames.IntroMusic, 2f);
        gameManager?.StartGame();
        hazardSpawner?.StartGame();
        Play(SoundNames.Whoosh);
    }

    protected virtual IEnumerator Won()
    {
        // Whatever bent time on the way, the ending plays at normal speed.
        Time.TimeScale = 1f;
        Time.FixedDeltaTime = 0.02f;
        if (audioManager is not null && audioManager.SoundDefined(SoundNames.LoopMusic)) audioManager.FadeMusic(SoundNames.LoopMusic, 1f);
        yield return new WaitForSeconds(endDelay);
        levelCompleteCanvas?.SetActive(true);
        Play(SoundNames.Fanfare);
    }

    protected virtual void Lost()
    {
        if (audioManager is not null && audioManager.SoundDefined(SoundNames.LoopMusic)) audioManager.FadeMusic(SoundNames.LoopMusic, 0.6f);
        Play(SoundNames.GameOver);
    }

    /// <summary>Plays a sound of the scene's list; a scene without it stays quiet.</summary>
    protected void Play(string sound)
    {
        if (audioManager is not null && audioManager.SoundDefined(sound)) audioManager.Play(sound);
    }
}
