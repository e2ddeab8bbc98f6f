using LumieJumo.Core.Audio;
using LumieJumo.Flight;
using LumieJumo.Flight.Collectables;
using Orbit.Audio;
using Orbit.Scene;

namespace LumieJumo.Battle.Story;

/// <summary>
/// A story chapter: it runs the chapter's frame and, when every item asked for has been
/// collected, completes the level, brings in the cutscene music over the loop and plays
/// the outro.
/// </summary>
/// <remarks>Wire: <see cref="collectableManager"/> (the player's), <see cref="videoManager"/>, <see cref="finishBox"/>; its own <see cref="AudioSource"/> holds the cutscene music.</remarks>
public sealed class StoryModeManager : Behaviour
{
    public GameManager? gameManager;
    public bool storyComplete;
    public CollectableHit? collectableManager;
    public VideoManager? videoManager;
    public StoryFinishBox? finishBox;
    public AudioSource? audioSource;
    public float volSpeed = 0.6f;
    public AudioManager? audioManager;

    protected override void Start()
    {
        audioManager = SceneAudio.Of(this);
        gameManager = GameManager.Instance;
        gameManager?.StoryStart();
        audioSource ??= GetComponent<AudioSource>();
    }

    protected override void Update()
    {
        var manager = gameManager;
        manager?.StoryUpdate();
        var counter = collectableManager;
        if (storyComplete || manager is null || counter is not { AllCollected: true } || manager.b_gameOver) return;
        StartCutsceneMusic();
        storyComplete = true;
        manager.LevelComplete();
        videoManager?.PlayOutro();
    }

    /// <summary>The intro tune, then the chapter's loop, as in a race.</summary>
    public void StartMusic() => MusicFades.IntroThenLoop(this, audioManager, ambience: null, volSpeed);

    private void StartCutsceneMusic()
    {
        if (audioSource is null) return;
        audioSource.Volume = 0f;
        audioSource.Play();
        if (audioManager is not null) StartRoutine(MusicFades.Crossfade(this, audioManager, AudioManager.LoopMusic, audioSource, soundRises: false, volSpeed));
    }
}
