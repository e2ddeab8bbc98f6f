/*
 * Slides customizePanel between the anchored position recorded in Awake and a place off to the
 * side, with panelHidden and animating deciding whether a TogglePanel call acts.
 */
using System.Numerics;
using LumieJumo.Core.Audio;
using Orbit.Scene;
using Orbit.Tweening;
using Orbit.UI;

namespace LumieJumo.Menu;

/// <summary>A customisation panel that slides out to the side and back.</summary>
/// <remarks>Wire: <see cref="customizePanel"/>, optionally <see cref="arrow"/>.</remarks>
public sealed class PanelTransition : Behaviour
{
    public Vector2 screenBounds;
    public float transitionTime = 0.4f;
    public Ease enterEase = Ease.OutBack;
    public Ease exitEase = Ease.InBack;
    public RectTransform? customizePanel;
    public RectTransform? petVisuals;
    public float visualsShiftAmount;
    public bool panelHidden;
    public bool animating;
    public Vector2 startPos;
    public SceneObject? arrow;

    protected override void Awake()
    {
        screenBounds = new Vector2(Engine.Screen.Width, Engine.Screen.Height);
        if (customizePanel is not null) startPos = customizePanel.AnchoredPosition;
    }

    protected override void Start() => AudioManager.Instance?.Play(AudioManager.LoopMusic);

    public void TogglePanel(bool b)
    {
        // True brings a hidden panel back and false sends a shown one out; a request for the state
        // it already has, or one made mid-slide, is dropped, not queued.
        if (animating || customizePanel is null || panelHidden != b) return;
        Log.Info("SelectedTab");
        animating = true;
        // With a width of 300 and a shift of 20 the panel goes out to (320, 0), whatever its
        // starting height.
        var target = b ? startPos : new Vector2(customizePanel.Rect.Width + visualsShiftAmount, 0f);
        customizePanel.TweenAnchorPos(target, transitionTime).SetEase(b ? enterEase : exitEase).OnComplete(static o => o.animating = false, this);
        arrow?.SetActive(b);
        panelHidden = !b;
    }
}
