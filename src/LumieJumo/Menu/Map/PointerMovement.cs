using System.Numerics;
using LumieJumo.Core;
using Orbit.Animation;
using Orbit.Mathematics;
using Orbit.Rendering;
using Orbit.Scene;
using Orbit.UI;
using Image = Orbit.UI.Image;

namespace LumieJumo.Menu.Map;

/// <summary>
/// One arrow: over its target while the target is on screen, otherwise pinned to the screen
/// edge and turned toward it. It looks every third frame, which is plenty for an arrow.
/// </summary>
public sealed class PointerMovement : Behaviour
{
    public Camera? mainCamera;
    public Canvas? UiCamera;
    public Vector2 screenPadding;
    public Vector2 centerOffset;
    public Animator? animator;
    public Image? arrowImage;
    public RectTransform? rectTransform;
    public Vector2 targetPos;
    public Transform? target;
    public bool liveTarget;
    public bool rotateToTarget;
    public int framerate;

    // The edge look's state name, made once per player rather than on every look.
    private Player _edgePlayer = (Player)(-1);
    private string _edgeState = "";

    /// <summary>True while the target is off screen and the arrow sits on the edge.</summary>
    public bool OnEdge { get; private set; }

    /// <summary>Where on the edge the arrow belongs (screen pixels) before the edge's arrows are spread apart.</summary>
    public Vector2 EdgePoint { get; private set; }

    /// <summary>Counts the arrow's refreshes, so the arrows are spread again only when one has moved.</summary>
    public int Refreshes { get; private set; }

    public void Initialize(Camera camera, Canvas uiCanvas, Vector2 padding, Vector2 offset, Transform pointTo, float scale,
        RuntimeAnimatorController? controller, bool live, bool rotate)
    {
        mainCamera = camera;
        UiCamera = uiCanvas;
        screenPadding = padding;
        centerOffset = offset;
        target = pointTo;
        targetPos = pointTo.Position;
        liveTarget = live;
        rotateToTarget = rotate;
        rectTransform = GetComponent<RectTransform>();
        arrowImage = GetComponent<Image>();
        if (arrowImage is not null) arrowImage.RaycastTarget = false;
        Transform.LocalScale = new Vector2(scale);
        if (controller is not null) animator = SceneObject.AddComponent(new Animator(controller));
    }

    protected override void Update()
    {
        if (framerate++ % 3 != 0) return;
        Refresh();
    }

    /// <summary>Places the arrow now (the update does it every third frame).</summary>
    public void Refresh()
    {
        if (target is null || mainCamera is null || rectTransform is null) return;
        Refreshes++;
        if (!target.SceneObject.ActiveInHierarchy)
        {
            if (arrowImage is not null) arrowImage.Enabled = false;
            return;
        }
        if (arrowImage is not null) arrowImage.Enabled = true;
        var screen = mainCamera.WorldToScreenPoint(liveTarget ? target.Position : targetPos);
        float width = Engine.Screen.Width, height = Engine.Screen.Height;
        // The margin is authored at the canvas's reference size and grows with it, as the arrows do.
        var m = screenPadding * (UiCamera?.ScaleFactor ?? 1f);
        if (m.X < screen.X && screen.X < width - m.X && m.Y < screen.Y && screen.Y < height - m.Y)
        {
            OnEdge = false;
            PlayState("Empty");
            // Without an animation the "Empty" look is simply no arrow: the target is in plain sight.
            if (animator is null && arrowImage is not null) arrowImage.Enabled = false;
            Pin(screen);
            rectTransform.AnchoredPosition += centerOffset;
            Transform.LocalRotation = 0f;
            return;
        }
        OnEdge = true;
        if (rotateToTarget) RotatePointer();
        PlayState(EdgeState());
        EdgePoint = new Vector2(Math.Clamp(screen.X, m.X, width - m.X), Math.Clamp(screen.Y, m.Y, height - m.Y));
        Pin(EdgePoint);
    }

    /// <summary>Puts an arrow on the edge elsewhere than its own point: where the spread gave it room.</summary>
    public void PinOnEdge(Vector2 screen)
    {
        if (OnEdge) Pin(screen);
    }

    /// <summary>True while the arrow is on the edge and shown.</summary>
    public bool ShownOnEdge => OnEdge && arrowImage is { Enabled: true } && target is { SceneObject.ActiveInHierarchy: true };

    /// <summary>Turns the arrow from the view's centre toward the target's place at set-up.</summary>
    public void RotatePointer()
    {
        if (mainCamera is null) return;
        var d = targetPos - mainCamera.Transform.Position;
        Transform.LocalRotation = MathF.Atan2(d.Y, d.X) * Mathf.Rad2Deg - 90f;
    }

    private string EdgeState()
    {
        var player = MemorySceneManager.playerState;
        if (player != _edgePlayer)
        {
            _edgePlayer = player;
            _edgeState = HasAnimation("Arrow") ? "Arrow" : player.ToString();
        }
        return _edgeState;
    }

    public bool HasAnimation(string animationName)
    {
        if (animator?.RuntimeAnimatorController is not { } controller) return false;
        foreach (var clip in controller.AnimationClips)
        {
            if (clip.Name.Contains(animationName, StringComparison.Ordinal)) return true;
        }
        return false;
    }

    private void PlayState(string state)
    {
        if (animator is not null && animator.HasState(state)) animator.Play(state);
    }

    private void Pin(Vector2 screen)
    {
        if (UiCamera is null || rectTransform is null) return;
        var canvasRect = UiCamera.RectTransform;
        if (!canvasRect.ScreenPointToLocal(screen, out var local)) return;
        // Anchored to the canvas centre, so the local point of the canvas is the anchored position.
        rectTransform.AnchorMin = rectTransform.AnchorMax = new Vector2(0.5f);
        rectTransform.AnchoredPosition = local;
    }
}
