using System.Numerics;
using Orbit.Input;

namespace LumieJumo.Tests.Content.Scenes;

/// <summary>
/// A child let loose on a scene: seeded random taps, drags across the screen, held arrow
/// keys and single key presses, fed to a virtual device one frame at a time. The same seed
/// always makes the same play, so a failure can be replayed from its seed and frame.
/// </summary>
internal sealed class RandomPlay
{
    private static readonly Key[] HeldKeys = [Key.Left, Key.Right, Key.Up, Key.Down, Key.A, Key.D, Key.Space];
    private static readonly Key[] AnyKey = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();

    private readonly Random _random;
    private readonly VirtualInputDevice _device;
    private readonly Func<(int Width, int Height)> _screen;
    private int _dragFramesLeft;
    private Vector2 _dragStep;
    private Vector2 _finger;
    private Key _held;
    private int _holdFramesLeft;

    public RandomPlay(int seed, VirtualInputDevice device, Func<(int Width, int Height)> screen)
    {
        Seed = seed;
        _random = new Random(seed);
        _device = device;
        _screen = screen;
    }

    public int Seed { get; }

    /// <summary>Decides what the fingers and keys do on the coming frame.</summary>
    public void NextFrame()
    {
        if (_dragFramesLeft > 0)
        {
            _finger += _dragStep;
            _device.MovePointer(_finger);
            if (--_dragFramesLeft == 0) _device.Release();
        }
        else
        {
            double roll = _random.NextDouble();
            if (roll < 0.05) _device.Tap(RandomPoint());
            else if (roll < 0.065) BeginDrag();
        }

        if (_holdFramesLeft > 0 && --_holdFramesLeft == 0) _device.KeyUp(_held);
        else if (_holdFramesLeft == 0 && _random.NextDouble() < 0.01)
        {
            _held = HeldKeys[_random.Next(HeldKeys.Length)];
            _holdFramesLeft = _random.Next(10, 120);
            _device.KeyDown(_held);
        }
        if (_random.NextDouble() < 0.01) _device.PressKey(AnyKey[_random.Next(AnyKey.Length)]);
    }

    private void BeginDrag()
    {
        _finger = RandomPoint();
        var end = RandomPoint();
        _dragFramesLeft = _random.Next(5, 60);
        _dragStep = (end - _finger) / _dragFramesLeft;
        _device.Press(_finger);
    }

    private Vector2 RandomPoint()
    {
        var (width, height) = _screen();
        return new Vector2((float)_random.NextDouble() * width, (float)_random.NextDouble() * height);
    }
}
