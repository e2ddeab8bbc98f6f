using System.Collections;
using LumieJumo.Core.Audio;
using LumieJumo.Flight;
using LumieJumo.Flight.Hazards;
using Orbit.Routines;
using Orbit.Scene;

namespace LumieJumo.Battle.Story;

/// <summary>
/// A chapter's start content and its ends: once the intro is over it starts the chapter's
/// music, the run and its obstacles, and a moment later brings the boss in. When the chapter
/// is won the finish box opens for the present; when it is lost the music goes quiet under
/// the boss's laugh.
/// </summary>
public sealed class StoryRun : Behaviour
{
    public GameManager? gameManager;
    public StoryModeManager? storyManager;
    public VideoManager? videoManager;
    public StoryBoss? boss;
    public SpawnHazards? hazardSpawner;
    public StoryFinishBox? finishBox;
    public AudioManager? audioManager;

    /// <summary>Seconds of the planet view after the intro, and of running before the boss comes.</summary>
    public float introSeconds = 1.5f;

    public float bossDelay = 3f;

    public float bossEntry = 2f;

    private bool _ended;

    protected override void Start() => StartRoutine(Opening());

    protected override void Update()
    {
        var manager = gameManager;
        if (_ended || manager is null || !manager.b_gameOver) return;
        _ended = true;
        if (manager.b_storyFinished) finishBox?.SetStoryFinished(true);
        else if (audioManager is not null && audioManager.SoundDefined(AudioManager.LoopMusic)) audioManager.FadeMusic(AudioManager.LoopMusic, 0.6f);
    }

    private IEnumerator Opening()
    {
        while (videoManager is { introFinished: false }) yield return null;
        yield return new WaitForSeconds(introSeconds);
        storyManager?.StartMusic();
        gameManager?.StartGame();
        hazardSpawner?.StartGame();
        if (audioManager is not null && audioManager.SoundDefined("Whoosh")) audioManager.Play("Whoosh");
        yield return new WaitForSeconds(bossDelay);
        if (gameManager is { b_gameOver: false }) boss?.StartAnimation(bossEntry);
    }
}
