using System.Numerics;
using Orbit.Core;
using Orbit.Input;

namespace Orbit.Diagnostics;

/// <summary>
/// A child let loose on the game, as an input device: seeded random taps, drags, long
/// presses, two-finger moments, wheel turns and keys (Esc, Space, Enter, the arrows, F11),
/// aimed mostly at what is on screen (<see cref="MonkeyTargets"/>) so it gets deep into
/// every scene and through its scene changes. The same seed on the same game makes the same
/// play. Everything given and met goes into <see cref="Tally"/>.
/// </summary>
public sealed class Monkey : IInputDevice
{
    // Weights of the pointer gestures, and how often a frame starts one.
    private const int TapWeight = 42, DragWeight = 20, LongPressWeight = 10, TwoFingerWeight = 8, WheelWeight = 8;
    private const double GestureChance = 0.4;
    private const double KeyChance = 0.12;
    private const double OnTargetChance = 0.8;

    private static readonly (Key Key, int Weight, bool Held)[] Keys =
    [
        (Key.Escape, 6, false), (Key.Space, 30, false), (Key.Enter, 14, false), (Key.F11, 2, false),
        (Key.Left, 12, true), (Key.Right, 12, true), (Key.Up, 8, true), (Key.Down, 8, true),
    ];

    private static readonly int KeyWeights = Keys.Sum(k => k.Weight);

    private readonly Engine _engine;
    private readonly Random _random;
    private readonly VirtualInputDevice _device = new();
    private readonly MonkeyTargets _targets;
    private MonkeyGesture _gesture;
    private int _framesLeft;
    private Vector2 _finger, _fingerStep, _second, _secondStep;
    private Key _held;
    private int _heldLeft;

    /// <summary>Plays on <paramref name="engine"/> once set as its input device; the tally listens to its log from now on.</summary>
    public Monkey(Engine engine, int seed)
    {
        _engine = engine;
        Seed = seed;
        _random = new Random(seed);
        _targets = new MonkeyTargets(engine);
        Tally = new MonkeyTally(engine);
        engine.Log.AddSink(Tally);
    }

    public int Seed { get; }

    public MonkeyTally Tally { get; }

    public void Read(InputFrame frame, int frameNumber)
    {
        bool sceneChanged = Tally.Observe(frameNumber);
        _targets.Refresh(frameNumber, force: sceneChanged);
        StepPointer();
        StepKeys();
        _device.Read(frame, frameNumber);
    }

    private void StepPointer()
    {
        if (_framesLeft > 0)
        {
            Continue();
            return;
        }
        if (_random.NextDouble() >= GestureChance) return;
        int roll = _random.Next(TapWeight + DragWeight + LongPressWeight + TwoFingerWeight + WheelWeight);
        var at = Point();
        if ((roll -= TapWeight) < 0)
        {
            _gesture = MonkeyGesture.Tap;
            _device.Tap(at);
            _framesLeft = 1;
        }
        else if ((roll -= DragWeight) < 0)
        {
            _gesture = MonkeyGesture.Drag;
            _framesLeft = _random.Next(4, 30);
            _finger = at;
            _fingerStep = (Point() - at) / _framesLeft;
            _device.Press(at);
        }
        else if ((roll -= LongPressWeight) < 0)
        {
            _gesture = MonkeyGesture.LongPress;
            _framesLeft = _random.Next(30, 75);
            _finger = at;
            _fingerStep = Vector2.Zero;
            _device.Press(at);
        }
        else if ((roll -= TwoFingerWeight) < 0)
        {
            _gesture = MonkeyGesture.TwoFingers;
            _framesLeft = _random.Next(8, 60);
            _finger = at;
            _fingerStep = Vector2.Zero;
            _second = Clamp(at + new Vector2(Spread(), Spread()));
            // The fingers pinch together or spread apart.
            _secondStep = (at - _second) * ((float)_random.NextDouble() * 1.6f - 0.6f) / _framesLeft;
            _device.Press(at);
            _device.PutFinger(1, _second);
        }
        else
        {
            _gesture = MonkeyGesture.Wheel;
            _device.MovePointer(at);
            _device.Scroll(_random.Next(2) == 0 ? -_random.Next(1, 4) : _random.Next(1, 4));
            _framesLeft = 1;
        }
        Tally.Count(_gesture);
    }

    private void Continue()
    {
        if (_gesture is MonkeyGesture.Drag or MonkeyGesture.LongPress or MonkeyGesture.TwoFingers)
        {
            _finger = Clamp(_finger + _fingerStep);
            _device.MovePointer(_finger);
        }
        if (_gesture == MonkeyGesture.TwoFingers)
        {
            _second = Clamp(_second + _secondStep);
            _device.PutFinger(1, _second);
        }
        if (--_framesLeft > 0) return;
        if (_gesture is MonkeyGesture.Drag or MonkeyGesture.LongPress or MonkeyGesture.TwoFingers) _device.Release();
        if (_gesture == MonkeyGesture.TwoFingers) _device.LiftFinger(1);
    }

    private void StepKeys()
    {
        if (_heldLeft > 0 && --_heldLeft == 0) _device.KeyUp(_held);
        if (_random.NextDouble() >= KeyChance) return;
        int roll = _random.Next(KeyWeights);
        foreach (var (key, weight, held) in Keys)
        {
            if ((roll -= weight) >= 0) continue;
            if (held && _heldLeft == 0)
            {
                _held = key;
                _heldLeft = _random.Next(3, 90);
                _device.KeyDown(key);
            }
            else if (!(held && key == _held)) _device.PressKey(key);
            break;
        }
        Tally.Count(MonkeyGesture.Key);
    }

    private Vector2 Point()
    {
        if (_random.NextDouble() < OnTargetChance && _targets.TryPick(_random, out var onTarget)) return Clamp(onTarget);
        return new Vector2((float)_random.NextDouble() * (_engine.Screen.Width - 1), (float)_random.NextDouble() * (_engine.Screen.Height - 1));
    }

    private float Spread() => (float)(_random.NextDouble() * 2 - 1) * 200f;

    private Vector2 Clamp(Vector2 p) =>
        Vector2.Clamp(p, Vector2.Zero, new Vector2(_engine.Screen.Width - 1, _engine.Screen.Height - 1));
}
