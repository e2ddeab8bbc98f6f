using System.Numerics;
using Orbit.Core;
using Orbit.Scene;

namespace Orbit.UI;

/// <summary>
/// Turns the pointer into UI events, before any behaviour runs each frame. The pointer is
/// raycast against every root canvas, topmost first (higher sorting order, then the one
/// registered later; inside a canvas, children before parents and later siblings first).
/// The hit object, or its nearest ancestor with a handler, gets pointer down, up, click,
/// begin drag, drag, end drag, enter, exit and scroll. A touch that began over a raycast
/// target belongs to the UI: <see cref="InputState.PointerOverUi"/> is set from its press to
/// its release, so world taps underneath leave it alone; a target that passes touches to the
/// world (<see cref="Graphic.PassesTouchToWorld"/>) gets its events and leaves the touch to the world too. Where no canvas is hit, world
/// raycasters (<see cref="Physics2DRaycaster"/>) may find a world object to send events to.
/// Only the primary pointer (the mouse, which is also the first finger) drives the UI.
/// </summary>
public sealed class EventSystem : EngineSystem
{
    private const int ButtonCount = 3;

    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _topmostFirst = new();
    private readonly List<IPointerRaycaster> _raycasters = new();
    private readonly PointerEventData[] _pointers = new PointerEventData[ButtonCount];
    private readonly bool[] _caught = new bool[ButtonCount];
    private readonly BaseEventData _selectionData;
    private bool _orderDirty;
    private long _sequence;
    private Vector2 _lastPosition;
    private bool _hasLastPosition;
    private RaycastResult _current;
    private SceneObject? _selected;

    public EventSystem(Engine engine) : base(engine)
    {
        for (int i = 0; i < ButtonCount; i++) _pointers[i] = new PointerEventData(this, (PointerButton)i);
        _selectionData = new BaseEventData(this);
    }

    public override int Order => -1000;

    /// <summary>Screen pixels a press must travel before it becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The canvases taking part, topmost first.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get { SortCanvases(); return _topmostFirst; }
    }

    /// <summary>The object with the keyboard focus, such as a text field being typed in.</summary>
    public SceneObject? CurrentSelected => _selected;

    /// <summary>What the pointer was over when input was last read.</summary>
    public RaycastResult CurrentRaycast => _current;

    /// <summary>Bumped when a canvas group's interactable or blocking setting changes.</summary>
    public int GroupVersion { get; private set; }

    public PointerEventData GetPointerData(PointerButton button) => _pointers[(int)button];

    /// <summary>True while the pointer is over a canvas's raycast target that keeps touches, or while a press the UI caught lasts.</summary>
    public bool IsPointerOverUI()
    {
        if (KeepsTouch(_current)) return true;
        for (int i = 0; i < ButtonCount; i++)
        {
            if (_caught[i]) return true;
        }
        return false;
    }

    /// <summary>The topmost raycast target of every root canvas under a screen point, else what a world raycaster finds there.</summary>
    public bool Raycast(Vector2 screen, out RaycastResult result)
    {
        SortCanvases();
        for (int i = 0; i < _topmostFirst.Count; i++)
        {
            if (_topmostFirst[i].Raycast(screen, out result)) return true;
        }
        SortRaycasters();
        for (int i = 0; i < _raycasters.Count; i++)
        {
            if (_raycasters[i].Raycast(screen, out result)) return true;
        }
        result = new RaycastResult(null, null, null, screen, screen);
        return false;
    }

    public void AddRaycaster(IPointerRaycaster raycaster)
    {
        if (!_raycasters.Contains(raycaster)) _raycasters.Add(raycaster);
    }

    public void RemoveRaycaster(IPointerRaycaster raycaster) => _raycasters.Remove(raycaster);

    /// <summary>Moves the keyboard focus, telling the old holder and the new one.</summary>
    public void SetSelected(SceneObject? target)
    {
        if (target == _selected) return;
        var previous = _selected;
        _selected = target;
        if (previous is not null) UiEventDispatch.Execute(previous, _selectionData, UiEventDispatch.Deselect, Engine.Log);
        if (target is not null) UiEventDispatch.Execute(target, _selectionData, UiEventDispatch.Select, Engine.Log);
    }

    public override void OnInput()
    {
        var input = Engine.Input;
        var position = input.PointerPosition;
        var delta = _hasLastPosition ? position - _lastPosition : Vector2.Zero;
        _lastPosition = position;
        _hasLastPosition = true;
        if (_selected is { } selected && (selected.IsDestroyed || !selected.ActiveInHierarchy)) _selected = null;

        Raycast(position, out _current);
        var over = _current.Target;
        for (int i = 0; i < ButtonCount; i++)
        {
            var data = _pointers[i];
            data.Position = position;
            data.Delta = delta;
            data.ScrollDelta = Vector2.Zero;
            data.PointerCurrentRaycast = _current;
        }

        ProcessHover(_pointers[0], over);

        bool overUi = false;
        for (int i = 0; i < ButtonCount; i++)
        {
            var data = _pointers[i];
            if (input.GetMouseButtonDown(i)) Press(data, over, i);
            else if (input.GetMouseButtonUp(i) && data.IsPressed) Release(data, over);
            else if (input.GetMouseButton(i) && data.IsPressed) Drag(data);
            overUi |= _caught[i];
            if (!input.GetMouseButton(i)) _caught[i] = false;
        }

        if (input.ScrollDelta != 0f && over is not null)
        {
            var wheel = _pointers[0];
            wheel.ScrollDelta = new Vector2(0f, input.ScrollDelta);
            UiEventDispatch.ExecuteHierarchy(over, wheel, UiEventDispatch.Scroll, Engine.Log);
        }
        if (overUi) input.PointerOverUi = true;
    }

    public override void OnSceneUnloaded()
    {
        foreach (var data in _pointers)
        {
            data.ResetPress();
            data.PointerEnter = null;
        }
        Array.Clear(_caught);
        _selected = null;
        _current = default;
    }

    internal void AddCanvas(Canvas canvas)
    {
        if (_canvases.Contains(canvas)) return;
        canvas.Sequence = _sequence++;
        _canvases.Add(canvas);
        _orderDirty = true;
    }

    internal void RemoveCanvas(Canvas canvas)
    {
        if (_canvases.Remove(canvas)) _orderDirty = true;
    }

    internal void NotifyGroupsChanged() => GroupVersion++;

    private void Press(PointerEventData data, SceneObject? over, int button)
    {
        data.ResetPress();
        data.IsPressed = true;
        data.EligibleForClick = true;
        data.PressPosition = data.Position;
        data.PointerPressRaycast = _current;
        data.Delta = Vector2.Zero;
        _caught[button] = KeepsTouch(_current);

        if (data.Button == PointerButton.Left && UiEventDispatch.GetHandler<ISelectHandler>(over) != _selected) SetSelected(null);

        var log = Engine.Log;
        var pressed = UiEventDispatch.ExecuteHierarchy(over, data, UiEventDispatch.PointerDown, log)
            ?? UiEventDispatch.GetHandler<IPointerClickHandler>(over);
        data.PointerPress = pressed;
        data.RawPointerPress = over;
        data.PointerClick = UiEventDispatch.GetHandler<IPointerClickHandler>(over);
        data.PointerDrag = UiEventDispatch.GetHandler<IDragHandler>(over);
    }

    private static bool KeepsTouch(in RaycastResult hit) => hit.Canvas is not null && hit.Graphic is not { PassesTouchToWorld: true };

    private void Release(PointerEventData data, SceneObject? over)
    {
        var log = Engine.Log;
        UiEventDispatch.Execute(data.PointerPress, data, UiEventDispatch.PointerUp, log);
        var clickTarget = UiEventDispatch.GetHandler<IPointerClickHandler>(over);
        if (data.EligibleForClick && data.PointerClick is not null && data.PointerClick == clickTarget)
        {
            UiEventDispatch.Execute(clickTarget, data, UiEventDispatch.PointerClick, log);
        }
        if (data.Dragging) UiEventDispatch.Execute(data.PointerDrag, data, UiEventDispatch.EndDrag, log);
        data.ResetPress();
    }

    private void Drag(PointerEventData data)
    {
        if (data.PointerDrag is null || !data.IsPointerMoving) return;
        var log = Engine.Log;
        if (!data.Dragging)
        {
            float threshold = DragThreshold;
            if (data.UseDragThreshold && Vector2.DistanceSquared(data.Position, data.PressPosition) < threshold * threshold) return;
            data.Dragging = true;
            UiEventDispatch.Execute(data.PointerDrag, data, UiEventDispatch.BeginDrag, log);
        }
        // The press has become a drag: a different object that took the press lets go of it.
        data.EligibleForClick = false;
        if (data.PointerPress is not null && data.PointerPress != data.PointerDrag)
        {
            UiEventDispatch.Execute(data.PointerPress, data, UiEventDispatch.PointerUp, log);
            data.PointerPress = null;
            data.RawPointerPress = null;
        }
        UiEventDispatch.Execute(data.PointerDrag, data, UiEventDispatch.Drag, log);
    }

    /// <summary>
    /// Sends exit to the objects the pointer left and enter to those it came over, up to
    /// (not including) the nearest ancestor they share: moving onto a child is no exit of the parent.
    /// </summary>
    private void ProcessHover(PointerEventData data, SceneObject? over)
    {
        var previous = data.PointerEnter;
        if (previous == over) return;
        var common = CommonAncestor(previous, over);
        var log = Engine.Log;
        for (var t = previous?.Transform; t is not null && t.SceneObject != common; t = t.Parent)
        {
            UiEventDispatch.Execute(t.SceneObject, data, UiEventDispatch.PointerExit, log);
        }
        data.PointerEnter = over;
        for (var t = over?.Transform; t is not null && t.SceneObject != common; t = t.Parent)
        {
            UiEventDispatch.Execute(t.SceneObject, data, UiEventDispatch.PointerEnter, log);
        }
    }

    private static SceneObject? CommonAncestor(SceneObject? a, SceneObject? b)
    {
        if (a is null || b is null) return null;
        for (var x = a.Transform; x is not null; x = x.Parent)
        {
            for (var y = b.Transform; y is not null; y = y.Parent)
            {
                if (x == y) return x.SceneObject;
            }
        }
        return null;
    }

    /// <summary>A stable insertion sort: equal canvases keep the render system's drawing order.</summary>
    private void SortCanvases()
    {
        if (!_orderDirty) return;
        _orderDirty = false;
        _topmostFirst.Clear();
        foreach (var canvas in _canvases)
        {
            int at = _topmostFirst.Count;
            while (at > 0 && Above(canvas, _topmostFirst[at - 1])) at--;
            _topmostFirst.Insert(at, canvas);
        }
    }

    /// <summary>
    /// A raycaster's priority follows its camera's depth, which may change at any time, so the
    /// order is checked on every raycast. Insertion sort: a handful, nearly always in order,
    /// stable (equal priorities keep the order they were added in) and free of allocation.
    /// </summary>
    private void SortRaycasters()
    {
        for (int i = 1; i < _raycasters.Count; i++)
        {
            var raycaster = _raycasters[i];
            int priority = raycaster.Priority;
            int j = i - 1;
            while (j >= 0 && _raycasters[j].Priority < priority)
            {
                _raycasters[j + 1] = _raycasters[j];
                j--;
            }
            _raycasters[j + 1] = raycaster;
        }
    }

    private static bool Above(Canvas a, Canvas b)
    {
        int order = a.OverlayOrder.CompareTo(b.OverlayOrder);
        return order != 0 ? order > 0 : a.Sequence > b.Sequence;
    }
}
