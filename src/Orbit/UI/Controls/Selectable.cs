/*
 * Reduces pointer events, the interactable flag and the canvas groups above to one state, then
 * plays that state as a tint on a graphic and a scale on the object. The pointer handlers, the
 * Interactable setter, OnEnable and Update all lead to ShowState, which returns early unless the
 * state differs from the one last shown. ShowState only sets up a fade or squash; Update advances
 * them, so an override of Update must call the base. OnDisable drops both animations and forgets
 * the shown state, so the next enable applies its state at once.
 */
using System.Numerics;
using Orbit.Mathematics;
using Orbit.Scene;

namespace Orbit.UI;

/// <summary>
/// A control that reacts to the finger: it tints its graphic by state and, when pressed,
/// squashes down and springs back. The squash is a short animation of its own, played on
/// the object's scale relative to the scale it had at rest, so it comes back exactly.
/// A control is usable when it is interactable and every canvas group above allows it.
/// </summary>
public class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool _interactable = true;
    /// <summary>
    /// Counts as shown only while _stateShown is true; otherwise ShowState applies the new state
    /// even if it equals this one.
    /// </summary>
    private SelectionState _state;
    private bool _stateShown;

    private Color _tintFrom, _tintTo;
    private float _tintTime;
    private bool _tinting;

    private Vector2 _restScale = Vector2.One;
    /// <summary>
    /// Factors on _restScale, not absolute scales. At rest means _scaleNow is exactly 1 and
    /// _scaling is false.
    /// </summary>
    private float _scaleFrom = 1f, _scaleTo = 1f, _scaleNow = 1f, _scaleTime, _scaleDuration;
    private bool _scaling, _pressing;

    private EventSystem? _events;
    /// <summary>
    /// The versions _groupsAllow was worked out under; a change in any one makes it stale.
    /// </summary>
    private int _groupsVersion = -1, _hierarchyVersion = -1, _transformVersion = -1;
    private bool _groupsAllow = true;

    public bool Interactable
    {
        get => _interactable;
        // While inactive only the flag is stored; OnEnable shows the result.
        set { if (_interactable != value) { _interactable = value; if (IsActiveAndEnabled) ShowState(instant: false); } }
    }

    /// <summary>The graphic tinted by state; the object's own graphic unless set.</summary>
    public Graphic? TargetGraphic { get; set; }

    public bool TintTransition { get; set; } = true;

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    public bool SquashOnPress { get; set; } = true;

    /// <summary>The scale, relative to rest, the control shrinks to while held.</summary>
    public float PressedScale { get; set; } = 0.92f;

    /// <summary>How much wider than tall (and back) the control gets at the height of the squash.</summary>
    public float SquashAmount { get; set; } = 0.06f;

    public float PressDuration { get; set; } = 0.08f;

    public float ReleaseDuration { get; set; } = 0.22f;

    public SelectionState CurrentState => _state;

    protected bool IsPointerInside { get; private set; }

    protected bool IsPointerDown { get; private set; }

    public bool IsInteractable() => _interactable && GroupsAllowInteraction();

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left) return;
        IsPointerDown = true;
        ShowState(instant: false);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left) return;
        IsPointerDown = false;
        ShowState(instant: false);
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        IsPointerInside = true;
        ShowState(instant: false);
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        IsPointerInside = false;
        ShowState(instant: false);
    }

    protected internal override void Awake()
    {
        // A graphic assigned before Awake is kept.
        TargetGraphic ??= GetComponent<Graphic>();
        _events = Engine.GetSystem<EventSystem>();
    }

    protected internal override void OnEnable() => ShowState(instant: true);

    protected internal override void OnDisable()
    {
        IsPointerDown = false;
        IsPointerInside = false;
        _tinting = false;
        if (TargetGraphic is { } graphic) graphic.Tint = Color.White;
        // Written only when a squash is running or held; otherwise _restScale may be out of date
        // and would overwrite a scale set elsewhere.
        if (_scaling || _scaleNow != 1f) Transform.LocalScale = _restScale;
        _scaling = false;
        _scaleNow = 1f;
        _stateShown = false;
    }

    protected internal override void Update()
    {
        // Groups above can change interactability without telling us; look every frame.
        ShowState(instant: false);
        float dt = Time.UnscaledDeltaTime;
        if (_tinting) AdvanceTint(dt);
        if (_scaling) AdvanceScale(dt);
    }

    private void ShowState(bool instant)
    {
        // The order is the priority: disabled beats pressed, pressed beats highlighted. A held
        // control stays pressed when the pointer slides off, since only OnPointerUp or OnDisable
        // clears IsPointerDown.
        var state = !IsInteractable() ? SelectionState.Disabled
            : IsPointerDown ? SelectionState.Pressed
            : IsPointerInside ? SelectionState.Highlighted
            : SelectionState.Normal;
        if (_stateShown && state == _state) return;
        bool first = !_stateShown;
        var previous = _state;
        _state = state;
        _stateShown = true;

        if (TintTransition && TargetGraphic is { } graphic)
        {
            var target = Colors.For(state) * Colors.ColorMultiplier;
            if (instant || first || Colors.FadeDuration <= 0f)
            {
                graphic.Tint = target;
                _tinting = false;
            }
            else
            {
                // Starting from the tint on screen lets a new state interrupt a fade without a
                // jump.
                _tintFrom = graphic.Tint;
                _tintTo = target;
                _tintTime = 0f;
                _tinting = true;
            }
        }
        if (SquashOnPress && !first)
        {
            // Leaving Pressed for any state, Disabled included, springs back; moves between the
            // other states leave the scale alone.
            if (state == SelectionState.Pressed) StartSquash(pressing: true);
            else if (previous == SelectionState.Pressed) StartSquash(pressing: false);
        }
    }

    private void AdvanceTint(float dt)
    {
        _tintTime += dt;
        float k = Mathf.Clamp01(_tintTime / Colors.FadeDuration);
        if (TargetGraphic is { } graphic) graphic.Tint = Color.Lerp(_tintFrom, _tintTo, k);
        if (k >= 1f) _tinting = false;
    }

    private void StartSquash(bool pressing)
    {
        // At rest, whatever scale the object has now (perhaps tweened) is the one to return to.
        if (!_scaling && _scaleNow == 1f) _restScale = Transform.LocalScale;
        // A release halfway through a press carries on from the scale reached so far.
        _scaleFrom = _scaleNow;
        _scaleTo = pressing ? PressedScale : 1f;
        _scaleTime = 0f;
        _scaleDuration = pressing ? PressDuration : ReleaseDuration;
        _pressing = pressing;
        _scaling = true;
    }

    private void AdvanceScale(float dt)
    {
        _scaleTime += dt;
        // A duration of zero or less finishes in one step instead of dividing by it.
        float k = _scaleDuration <= 0f ? 1f : Mathf.Clamp01(_scaleTime / _scaleDuration);
        float eased = _pressing ? 1f - (1f - k) * (1f - k) : OutBack(k);
        // Unclamped because OutBack passes 1: at k = 0.5 it gives about 1.088, so a release from
        // 0.92 is already near 1.007.
        _scaleNow = Mathf.LerpUnclamped(_scaleFrom, _scaleTo, eased);
        // Half a sine wave, zero at both ends: wider on press, taller on release. With the
        // defaults, halfway through a press from rest the scale is 0.94, giving 0.996 across and
        // 0.884 up.
        float squash = MathF.Sin(k * MathF.PI) * SquashAmount * (_pressing ? 1f : -1f);
        if (k >= 1f)
        {
            _scaling = false;
            // Landing exactly on the target matters: StartSquash and OnDisable compare _scaleNow
            // with 1 for equality.
            _scaleNow = _scaleTo;
            squash = 0f;
        }
        Transform.LocalScale = _restScale * new Vector2(_scaleNow * (1f + squash), _scaleNow * (1f - squash));
    }

    private static float OutBack(float k)
    {
        const float c1 = 1.70158f, c3 = c1 + 1f;
        float t = k - 1f;
        return 1f + c3 * t * t * t + c1 * t * t;
    }

    private bool GroupsAllowInteraction()
    {
        // Before Awake the groups are walked on each call and the cache is left untouched.
        if (!IsAwake) return CanvasGroup.AllowsInteraction(Transform);
        var events = _events ??= Engine.GetSystem<EventSystem>();
        int groups = events.GroupVersion, hierarchy = Engine.HierarchyVersion, moved = Transform.Version;
        // Update asks every frame, so the walk up through the parents' components is repeated only
        // after a version moves.
        if (groups != _groupsVersion || hierarchy != _hierarchyVersion || moved != _transformVersion)
        {
            _groupsAllow = CanvasGroup.AllowsInteraction(Transform);
            _groupsVersion = groups;
            _hierarchyVersion = hierarchy;
            _transformVersion = moved;
        }
        return _groupsAllow;
    }
}
