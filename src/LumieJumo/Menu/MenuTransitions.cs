using System.Numerics;
using LumieJumo.Core;
using LumieJumo.Core.Audio;
using Orbit.Mathematics;
using Orbit.Particles;
using Orbit.Rendering;
using Orbit.Scene;
using Orbit.Tweening;
using Orbit.UI;
using Image = Orbit.UI.Image;

namespace LumieJumo.Menu;

/// <summary>
/// The menu's screens and the moves between them. The screens stand side by side: the main
/// screen in the middle, the space station and rocket select to its left, the settings
/// below and the launch pad above; a move slides the groups by whole screen sizes.
/// </summary>
/// <remarks>
/// Wire the four screen lists, <see cref="screenSpace"/> (the rectangle the screens fill:
/// half its size is <see cref="screenBounds"/>; without one the <see cref="mainCamera"/>'s
/// view measures it), <see cref="menuAnimations"/>, <see cref="menuManager"/>,
/// <see cref="transitionCover"/> and <see cref="rocketContainer"/>.
/// </remarks>
public sealed class MenuTransitions : Behaviour
{
    public const string MapScene = MenuManager.MapScene;
    public const float PlayDelay = 2.5f;

    public List<SceneObject> CenterScreen = new();
    public List<SceneObject> LeftScreen = new();
    public List<SceneObject> BottomScreen = new();
    public List<SceneObject> TopScreen = new();
    public MenuAnimations? menuAnimations;
    public Camera? mainCamera;
    public RectTransform? screenSpace;
    public Vector2 screenBounds;
    public ScreenState screenState;
    public bool transitioning;
    public float transitionDuration = 0.6f;
    public Image? transitionCover;
    public MenuManager? menuManager;
    public Transform? rocketContainer;
    public SceneObject? rocketTrail;
    public float idleVoiceTrigger = 20f;
    public float idleVoiceTimer;
    public AudioManager? audioManager;

    private SceneObject? rocketEffect;
    private bool _openAtRocket;

    /// <summary>Raised when a move has ended, with the new screen.</summary>
    public event Action<ScreenState>? ScreenChanged;

    // Read before the menu's animations consume the one-shot request in their Start.
    protected override void Awake()
    {
        _openAtRocket = MemorySceneManager.LevelToRocket;
        menuAnimations ??= GetComponent<MenuAnimations>();
        menuManager ??= GetComponent<MenuManager>();
    }

    protected override void Start()
    {
        audioManager ??= AudioManager.Instance;
        audioManager?.Play(AudioManager.LoopMusic);
        Time.TimeScale = 1f;
        Engine.Tweens.PlayAll();
        menuManager ??= MenuManager.Instance;
        screenState = ScreenState.Menu;
        screenBounds = MeasureScreen();
        float bx = screenBounds.X, by = screenBounds.Y;

        if (_openAtRocket)
        {
            screenState = ScreenState.RocketSelect;
            foreach (var o in CenterScreen) ScreenPlacement.Set(o, new Vector2(2f * bx, 0f));
            foreach (var o in BottomScreen) ScreenPlacement.Set(o, new Vector2(0f, -2f * by));
            if (LeftScreen.Count > 1) ScreenPlacement.Set(LeftScreen[1], Vector2.Zero);
            if (LeftScreen.Count > 0) ScreenPlacement.Set(LeftScreen[0], new Vector2(-4f * bx, 0f));
            foreach (var o in TopScreen) ScreenPlacement.Set(o, new Vector2(0f, 2f * by));
            if (transitionCover is not null) transitionCover.RaycastTarget = false;
        }
        else
        {
            foreach (var o in CenterScreen) ScreenPlacement.Set(o, Vector2.Zero);
            foreach (var o in BottomScreen) ScreenPlacement.Set(o, new Vector2(0f, -2f * by));
            for (int i = 0; i < LeftScreen.Count; i++) ScreenPlacement.Set(LeftScreen[i], new Vector2(-2f * bx * (i + 1), 0f));
            foreach (var o in TopScreen) ScreenPlacement.Set(o, new Vector2(0f, 2f * by));
        }
        UpdateTrail();
    }

    protected override void Update()
    {
        if (screenState != ScreenState.Menu) return;
        idleVoiceTimer += Time.DeltaTime;
        if (idleVoiceTrigger - idleVoiceTimer > 0.001f) return;
        idleVoiceTimer = 0f;
        audioManager?.Play("IdleVoicelines");
    }

    /// <summary>Main screen to the space station and back; from anywhere else, back to the main screen.</summary>
    public void Menu2SpaceStation()
    {
        float bx = screenBounds.X;
        if (screenState == ScreenState.Menu)
        {
            // A timeline still running (the intro, say) holds the screens where they are.
            if (menuAnimations is { played: true }) return;
            menuAnimations?.SpaceStationTransition();
            var seq = Begin();
            foreach (var o in CenterScreen) seq.Join(ScreenPlacement.MoveX(o, 2f * bx, transitionDuration));
            if (LeftScreen.Count > 0) seq.Join(ScreenPlacement.MoveX(LeftScreen[0], 0f, transitionDuration));
            End(seq, ScreenState.SpaceStation);
            return;
        }
        var back = Begin();
        for (int i = 0; i < LeftScreen.Count; i++) back.Join(ScreenPlacement.MoveX(LeftScreen[i], -2f * bx * (i + 1), transitionDuration));
        foreach (var o in CenterScreen) back.Join(ScreenPlacement.MoveX(o, 0f, transitionDuration));
        End(back, ScreenState.Menu);
    }

    /// <summary>Station to rocket select and back, instantly.</summary>
    public void SpaceStationRocketSelect()
    {
        float bx = screenBounds.X;
        bool toRockets = screenState == ScreenState.SpaceStation;
        var seq = Begin();
        if (LeftScreen.Count > 0) seq.Join(ScreenPlacement.MoveX(LeftScreen[0], toRockets ? -4f * bx : 0f, 0f));
        if (LeftScreen.Count > 1) seq.Join(ScreenPlacement.MoveX(LeftScreen[1], toRockets ? 0f : -4f * bx, 0f));
        End(seq, toRockets ? ScreenState.RocketSelect : ScreenState.SpaceStation);
        UpdateTrail();
    }

    /// <summary>Main screen to the settings and back, instantly.</summary>
    public void Menu2Settings()
    {
        float bx = screenBounds.X, by = screenBounds.Y;
        var seq = Begin();
        if (screenState == ScreenState.Menu)
        {
            foreach (var o in CenterScreen) seq.Join(ScreenPlacement.MoveX(o, -2f * bx, 0f));
            foreach (var o in BottomScreen) seq.Join(ScreenPlacement.MoveY(o, 0f, 0f));
            End(seq, ScreenState.Settings);
            return;
        }
        foreach (var o in BottomScreen) seq.Join(ScreenPlacement.MoveY(o, -2f * by, 0f).SetEase(Ease.OutCubic));
        foreach (var o in CenterScreen) seq.Join(ScreenPlacement.MoveX(o, 0f, 0f));
        End(seq, ScreenState.Menu);
    }

    /// <summary>Up to the launch pad, after the character has had 2.5 s to climb aboard.</summary>
    public void Menu2Play()
    {
        float by = screenBounds.Y;
        var seq = Begin();
        seq.AppendInterval(PlayDelay);
        bool first = true;
        foreach (var o in CenterScreen)
        {
            var move = ScreenPlacement.MoveY(o, -2f * by, transitionDuration);
            if (first) seq.Append(move);
            else seq.Join(move);
            first = false;
        }
        foreach (var o in TopScreen)
        {
            var move = ScreenPlacement.MoveY(o, 0f, transitionDuration);
            if (first) seq.Append(move);
            else seq.Join(move);
            first = false;
        }
        End(seq, ScreenState.Play);
    }

    /// <summary>The end of the launch: the screen fades to white, then the map loads.</summary>
    public void TriggerSceneChange()
    {
        var manager = menuManager ?? MenuManager.Instance;
        if (transitionCover is null)
        {
            manager?.ChangeScene(MapScene);
            return;
        }
        transitionCover.Color = Color.White.WithAlpha(0f);
        transitionCover.RaycastTarget = true;
        transitionCover.TweenAlpha(1f, transitionDuration).OnComplete(() => manager?.ChangeScene(MapScene));
    }

    /// <summary>The launch event that lights the rocket's trail.</summary>
    public void StartRocketParticle()
    {
        if (rocketTrail is null) return;
        rocketTrail.SetActive(true);
        if (rocketTrail.GetComponent<ParticleEmitter>() is null)
            rocketTrail.GetComponentInChildren<ParticleEmitter>(includeInactive: true)?.Play();
    }

    /// <summary>Puts the chosen rocket's trail, unlit, behind the rocket; with no rocket chosen nothing changes.</summary>
    public void UpdateTrail()
    {
        var ship = MemorySceneManager.selectedShip;
        if (ship is null || rocketContainer is null) return;
        if (rocketTrail is not null) Destroy(rocketTrail);
        rocketTrail = null;
        if (ship.rocketEffectObject is null) return;
        var trail = Engine.Instantiate(ship.rocketEffectObject, rocketContainer);
        trail.Transform.LocalPosition = Vector2.Zero;
        trail.Transform.LocalRotation = 0f;
        trail.Transform.LocalScale = Vector2.One;
        trail.SetActive(false);
        rocketTrail = trail;
    }

    public ScreenState GetScreenState() => screenState;

    public bool IsTransitioning() => transitioning;

    public void SetRocketEffect(SceneObject? effect) => rocketEffect = effect;

    public SceneObject? GetEffect() => rocketEffect;

    private Vector2 MeasureScreen()
    {
        if (screenSpace is not null) return screenSpace.Rect.Size / 2f;
        if (mainCamera is not null) return mainCamera.ScreenToWorldPoint(new Vector2(Engine.Screen.Width, Engine.Screen.Height)) - mainCamera.Transform.Position;
        return new Vector2(Engine.Screen.Width, Engine.Screen.Height) / 2f;
    }

    private Sequence Begin()
    {
        transitioning = true;
        return Engine.Tweens.Sequence().SetId(this);
    }

    private void End(Sequence seq, ScreenState next) => seq.OnComplete(() =>
    {
        transitioning = false;
        screenState = next;
        ScreenChanged?.Invoke(next);
    });
}
