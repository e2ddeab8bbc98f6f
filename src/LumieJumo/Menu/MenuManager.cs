using LumieJumo.Core;
using LumieJumo.Core.Audio;
using LumieJumo.Core.Save;
using Orbit.Animation;
using Orbit.Scene;
using Orbit.UI;

namespace LumieJumo.Menu;

/// <summary>
/// Every scene change of the game: faded (the cover darkens, then the next scene loads),
/// immediate, by build index, a replay of the scene and the next scene in build order. It
/// also starts the menu's music and carries the grown-ups' reset.
/// </summary>
/// <remarks>
/// Wire: <see cref="cover"/>, an animator with a "FadeOut" state whose clip ends by calling
/// <see cref="ChaneScene"/> on this object. Without a cover the next scene loads at once.
/// A name the catalog lacks changes nothing: the child stays where they are and the log says why.
/// </remarks>
public sealed class MenuManager : Behaviour
{
    public const string FADEOUT = "FadeOut";

    /// <summary>The main menu's scene, build index 0.</summary>
    public const string MenuScene = SceneNames.MenuRework;

    /// <summary>The planet map's scene, build index 1.</summary>
    public const string MapScene = SceneNames.PlanetSelect;

    private const float MusicFadeSeconds = 0.7f;

    public Animator? cover;
    public string sceneName = "";
    public AudioManager? audioManager;

    /// <summary>Authored: fade the scene's "Loop_Music" and "Intro_Music" in when it starts (the menu does; a flight run has its own cue).</summary>
    public bool fadeMusicIn;

    /// <summary>The scene's manager, or none when the scene has no cover of its own.</summary>
    public static MenuManager? Instance
    {
        get => GameState.Current.Singletons.Get<MenuManager>() is { IsDestroyed: false } manager
            && manager.Engine == LumieJumoGame.Engine ? manager : null;
        private set => GameState.Current.Singletons.Set(value);
    }

    /// <summary>True from a faded change until its scene loads.</summary>
    public bool IsChanging { get; private set; }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy() => GameState.Current.Singletons.Forget(this);

    protected override void Start()
    {
        audioManager ??= AudioManager.Instance;
        if (!fadeMusicIn || audioManager is null) return;
        if (audioManager.SoundDefined(AudioManager.LoopMusic)) audioManager.FadeMusicIn(AudioManager.LoopMusic, 1f);
        if (audioManager.SoundDefined(AudioManager.IntroMusic)) audioManager.FadeMusicIn(AudioManager.IntroMusic, 1f);
    }

    /// <summary>Whether <paramref name="name"/> is a scene the game has: buttons ask before offering it.</summary>
    public static bool SceneExists(string? name) =>
        !string.IsNullOrEmpty(name) && LumieJumoGame.Engine.Scenes.Catalog.Contains(name);

    /// <summary>Fades out and then loads <paramref name="name"/>; false (logged) when there is no such scene.</summary>
    public bool ChangeScene(string name)
    {
        if (!Knows(name)) return false;
        Engine.Tweens.KillAll();
        Time.TimeScale = 1f;
        FadeLoopMusic();
        sceneName = name;
        FadeOut();
        return true;
    }

    /// <summary>Loads the remembered scene; the end of the cover's "FadeOut" calls it.</summary>
    public void ChaneScene()
    {
        if (sceneName.Length == 0) return;
        Engine.Scenes.LoadSceneAsync(sceneName);
    }

    /// <summary>Loads the scene of that build index at once, without a fade.</summary>
    public void ChangeScene(int index)
    {
        if (Engine.Scenes.Catalog.Get(index) is null)
        {
            Log.Warning($"No scene has build index {index}; staying in \"{Engine.Scenes.ActiveSceneName}\".");
            return;
        }
        Engine.Scenes.LoadSceneAsync(index);
    }

    /// <summary>Loads a scene by name at once, without a fade.</summary>
    public void MenuSceneChange(string name)
    {
        if (!Knows(name)) return;
        Engine.Tweens.KillAll();
        Time.TimeScale = 1f;
        Engine.Scenes.LoadScene(name);
    }

    /// <summary>Fades out and loads the active scene again; the story scene then skips its intro.</summary>
    public void Replay()
    {
        Engine.Tweens.KillAll();
        // A replay asked from a paused run must not wait for a fade on frozen time.
        Time.TimeScale = 1f;
        MemorySceneManager.replayed = true;
        sceneName = Engine.Scenes.ActiveSceneName;
        FadeOut();
    }

    /// <summary>Fades out and loads the scene after the active one in build order, when there is one.</summary>
    public void NextScene()
    {
        var next = Engine.Scenes.Catalog.Get(Engine.Scenes.ActiveSceneBuildIndex + 1);
        if (next is null)
        {
            Log.Warning($"\"{Engine.Scenes.ActiveSceneName}\" is the last scene; there is no next one.");
            return;
        }
        Engine.Tweens.KillAll();
        Time.TimeScale = 1f;
        sceneName = next.Name;
        FadeOut();
    }

    /// <summary>Stores the character named by <paramref name="playerState"/> ("Lumie" or "Jumo").</summary>
    public void SetAnimatior(string playerState)
    {
        if (Array.IndexOf(Enum.GetNames<Player>(), playerState) < 0)
        {
            Log.Warning($"\"{playerState}\" is not a character; the choice stays {MemorySceneManager.playerState}.");
            return;
        }
        MemorySceneManager.playerState = Enum.Parse<Player>(playerState);
    }

    /// <summary>The grown-ups' reset: every preference key goes, then every save file. What the process holds stays.</summary>
    public void ClearMem()
    {
        PlayerPrefs.DeleteAll();
        Serialization.ClearAll();
    }

    private bool Knows(string name)
    {
        if (SceneExists(name)) return true;
        Log.Warning($"There is no scene \"{name}\" yet; staying in \"{Engine.Scenes.ActiveSceneName}\".");
        return false;
    }

    private void FadeLoopMusic()
    {
        var audio = audioManager ?? AudioManager.Instance;
        if (audio is not null && audio.SoundDefined(AudioManager.LoopMusic)) audio.FadeMusic(AudioManager.LoopMusic, MusicFadeSeconds);
    }

    private void FadeOut()
    {
        IsChanging = true;
        if (cover is null || !cover.HasState(FADEOUT))
        {
            ChaneScene();
            return;
        }
        // The cover takes every touch while it darkens, so a second tap cannot start another change.
        if (cover.GetComponent<Graphic>() is { } graphic) graphic.RaycastTarget = true;
        cover.SceneObject.SetActive(true);
        cover.Play(FADEOUT, 0f);
    }
}
