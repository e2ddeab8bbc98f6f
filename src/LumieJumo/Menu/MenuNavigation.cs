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
/// The panel wheel of the main screen: its slices stand round the screen's centre and turn
/// one slice at a time, by arrows, keys or a swipe. It remembers the panel in front across
/// scene changes and shows the splash only on the first menu start of a launch.
/// </summary>
/// <remarks>
/// Wire: the slices as this object's children (or <see cref="menuSlices"/>), the two arrows,
/// <see cref="splashScreenCanvas"/>, <see cref="hiddenObjs"/>. The turn's tweens carry this
/// navigator as their id; a turn cancels only those.
/// </remarks>
public sealed class MenuNavigation : Behaviour, IDragHandler, IEndDragHandler
{
    public const float MAX_PROG = 100f;

    public Image? rightButton;
    public Image? leftButton;
    public float arrowOpacity = 0.6f;
    public List<RectTransform> menuSlices = new();
    public float transitionTime = 0.45f;
    public Ease ease = Ease.OutBack;
    public MenuPanels selectedPanel;
    public int previousIndex;
    public int selectedIndex;
    public int nextIndex;
    public float rightMost;
    public float leftMost;
    public float center;
    public bool animating;
    public SceneObject? splashScreenCanvas;
    public float percentTresh = 1f;
    public float swipeSpeed = 0.15f;
    public ParticleEmitter? rightParticle;
    public ParticleEmitter? leftParticle;
    public Camera? mainCamera;
    public Color mainMenuTopColor = Color.FromBytes(38, 22, 92);
    public List<HideOnScreenChange> hiddenObjs = new();
    public AudioManager? audioManager;

    /// <summary>Raised when a panel comes to the front (as the turn starts).</summary>
    public event Action<MenuPanels>? PanelChanged;

    // Made once: each turn of the menu ends with it.
    private Action? _settled;

    private int Count => menuSlices.Count;

    protected override void Start()
    {
        if (!MemorySceneManager.playSplash) splashScreenCanvas?.SetActive(false);
        MemorySceneManager.playSplash = false;
        audioManager ??= AudioManager.Instance;
        audioManager?.Play(AudioManager.LoopMusic);

        if (menuSlices.Count == 0)
        {
            foreach (var child in Transform.Children)
            {
                if (child.SceneObject.GetComponent<RectTransform>() is { } rect) menuSlices.Add(rect);
            }
        }
        ChangeToMainMenuColor();
        rightMost = -90f;
        center = 0f;
        leftMost = 90f;
        if (Count == 0) return;

        SetIndexers((int)selectedPanel);
        SetArrowAlpha(arrowOpacity);
        for (int i = 0; i < Count; i++) menuSlices[i].Transform.LocalRotation = leftMost;
        menuSlices[selectedIndex].Transform.LocalRotation = center;
        menuSlices[nextIndex].Transform.LocalRotation = rightMost;

        selectedPanel = MemorySceneManager.prevPanel;
        SetIndexers(Wrap((int)selectedPanel));
        UpdatePanels_NoAnim();
        HidePanelObjects(selectedPanel);
    }

    /// <summary>Turns the wheel one slice: the panel with the lower index comes to the front.</summary>
    public void NextPanel()
    {
        if (animating || Count == 0) return;
        IncreaseIndex();
        Engine.Tweens.Kill(this);
        TurnTo(rightMost, leftMost);
    }

    /// <summary>Turns the wheel the other way: the panel with the higher index comes to the front.</summary>
    public void PrevPanel()
    {
        if (animating || Count == 0) return;
        DecreaseIndex();
        Engine.Tweens.Kill(this);
        TurnTo(leftMost, rightMost);
    }

    /// <summary>Puts a panel in front at once.</summary>
    public void JumpToPanel(MenuPanels panel)
    {
        if (Count == 0) return;
        selectedPanel = panel;
        SetIndexers(Wrap((int)panel));
        UpdatePanels_NoAnim();
    }

    /// <summary>Turns a panel to the front: the current front slice steps aside first.</summary>
    public void JumpToPanel(MenuPanels panel, bool animated)
    {
        if (!animated)
        {
            JumpToPanel(panel);
            return;
        }
        if (Count == 0) return;
        menuSlices[selectedIndex].Transform.LocalRotation = leftMost;
        selectedPanel = panel;
        SetIndexers(Wrap((int)panel));
        UpdatePanels();
    }

    /// <summary>Remembers a panel (by its name) for the next time the menu opens.</summary>
    public void SetPrevPanel(string panel)
    {
        if (Array.IndexOf(Enum.GetNames<MenuPanels>(), panel) >= 0) MemorySceneManager.prevPanel = Enum.Parse<MenuPanels>(panel);
        else Log.Warning($"\"{panel}\" is not a menu panel; the menu keeps reopening on {MemorySceneManager.prevPanel}.");
    }

    public void ChangeToMainMenuColor()
    {
        if (mainCamera is not null) mainCamera.BackgroundColor = mainMenuTopColor;
    }

    /// <summary>Shows the objects of the panel in front and hides every other panel's.</summary>
    public void HidePanelObjects(MenuPanels currentPanel)
    {
        bool noPet = MemorySceneManager.selectedPet is null || MemorySceneManager.selectedPet.name == "EmptyPet";
        foreach (var entry in hiddenObjs)
        {
            foreach (var obj in entry.disableObjects)
            {
                if (obj is null || obj.IsDestroyed) continue;
                if (currentPanel == MenuPanels.PetHouse && noPet && obj.GetComponent<IWanderingPet>() is not null) continue;
                bool mine = entry.panel == currentPanel;
                if (mine && obj.GetComponent<ParticleEmitter>() is { } emitter) emitter.Play();
                obj.SetActive(mine);
            }
        }
    }

    public void UpdatePanels() => Lay(transitionTime);

    public void UpdatePanels_NoAnim() => Lay(0f);

    public void SetIndexers(int midIndex)
    {
        selectedIndex = midIndex;
        previousIndex = midIndex == 0 ? Count - 1 : midIndex - 1;
        nextIndex = Count == 0 ? 0 : (midIndex + 1) % Count;
    }

    public void IncreaseIndex()
    {
        ArrowAnimation();
        previousIndex = selectedIndex;
        selectedIndex = selectedIndex == 0 ? Count - 1 : selectedIndex - 1;
        nextIndex = selectedIndex == 0 ? Count - 1 : selectedIndex - 1;
        Announce(leftParticle);
    }

    public void DecreaseIndex()
    {
        ArrowAnimation();
        previousIndex = selectedIndex;
        selectedIndex = (selectedIndex + 1) % Count;
        nextIndex = (selectedIndex + 1) % Count;
        Announce(rightParticle);
    }

    /// <summary>Both arrows light up, hold, and dim back to their resting alpha.</summary>
    public void ArrowAnimation()
    {
        var seq = Engine.Tweens.Sequence().SetId(this);
        if (rightButton is not null) seq.Join(rightButton.TweenAlpha(1f, 0.5f));
        if (leftButton is not null) seq.Join(leftButton.TweenAlpha(1f, 0.5f));
        seq.AppendInterval(0.5f);
        if (rightButton is not null) seq.Append(rightButton.TweenAlpha(arrowOpacity, 0.5f).SetEase(Ease.OutQuad));
        if (leftButton is not null) seq.Join(leftButton.TweenAlpha(arrowOpacity, 0.5f).SetEase(Ease.OutQuad));
    }

    public void OnDrag(PointerEventData eventData) => OnDrag(eventData.PressPosition, eventData.Position);

    public void OnEndDrag(PointerEventData eventData) => OnEndDrag(eventData.PressPosition, eventData.Position);

    /// <summary>The front slice follows the finger sideways.</summary>
    public void OnDrag(Vector2 press, Vector2 current)
    {
        if (animating || Count == 0) return;
        menuSlices[selectedIndex].Transform.LocalRotation = -(current.X - press.X) * swipeSpeed;
    }

    /// <summary>A long enough swipe turns the wheel; a short one springs back.</summary>
    public void OnEndDrag(Vector2 press, Vector2 current)
    {
        if (animating || Count == 0) return;
        float d = (current.X - press.X) / MAX_PROG;
        if (MathF.Abs(d) >= percentTresh)
        {
            if (d > 0f) NextPanel();
            else PrevPanel();
            animating = true;
            return;
        }
        menuSlices[selectedIndex].Transform.TweenLocalRotation(center, 0.3f).SetId(this);
    }

    private void Announce(ParticleEmitter? particle)
    {
        selectedPanel = (MenuPanels)selectedIndex;
        var panel = selectedPanel;
        Invoke(() => HidePanelObjects(panel), 0.4f);
        audioManager?.Play("PanelWoosh");
        particle?.Play();
        PanelChanged?.Invoke(panel);
    }

    private void TurnTo(float oldFrontTo, float waitingSide)
    {
        animating = true;
        var seq = Engine.Tweens.Sequence().SetId(this);
        seq.Join(menuSlices[selectedIndex].Transform.TweenLocalRotation(center, transitionTime).SetEase(ease));
        seq.Join(menuSlices[previousIndex].Transform.TweenLocalRotation(oldFrontTo, transitionTime).SetEase(ease));
        if (nextIndex != selectedIndex && nextIndex != previousIndex) menuSlices[nextIndex].Transform.LocalRotation = waitingSide;
        seq.OnComplete(_settled ??= () => animating = false);
    }

    private void Lay(float seconds)
    {
        if (Count == 0) return;
        animating = true;
        var seq = Engine.Tweens.Sequence().SetId(this);
        int next = nextIndex % Count;
        if (previousIndex != selectedIndex) seq.Join(menuSlices[previousIndex].Transform.TweenLocalRotation(leftMost, seconds).SetEase(ease));
        if (next != selectedIndex && next != previousIndex) seq.Join(menuSlices[next].Transform.TweenLocalRotation(rightMost, seconds).SetEase(ease));
        seq.Join(menuSlices[selectedIndex].Transform.TweenLocalRotation(center, seconds).SetEase(ease));
        seq.OnComplete(_settled ??= () => animating = false);
        if (seconds <= 0f) seq.Complete(withCallbacks: true);
    }

    private void SetArrowAlpha(float alpha)
    {
        if (rightButton is not null) rightButton.Color = Color.White.WithAlpha(alpha);
        if (leftButton is not null) leftButton.Color = Color.White.WithAlpha(alpha);
    }

    private int Wrap(int index) => Count == 0 ? 0 : ((index % Count) + Count) % Count;
}
