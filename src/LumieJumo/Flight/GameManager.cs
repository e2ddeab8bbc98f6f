using System.Collections;
using System.Numerics;
using LumieJumo.Core;
using LumieJumo.Core.Audio;
using LumieJumo.Flight.Collectables;
using LumieJumo.Flight.Hazards;
using LumieJumo.Flight.Movement;
using LumieJumo.Flight.UI;
using LumieJumo.Menu;
using Orbit.Animation;
using Orbit.Cameras;
using Orbit.Rendering;
using Orbit.Routines;
using Orbit.Scene;
using Orbit.Tweening;
using Orbit.UI;

namespace LumieJumo.Flight;

/// <summary>
/// The run of one flight scene: its flags, the race clock and speed ramp, the three
/// cameras, pause, and the two ends (game over, level complete).
/// </summary>
/// <remarks>
/// Wire: <see cref="player"/> (holding <see cref="PlayerMovement"/>, <see cref="CollectableHit"/>,
/// <see cref="ObstacleHit"/> and the character's animator in it or its children),
/// <see cref="planet"/>, the three virtual cameras with <see cref="PlanetCamera"/> at the
/// highest priority, <see cref="gameplayCanvas"/> and <see cref="gameOverCanvas"/>. Race scenes
/// also need <see cref="gameOverCanvas_race"/>, the timer labels, <see cref="recentTime"/> with
/// the new-record label as its first child label, and <see cref="highScore"/>. Everything else
/// may be left empty.
/// </remarks>
public sealed partial class GameManager : Behaviour
{
    public bool storyMode = true;
    public SceneObject? player;
    public AnimatorOverrideController? jumoAnimator;

    public SceneObject? gameplayCanvas;
    public SceneObject? gameOverCanvas;
    public SceneObject? gameOverCanvas_race;

    public UIText? timerText_sec;
    public UIText? timerText_mili;
    public float timer;
    public float speedMax;
    public float speedSmooth = 0.1f;
    public UIText? recentTime;
    public UIText? highScore;
    public bool recordBroke;
    public SceneObject?[] gameoverEffects = new SceneObject?[2];

    public VirtualCamera? PlayerCamera;
    public VirtualCamera? PlanetCamera;
    public VirtualCamera? HazardCamera;
    public VirtualCamera? currentCamera;
    public Camera? displayScreen;
    public CameraState cameraState;
    public CameraState oldCameraState;

    public ObstacleHit? obstacleManager;
    public CollectableHit? collectableManager;
    public PlayerMovement? movementManager;

    public bool b_gameStarted;
    public bool b_gameOver;
    public bool b_beginRace;
    public bool b_storyFinished;
    public bool b_paused;

    public PauseScreen? pauseScreen;
    public readonly WaitForSeconds end_delay = new(2f);
    public SceneObject? planet;

    // What the time scale was when the game was paused, so that resuming inside a training
    // slow-down goes back to the slow-down rather than to full speed.
    private float _timeScaleBeforePause = 1f;

    /// <summary>The scene's run manager, set when it wakes; none once its scene is gone.</summary>
    public static GameManager? Instance
    {
        get => GameState.Current.Singletons.Get<GameManager>() is { IsDestroyed: false } manager
            && manager.Engine == LumieJumoGame.Engine ? manager : null;
        private set => GameState.Current.Singletons.Set(value);
    }

    public bool storyFinished
    {
        get => b_storyFinished;
        set => b_storyFinished = value;
    }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        GameState.Current.Singletons.Forget(this);
    }

    protected override void Start()
    {
        FindPlayerParts();
        if (!storyMode) PrepareRaceCard();
        gameOverCanvas?.SetActive(false);
        gameOverCanvas_race?.SetActive(false);

        // The planet camera leads from the start (its authored priority is the highest).
        currentCamera = PlanetCamera;
        oldCameraState = CameraState.TargetPlanet;
        if (PlanetCamera is not null) PlanetCamera.OrthographicSize = 20f;

        // Start content may already have started the run; it then stays started.
        if (b_gameStarted) return;
        if (obstacleManager is not null) obstacleManager.Enabled = false;
        if (collectableManager is not null) collectableManager.Enabled = false;
        cameraState = CameraState.TargetPlanet;
    }

    protected override void Update()
    {
        CheckGameOver();
        if (cameraState != oldCameraState)
        {
            CameraStateHelper(cameraState);
            oldCameraState = cameraState;
        }
    }

    public void StartGame()
    {
        FindPlayerParts();
        b_gameStarted = true;
        movementManager?.StartGame();
        cameraState = CameraState.TargetPlayer;
        gameplayCanvas?.SetActive(true);
        if (obstacleManager is not null) obstacleManager.Enabled = true;
        if (collectableManager is not null) collectableManager.Enabled = true;
    }

    public void StoryStart() { }

    public void StoryUpdate() { }

    /// <summary>Ends the run as completed; a game over can no longer follow.</summary>
    public void LevelComplete()
    {
        if (b_gameOver) return;
        b_gameOver = true;
        b_storyFinished = true;
        obstacleManager?.DisableSprite();
        obstacleManager?.DisableCollider();
        cameraState = CameraState.TargetPlanet;
        movementManager?.GameOver();
        StartRoutine(LevelCompleteSequence());
    }

    /// <summary>Pauses or resumes the run.</summary>
    public void PauseGame()
    {
        if (!b_paused)
        {
            b_paused = true;
            _timeScaleBeforePause = Time.TimeScale;
            Time.TimeScale = 0f;
            Engine.Tweens.PauseAll();
            pauseScreen?.OnPause();
        }
        else
        {
            b_paused = false;
            Time.TimeScale = _timeScaleBeforePause > 0f ? _timeScaleBeforePause : 1f;
            Engine.Tweens.PlayAll();
        }
    }

    /// <summary>The run again, through the scene's faded change (at once in a scene without one).</summary>
    public void Replay()
    {
        RestoreNormalTime();
        if (MenuManager.Instance is { } menu) menu.Replay();
        else Engine.Scenes.LoadScene(Engine.Scenes.ActiveSceneName);
    }

    /// <summary>Home is the main menu, through the scene's faded change; until the game has one, the scene at build index 0.</summary>
    public void HomeButton()
    {
        RestoreNormalTime();
        if (MenuManager.Instance is { } menu && menu.ChangeScene(SceneNames.MenuRework)) return;
        if (Engine.Scenes.Catalog.Contains(SceneNames.MenuRework)) Engine.Scenes.LoadScene(SceneNames.MenuRework);
        else Engine.Scenes.LoadScene(SceneNames.MenuBuildIndex);
    }

    public bool TaskFinished() => collectableManager is not null && collectableManager.gameOver;

    public PlayerMovement? GetPlayerMovement() => movementManager;

    public SceneObject? GetPlayer() => player;

    public float GetTime() => timer;

    public CollectableHit? GetCollectableManager() => collectableManager;

    public bool GetGameOver() => b_gameOver;

    public bool GameStarted() => b_gameStarted;

    public int GetLives() => obstacleManager?.remainingLives ?? 0;

    /// <summary>The world position of the screen's top-right corner.</summary>
    public Vector3 GetScreenBounds()
    {
        if (displayScreen is null) return Vector3.Zero;
        var corner = displayScreen.ScreenToWorldPoint(new Vector2(Engine.Screen.Width, Engine.Screen.Height));
        return new Vector3(corner, 0f);
    }

    // Each part the scene left unwired is found on the player; Jumo plays his own motions
    // whatever controller the figure was given.
    private void FindPlayerParts()
    {
        if (player is null) return;
        obstacleManager ??= player.GetComponentInChildren<ObstacleHit>(includeInactive: true);
        collectableManager ??= player.GetComponentInChildren<CollectableHit>(includeInactive: true);
        movementManager ??= player.GetComponentInChildren<PlayerMovement>(includeInactive: true);
        if (MemorySceneManager.playerState == Player.Jumo && jumoAnimator is not null
            && player.GetComponentInChildren<Animator>(includeInactive: true) is { } animator
            && animator.RuntimeAnimatorController != jumoAnimator)
        {
            animator.RuntimeAnimatorController = jumoAnimator;
        }
    }

    private void CheckGameOver()
    {
        if (b_gameOver || obstacleManager is null || !obstacleManager.gameOver) return;
        b_gameOver = true;
        b_beginRace = false;
        cameraState = CameraState.TargetPlanet;
        movementManager?.GameOver();
        StartRoutine(GameOverSequence());
    }

    private IEnumerator GameOverSequence()
    {
        yield return end_delay;
        gameplayCanvas?.SetActive(false);
        if (storyMode) ShowStoryGameOver();
        else ShowRaceGameOver();
    }

    private IEnumerator LevelCompleteSequence()
    {
        yield return end_delay;
        gameplayCanvas?.SetActive(false);
    }

    private void ShowStoryGameOver()
    {
        gameOverCanvas?.SetActive(true);
        var audio = SceneAudio.Of(this);
        string line = Random.Value < 0.5f ? SoundNames.AstropopFinish : FinishLine(MemorySceneManager.playerState);
        if (audio is not null && audio.SoundDefined(line)) audio.Play(line);
    }

    // The character's own cheer at the end of a chapter ("LumieFinish", "JumoFinish").
    internal static string FinishLine(Player character) => character switch
    {
        Player.Lumie => SoundNames.LumieFinish,
        Player.Jumo => SoundNames.JumoFinish,
        _ => character + "Finish",
    };

    // Scene loads do not touch the clock: leaving from the pause panel or a training
    // slow-down must not carry a frozen or slowed game into the next scene.
    private void RestoreNormalTime()
    {
        Time.TimeScale = 1f;
        Time.FixedDeltaTime = 0.02f;
        b_paused = false;
    }
}
