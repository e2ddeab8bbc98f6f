using System.Numerics;
using Orbit.Mathematics;
using Orbit.Scene;

namespace Orbit.UI;

/// <summary>
/// A scroll list: a content rectangle dragged about inside a viewport (put a
/// <see cref="RectMask"/> on the viewport to clip it), kept within its ends, optionally
/// gliding on after the finger lets go. The content must be a child of the viewport.
/// Normalised positions run from 0 (left, bottom) to 1 (right, top).
/// </summary>
public class ScrollRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private RectTransform? _viewport;
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    private Vector2 _previousPosition;
    private bool _dragging;

    public RectTransform? Content { get; set; }

    /// <summary>The visible window onto the content; this object's own rectangle unless set.</summary>
    public RectTransform? Viewport
    {
        get => _viewport is { IsDestroyed: false } ? _viewport : GetComponent<RectTransform>();
        set => _viewport = value;
    }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public ScrollMovementType MovementType { get; set; } = ScrollMovementType.Clamped;

    public bool Inertia { get; set; } = true;

    /// <summary>The share of its speed a glide keeps each second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units moved per notch of the mouse wheel.</summary>
    public float ScrollSensitivity { get; set; } = 40f;

    /// <summary>Canvas units per second the content glides at.</summary>
    public Vector2 Velocity { get; set; }

    public UiEvent<Vector2> OnValueChanged { get; } = new();

    public bool IsDragging => _dragging;

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(value, 0);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(value, 1);
    }

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalized(value.X, 0);
            SetNormalized(value.Y, 1);
        }
    }

    public void StopMovement() => Velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || !IsActiveAndEnabled || Content is null || Viewport is null) return;
        Velocity = Vector2.Zero;
        Viewport.ScreenPointToLocal(eventData.Position, out _pointerStart);
        _contentStart = Content.AnchoredPosition;
        _dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || eventData.Button != PointerButton.Left || Content is null || Viewport is null) return;
        if (!Viewport.ScreenPointToLocal(eventData.Position, out var pointer)) return;
        var position = _contentStart + (pointer - _pointerStart);
        position += ClampOffset(position - Content.AnchoredPosition);
        SetContentPosition(position);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left) _dragging = false;
    }

    public void OnScroll(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || Content is null) return;
        var delta = eventData.ScrollDelta;
        // A list that only scrolls sideways takes the ordinary wheel sideways.
        if (!Vertical && Horizontal && delta.X == 0f) delta = new Vector2(-delta.Y, 0f);
        // Turning the wheel away from you moves the view up: the content goes down.
        var position = Content.AnchoredPosition + new Vector2(delta.X, -delta.Y) * ScrollSensitivity;
        position += ClampOffset(position - Content.AnchoredPosition);
        SetContentPosition(position);
    }

    protected internal override void OnDisable()
    {
        _dragging = false;
        Velocity = Vector2.Zero;
    }

    protected internal override void LateUpdate()
    {
        if (Content is null) return;
        float dt = Time.UnscaledDeltaTime;
        if (dt <= 0f) return;
        var position = Content.AnchoredPosition;
        if (!_dragging && Velocity != Vector2.Zero)
        {
            var velocity = Velocity;
            if (Inertia)
            {
                velocity *= MathF.Pow(DecelerationRate, dt);
                if (MathF.Abs(velocity.X) < 1f) velocity.X = 0f;
                if (MathF.Abs(velocity.Y) < 1f) velocity.Y = 0f;
                position += velocity * dt;
                var offset = ClampOffset(position - Content.AnchoredPosition);
                position += offset;
                // A glide that reached an end stops there.
                if (offset.X != 0f) velocity.X = 0f;
                if (offset.Y != 0f) velocity.Y = 0f;
            }
            else velocity = Vector2.Zero;
            Velocity = velocity;
            SetContentPosition(position);
        }
        if (_dragging && Inertia)
        {
            var measured = (Content.AnchoredPosition - _previousPosition) / dt;
            Velocity = Vector2.Lerp(Velocity, measured, MathF.Min(1f, dt * 10f));
        }
        _previousPosition = Content.AnchoredPosition;
    }

    private float GetNormalized(int axis)
    {
        if (!TryBounds(out var view, out var content)) return 0f;
        float viewMin = Min(view, axis), contentMin = Min(content, axis);
        float hidden = Size(content, axis) - Size(view, axis);
        if (hidden <= 0.001f) return viewMin > contentMin + 0.001f ? 1f : 0f;
        return (viewMin - contentMin) / hidden;
    }

    private void SetNormalized(float value, int axis)
    {
        if (Content is null || !TryBounds(out var view, out var content)) return;
        if (MovementType == ScrollMovementType.Clamped) value = Mathf.Clamp01(float.IsNaN(value) ? 0f : value);
        float hidden = Size(content, axis) - Size(view, axis);
        float targetMin = Min(view, axis) - value * hidden;
        float delta = targetMin - Min(content, axis);
        if (MathF.Abs(delta) <= 0.001f) return;
        var position = Content.AnchoredPosition;
        if (axis == 0) position.X += delta;
        else position.Y += delta;
        SetContentPosition(position, ignoreAxes: true);
    }

    /// <summary>How far a move of the content by <paramref name="delta"/> must be pulled back to stay within its ends.</summary>
    private Vector2 ClampOffset(Vector2 delta)
    {
        if (MovementType == ScrollMovementType.Unrestricted || !TryBounds(out var view, out var content)) return Vector2.Zero;
        var offset = Vector2.Zero;
        if (Horizontal)
        {
            float min = content.XMin + delta.X, max = content.XMax + delta.X;
            if (min > view.XMin + 0.001f) offset.X = view.XMin - min;
            else if (max < view.XMax - 0.001f) offset.X = view.XMax - max;
        }
        if (Vertical)
        {
            float min = content.YMin + delta.Y, max = content.YMax + delta.Y;
            if (min > view.YMin + 0.001f) offset.Y = view.YMin - min;
            else if (max < view.YMax - 0.001f) offset.Y = view.YMax - max;
        }
        return offset;
    }

    private void SetContentPosition(Vector2 position, bool ignoreAxes = false)
    {
        var content = Content!;
        var current = content.AnchoredPosition;
        if (!ignoreAxes)
        {
            if (!Horizontal) position.X = current.X;
            if (!Vertical) position.Y = current.Y;
        }
        if (position == current) return;
        content.AnchoredPosition = position;
        OnValueChanged.Invoke(NormalizedPosition);
    }

    /// <summary>
    /// The viewport's rectangle and the content's bounds in the viewport's units. Content
    /// smaller than the view is treated as view-sized, grown about its pivot, so it sits still.
    /// </summary>
    private bool TryBounds(out Rect view, out Rect content)
    {
        view = default;
        content = default;
        var viewport = Viewport;
        var rect = Content;
        if (viewport is null || rect is null) return false;
        view = viewport.Rect;
        var contentRect = rect.Rect;
        var toView = rect.Transform.LocalToWorld * viewport.Transform.WorldToLocal;
        content = RectTransform.Bounds(contentRect, toView);
        var excess = view.Size - content.Size;
        var pivot = rect.Pivot;
        if (excess.X > 0f) content = content with { X = content.X - excess.X * pivot.X, Width = view.Width };
        if (excess.Y > 0f) content = content with { Y = content.Y - excess.Y * pivot.Y, Height = view.Height };
        return true;
    }

    private static float Min(Rect r, int axis) => axis == 0 ? r.XMin : r.YMin;

    private static float Size(Rect r, int axis) => axis == 0 ? r.Width : r.Height;
}
