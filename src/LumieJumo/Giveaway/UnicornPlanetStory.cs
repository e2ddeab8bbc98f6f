using System.Collections;
using LumieJumo.Battle.Story;
using LumieJumo.Core.Audio;
using LumieJumo.Flight;
using LumieJumo.Flight.Collectables;
using LumieJumo.Flight.Hazards;
using LumieJumo.Flight.Movement;
using Orbit.Audio;
using Orbit.Scene;
using Orbit.Tweening;
using Orbit.UI;

namespace LumieJumo.Giveaway;

/// <summary>
/// The unicorn run's driver: it runs the story frame and, when every collectable is taken,
/// stops the runner, makes it safe from hazards and opens the present. A try-again sends the
/// child round the planet once more.
/// </summary>
/// <remarks>Wire: <see cref="collectableManager"/> (the player's), <see cref="UnicornEventCanvas"/> (the present's group); its own <see cref="AudioSource"/> holds the reveal's tune.</remarks>
public sealed class UnicornPlanetStory : Behaviour
{
    public GameManager? gameManager;
    public bool triggerUnicorn;
    public CollectableHit? collectableManager;

    /// <summary>Authored with the scene; this driver does not use it.</summary>
    public VideoManager? videoManager;

    public CanvasGroup? UnicornEventCanvas;
    public UnicornPlanetPresent? unicornPlanetPresent;
    public float fadeDuration = 0.5f;
    public AudioSource? audioSource;
    public float volSpeed = 0.6f;
    public AudioManager? audioManager;

    /// <summary>Told when the child goes round again (the try-again button), so the spawner can start afresh.</summary>
    public UiEvent onResume = new();

    protected override void Start()
    {
        audioManager = SceneAudio.Of(this);
        gameManager = GameManager.Instance;
        gameManager?.StoryStart();
        audioSource ??= GetComponent<AudioSource>();
        unicornPlanetPresent ??= UnicornEventCanvas?.GetComponent<UnicornPlanetPresent>();
    }

    protected override void Update()
    {
        var manager = gameManager;
        manager?.StoryUpdate();
        var counter = collectableManager;
        if (triggerUnicorn || manager is null || counter is not { AllCollected: true } || manager.b_gameOver) return;
        triggerUnicorn = true;
        unicornPlanetPresent?.RevealPrize();
        var player = manager.player;
        player?.GetComponent<PlayerMovement>()?.GameOver();
        player?.GetComponentInChildren<ObstacleHit>(includeInactive: true)?.DisableCollider();
        StartRoutine(CutsceneMusic());
    }

    /// <summary>The try-again button: the present goes, the runner runs again and the collecting starts over.</summary>
    public void ResumeGame()
    {
        triggerUnicorn = false;
        gameManager?.player?.GetComponent<PlayerMovement>()?.ResumeGame();
        if (UnicornEventCanvas is { } canvas)
        {
            Engine.Tweens.To(canvas, static o => o.Alpha, static (o, value) => o.Alpha = value, 0f, fadeDuration).SetTarget(this);
            canvas.Interactable = false;
            canvas.BlocksRaycasts = false;
        }
        unicornPlanetPresent?.Clear();
        collectableManager?.Restart();
        onResume.Invoke();
        StartMusic();
    }

    /// <summary>The run's loop again, and the reveal's tune stops.</summary>
    public void StartMusic()
    {
        StopAllRoutines();
        if (audioManager is { } audio)
        {
            audio.Play(AudioManager.LoopMusic);
            audio.FadeMusicIn(AudioManager.LoopMusic, 0.3f);
        }
        audioSource?.Stop();
    }

    protected override void OnDestroy() => Engine.Tweens.KillTarget(this);

    private IEnumerator CutsceneMusic()
    {
        if (audioSource is not { } own) yield break;
        own.Volume = 0f;
        own.Play();
        var audio = audioManager;
        while (audio is not null && audio.GetVolume(AudioManager.LoopMusic) > 0f && own.Volume < 1f)
        {
            float step = Time.DeltaTime * volSpeed;
            audio.SetVolume(AudioManager.LoopMusic, Math.Max(0f, audio.GetVolume(AudioManager.LoopMusic) - step));
            own.Volume = Math.Min(1f, own.Volume + step);
            yield return null;
        }
        own.Volume = 1f;
        audio?.Stop(AudioManager.LoopMusic);
    }
}
