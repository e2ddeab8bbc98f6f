using System.Numerics;

namespace Orbit.Input;

/// <summary>
/// An input device driven by code: tests and input scripts press, move and release the
/// pointer and keys, and the engine reads it like any other device.
/// </summary>
public sealed class VirtualInputDevice : IInputDevice
{
    private readonly InputFrame _state = new();
    // One-frame presses to let go after the next read, kept as plain lists so a tap makes nothing.
    private readonly List<int> _buttonsToRelease = new();
    private readonly List<Key> _keysToRelease = new();

    public void MovePointer(Vector2 position) => _state.PointerPosition = position;

    public void Press(Vector2 position, int button = 0)
    {
        _state.PointerPosition = position;
        _state.Buttons[button] = true;
    }

    public void Release(int button = 0) => _state.Buttons[button] = false;

    /// <summary>Presses for exactly one frame: down this frame, up the next.</summary>
    public void Tap(Vector2 position, int button = 0)
    {
        Press(position, button);
        _buttonsToRelease.Add(button);
    }

    /// <summary>Puts down (or moves) an extra finger of a touch screen; the pointer is finger 0.</summary>
    public void PutFinger(int id, Vector2 position)
    {
        if (id <= 0) throw new ArgumentOutOfRangeException(nameof(id), "Finger 0 is the pointer; extra fingers count from 1.");
        _state.Fingers[id] = position;
    }

    public void LiftFinger(int id) => _state.Fingers.Remove(id);

    public void KeyDown(Key key) => _state.Keys[(int)key] = true;

    public void KeyUp(Key key) => _state.Keys[(int)key] = false;

    /// <summary>Holds a key for exactly one frame.</summary>
    public void PressKey(Key key)
    {
        KeyDown(key);
        _keysToRelease.Add(key);
    }

    public void Type(string text) => _state.Typed.Append(text);

    public void Scroll(float amount) => _state.Scroll += amount;

    public void Read(InputFrame frame, int frameNumber)
    {
        frame.CopyFrom(_state);
        _state.Typed.Clear();
        _state.Scroll = 0;
        // One-frame presses let go after the frame that saw them.
        foreach (int button in _buttonsToRelease) Release(button);
        foreach (var key in _keysToRelease) KeyUp(key);
        _buttonsToRelease.Clear();
        _keysToRelease.Clear();
    }
}
