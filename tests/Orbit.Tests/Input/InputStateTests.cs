/*
 * Checks how InputState turns raw device state into per-frame answers: touches, buttons, keys,
 * axes, text and scroll. A test changes the VirtualInputDevice, runs a frame so the engine reads
 * it, then asks Input. That order matters, since the changes show up in the frame that follows
 * them. One test swaps in its own FingerDevice to control several fingers at once.
 */
using System.Numerics;
using Orbit.Input;
using Orbit.Tests.Support;

namespace Orbit.Tests.Input;

public sealed class InputStateTests
{
    /// <summary>
    /// An eighth of a second is exact in binary and gives the axis ramp easy steps of 3 × 0.125 =
    /// 0.375.
    /// </summary>
    private readonly TestGame _game = new(frameTime: 0.125f);

    private InputState Input => _game.Engine.Input;

    private VirtualInputDevice Device => _game.Device;

    [Fact]
    public void Pointer_GivesTouchZeroThroughItsPhases()
    {
        var seen = new List<string>();
        // Acts, runs one frame, then records touch zero as text, so each call adds one entry to
        // the list. The count is checked first because GetTouch(0) is only asked for when there is
        // a touch.
        void Frame(Action act)
        {
            act();
            _game.Run();
            seen.Add(Input.TouchCount == 0 ? "none" : $"{Input.GetTouch(0).Phase} {Input.GetTouch(0).Position} {Input.GetTouch(0).DeltaPosition}");
        }

        // Moving the pointer with no button held must not make a touch, hence "none" first.
        Frame(() => Device.MovePointer(new Vector2(5, 5)));
        Frame(() => Device.Press(new Vector2(10, 20)));
        Frame(() => { });
        Frame(() => Device.MovePointer(new Vector2(13, 24)));
        // The ending touch is still listed for one frame, at its last position with no movement,
        // and is gone in the next.
        Frame(() => Device.Release());
        Frame(() => { });

        Assert.Equal(
        [
            "none",
            "Began <10, 20> <0, 0>",
            "Stationary <10, 20> <0, 0>",
            "Moved <13, 24> <3, 4>",
            "Ended <13, 24> <0, 0>",
            "none",
        ], seen);
    }

    [Fact]
    public void Touch_RemembersWhereItStarted()
    {
        Device.Press(new Vector2(1, 1));
        _game.Run();
        Device.MovePointer(new Vector2(50, 60));
        _game.Run();

        var touch = Input.GetTouch(0);
        Assert.Equal(0, touch.FingerId);
        Assert.Equal(new Vector2(1, 1), touch.StartPosition);
        Assert.Equal(new Vector2(50, 60), Input.PointerPosition);
        // The delta covers the last frame only: (50, 60) less (1, 1) is (49, 59).
        Assert.Equal(new Vector2(49, 59), Input.PointerDelta);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void MouseButtons_DownAndUpForOneFrameEach(int button)
    {
        var seen = new List<(bool Down, bool Held, bool Up)>();
        void Frame()
        {
            _game.Run();
            seen.Add((Input.GetMouseButtonDown(button), Input.GetMouseButton(button), Input.GetMouseButtonUp(button)));
        }

        // One Press lasts until Release, so the second frame reports held without down, and the
        // frame after Release reports up without held.
        Device.Press(new Vector2(3, 3), button);
        Frame();
        Frame();
        Device.Release(button);
        Frame();
        Frame();

        Assert.Equal([(true, true, false), (false, true, false), (false, false, true), (false, false, false)], seen);
        // Button numbers outside the known range answer false instead of throwing.
        Assert.False(Input.GetMouseButton(7));
        Assert.False(Input.GetMouseButtonDown(-1));
    }

    [Fact]
    public void Tap_IsDownForExactlyOneFrame()
    {
        // A tap asks for press and release together, yet they must land in separate frames;
        // otherwise game code polling once a frame could miss the press.
        Device.Tap(new Vector2(8, 9));
        _game.Run();
        Assert.True(Input.GetMouseButtonDown(0));
        Assert.Equal(TouchPhase.Began, Input.GetTouch(0).Phase);

        _game.Run();
        Assert.True(Input.GetMouseButtonUp(0));
        Assert.Equal(TouchPhase.Ended, Input.GetTouch(0).Phase);
    }

    [Fact]
    public void Keys_DownHeldAndUp()
    {
        Device.KeyDown(Key.Space);
        _game.Run();
        Assert.True(Input.GetKeyDown(Key.Space));
        Assert.True(Input.AnyKeyDown);

        // With nothing changed on the device, the down edge passes after one frame while the key
        // stays held.
        _game.Run();
        Assert.False(Input.GetKeyDown(Key.Space));
        Assert.True(Input.GetKey(Key.Space));
        Assert.False(Input.AnyKeyDown);

        Device.KeyUp(Key.Space);
        _game.Run();
        Assert.True(Input.GetKeyUp(Key.Space));
        Assert.False(Input.GetKey(Key.Space));

        // PressKey needs no KeyUp: the release follows by itself one frame later.
        Device.PressKey(Key.Escape);
        _game.Run();
        Assert.True(Input.GetKeyDown(Key.Escape));
        _game.Run();
        Assert.True(Input.GetKeyUp(Key.Escape));
    }

    /// <summary>
    /// Opposite keys cancel out, also across the two sets, as Down with W gives 0. A key of the
    /// other axis and an unknown axis name both read 0.
    /// </summary>
    [Theory]
    [InlineData("Horizontal", new[] { Key.Left }, -1f)]
    [InlineData("Horizontal", new[] { Key.A }, -1f)]
    [InlineData("Horizontal", new[] { Key.Right }, 1f)]
    [InlineData("Horizontal", new[] { Key.D }, 1f)]
    [InlineData("Horizontal", new[] { Key.Left, Key.Right }, 0f)]
    [InlineData("Horizontal", new[] { Key.Up }, 0f)]
    [InlineData("Vertical", new[] { Key.Up }, 1f)]
    [InlineData("Vertical", new[] { Key.W }, 1f)]
    [InlineData("Vertical", new[] { Key.S }, -1f)]
    [InlineData("Vertical", new[] { Key.Down, Key.W }, 0f)]
    [InlineData("Sideways", new[] { Key.Left }, 0f)]
    public void GetAxisRaw_ReadsTheArrowAndLetterKeys(string axis, Key[] held, float expected)
    {
        foreach (var key in held) Device.KeyDown(key);
        _game.Run();

        Assert.Equal(expected, Input.GetAxisRaw(axis));
    }

    [Fact]
    public void GetAxis_RampsTowardTheKeysAndBack_AndSnapsThroughZeroOnReversal()
    {
        // Rising: 0.375, 0.75, then 1.125 held at 1. Released: 1 - 0.375 = 0.625, then 0.25.
        // Pressing Left drops the remaining 0.25 to zero before stepping, giving -0.375 where a
        // plain step would give -0.125. Letting go returns to 0 and stays there without
        // overshooting.
        var values = new List<float>();
        void Frames(int n)
        {
            for (int i = 0; i < n; i++)
            {
                _game.Run();
                values.Add(Input.GetAxis("Horizontal"));
            }
        }

        // 3 units a second, frames of 1/8 s.
        Device.KeyDown(Key.Right);
        Frames(4);
        Device.KeyUp(Key.Right);
        Frames(2);
        Device.KeyDown(Key.Left);
        Frames(1);
        Device.KeyUp(Key.Left);
        Frames(2);

        float[] expected = [0.375f, 0.75f, 1f, 1f, 0.625f, 0.25f, -0.375f, 0f, 0f];
        Assert.Equal(expected.Length, values.Count);
        for (int i = 0; i < expected.Length; i++) Approx.Equal(expected[i], values[i]);
    }

    [Fact]
    public void ExtraFingers_HaveTheirOwnPhases()
    {
        var finger = new FingerDevice();
        Input.Device = finger;

        finger.Fingers[3] = new Vector2(1, 2);
        _game.Run();
        Assert.Equal([(3, TouchPhase.Began)], Input.Touches.Select(t => (t.FingerId, t.Phase)));

        finger.Fingers[3] = new Vector2(4, 2);
        finger.Fingers[5] = new Vector2(9, 9);
        _game.Run();
        Assert.Equal([(3, TouchPhase.Moved), (5, TouchPhase.Began)], Input.Touches.Select(t => (t.FingerId, t.Phase)));

        // A finger missing from the frame ends: it is reported once more, after the live ones, at
        // its last known position (4, 2).
        finger.Fingers.Remove(3);
        _game.Run();
        Assert.Equal([(5, TouchPhase.Stationary), (3, TouchPhase.Ended)], Input.Touches.Select(t => (t.FingerId, t.Phase)));
        Assert.Equal(new Vector2(4, 2), Input.Touches[1].Position);
    }

    private sealed class FingerDevice : IInputDevice
    {
        public Dictionary<int, Vector2> Fingers { get; } = new();

        /// <summary>
        /// Clears before copying, so a finger removed from the dictionary is also absent from the
        /// frame, even if the frame still holds earlier entries. Without that a lifted finger would
        /// never end.
        /// </summary>
        public void Read(InputFrame frame, int frameNumber)
        {
            frame.Fingers.Clear();
            foreach (var (id, at) in Fingers) frame.Fingers[id] = at;
        }
    }

    [Fact]
    public void TypedTextAndScroll_LastOneFrame()
    {
        Device.Type("hi");
        Device.Scroll(2.5f);
        _game.Run();
        Assert.Equal("hi", Input.TypedText);
        Assert.Equal(2.5f, Input.ScrollDelta);

        // A frame with no new input must read as empty text and zero scroll, not repeat the last
        // values.
        _game.Run();
        Assert.Equal("", Input.TypedText);
        Assert.Equal(0f, Input.ScrollDelta);
    }
}
