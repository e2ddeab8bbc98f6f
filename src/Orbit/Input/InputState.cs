/*
 * Turns raw device frames into the answers a game asks for each frame. BeginFrame moves the
 * current frame into the previous one, has the device write a new one, then derives the typed
 * text, smoothed axes and touch list. Button, key and pointer queries compare the two frames, so a
 * press or release shows as an edge for one frame. BeginFrame should therefore run once per frame,
 * before the queries; an extra call would lose edges.
 */
using System.Numerics;

namespace Orbit.Input;

/// <summary>
/// What the player is doing this frame: fingers with their phases (the primary mouse
/// button is finger 0), the pointer and its buttons, keys, and the two arrow-key axes.
/// </summary>
public sealed class InputState
{
    /// <summary>
    /// Axis units per second: from 0, a held direction reaches full deflection in 1/3 s, or 20
    /// frames at 60 a second.
    /// </summary>
    private const float AxisSensitivity = 3f;
    private const float AxisGravity = 3f;

    private readonly InputFrame _current = new();
    private readonly InputFrame _previous = new();
    private readonly List<Touch> _touches = new();
    /// <summary>
    /// Where each finger id last went down. Entries outlive the touch and are overwritten when the
    /// same id presses again.
    /// </summary>
    private readonly Dictionary<int, Vector2> _fingerStarts = new();
    private float _horizontal;
    private float _vertical;

    public IInputDevice? Device { get; set; }

    public IReadOnlyList<Touch> Touches => _touches;

    public int TouchCount => _touches.Count;

    public Vector2 PointerPosition => _current.PointerPosition;

    public Vector2 PointerDelta => _current.PointerPosition - _previous.PointerPosition;

    public float ScrollDelta => _current.Scroll;

    /// <summary>Characters typed since the last frame.</summary>
    public string TypedText { get; private set; } = "";

    /// <summary>Set by the UI when it caught this frame's touch, so world taps can ignore it.</summary>
    public bool PointerOverUi { get; set; }

    public Touch GetTouch(int index) => _touches[index];

    public bool GetMouseButton(int button) => button is >= 0 and < InputFrame.ButtonCount && _current.Buttons[button];

    /// <summary>
    /// GetMouseButton goes first because its range check also guards the index into the previous
    /// frame.
    /// </summary>
    public bool GetMouseButtonDown(int button) => GetMouseButton(button) && !_previous.Buttons[button];

    public bool GetMouseButtonUp(int button) => button is >= 0 and < InputFrame.ButtonCount && !_current.Buttons[button] && _previous.Buttons[button];

    public bool GetKey(Key key) => _current.Keys[(int)key];

    public bool GetKeyDown(Key key) => _current.Keys[(int)key] && !_previous.Keys[(int)key];

    public bool GetKeyUp(Key key) => !_current.Keys[(int)key] && _previous.Keys[(int)key];

    public bool AnyKeyDown
    {
        get
        {
            // Index 0 is left out, and of the buttons just 0 and 1 count below.
            for (int i = 1; i < _current.Keys.Length; i++)
            {
                if (_current.Keys[i] && !_previous.Keys[i]) return true;
            }
            return GetMouseButtonDown(0) || GetMouseButtonDown(1);
        }
    }

    /// <summary>"Horizontal" (A/D, ←/→) or "Vertical" (S/W, ↓/↑), smoothed toward −1..1.</summary>
    public float GetAxis(string axis) => axis switch
    {
        "Horizontal" => _horizontal,
        "Vertical" => _vertical,
        _ => 0f,
    };

    /// <summary>The same axes without smoothing: −1, 0 or 1.</summary>
    public float GetAxisRaw(string axis) => axis switch
    {
        "Horizontal" => RawAxis(Key.Left, Key.A, Key.Right, Key.D),
        "Vertical" => RawAxis(Key.Down, Key.S, Key.Up, Key.W),
        _ => 0f,
    };

    internal void BeginFrame(int frameNumber, float unscaledDeltaTime)
    {
        // Must come before the device read, which overwrites _current; afterwards there would be
        // no older state to find edges against.
        _previous.CopyFrom(_current);
        if (Device is not null) Device.Read(_current, frameNumber);
        else
        {
            // Without a device, held keys, buttons and the pointer keep their last state, but text
            // and scroll are per-frame amounts and would repeat.
            _current.Typed.Clear();
            _current.Scroll = 0;
        }
        TypedText = _current.Typed.Length == 0 ? "" : _current.Typed.ToString();
        PointerOverUi = false;
        _horizontal = SmoothAxis(_horizontal, GetAxisRaw("Horizontal"), unscaledDeltaTime);
        _vertical = SmoothAxis(_vertical, GetAxisRaw("Vertical"), unscaledDeltaTime);
        BuildTouches();
    }

    private void BuildTouches()
    {
        _touches.Clear();
        AddFinger(0, _previous.Buttons[0], _current.Buttons[0], _previous.PointerPosition, _current.PointerPosition);
        foreach (var (id, pos) in _current.Fingers)
        {
            bool was = _previous.Fingers.TryGetValue(id, out var before);
            AddFinger(id, was, true, was ? before : pos, pos);
        }
        // A lifted finger is absent from the current frame, so it is reported once as ended, at
        // its last known position.
        foreach (var (id, pos) in _previous.Fingers)
        {
            if (!_current.Fingers.ContainsKey(id)) AddFinger(id, true, false, pos, pos);
        }
    }

    private void AddFinger(int id, bool wasDown, bool isDown, Vector2 before, Vector2 now)
    {
        if (!wasDown && !isDown) return;
        TouchPhase phase;
        if (!wasDown)
        {
            phase = TouchPhase.Began;
            _fingerStarts[id] = now;
            // Travel before the press is not a drag: a pointer that jumps from (10, 10) to (50,
            // 50) and presses there begins with a zero delta.
            before = now;
        }
        else if (!isDown) phase = TouchPhase.Ended;
        else phase = now != before ? TouchPhase.Moved : TouchPhase.Stationary;
        var start = _fingerStarts.GetValueOrDefault(id, now);
        _touches.Add(new Touch(id, now, now - before, phase, start));
    }

    private float RawAxis(Key negative, Key negativeAlt, Key positive, Key positiveAlt)
    {
        float value = 0f;
        // Opposite keys held together cancel to 0.
        if (GetKey(negative) || GetKey(negativeAlt)) value -= 1f;
        if (GetKey(positive) || GetKey(positiveAlt)) value += 1f;
        return value;
    }

    private static float SmoothAxis(float current, float target, float dt)
    {
        // The last step lands on 0 instead of overshooting: at 1/60 s a step is 0.05, so 0.5
        // becomes 0.45 and 0.03 becomes 0.
        if (target == 0f) return MathF.Abs(current) <= AxisGravity * dt ? 0f : current - MathF.Sign(current) * AxisGravity * dt;
        // Reversing direction snaps through zero, like the engines players know.
        if (MathF.Sign(current) != MathF.Sign(target)) current = 0f;
        float next = current + MathF.Sign(target) * AxisSensitivity * dt;
        return Math.Clamp(next, -1f, 1f);
    }
}
