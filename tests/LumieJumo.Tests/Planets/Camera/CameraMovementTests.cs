/*
 * Checks how the planet camera pans under a finger, glides after release and stays still when the
 * finger is not its own. The tests drive a PanningRig frame by frame: the simulated finger is
 * changed first, and the next step lets the camera see it. Ownership of the finger goes through
 * the rig's Distributor, which CameraMovement shares with other objects. Positions are read from
 * the camera and, for parallax, from the far layer.
 */
using System.Numerics;
using LumieJumo.Planets.Camera;
using Orbit.Input;
using Xunit;

namespace LumieJumo.Tests.Planets.Camera;

public sealed class CameraMovementTests
{
    [Fact]
    public void Drag_KeepsTheWorldPointUnderTheFinger_AndMovesTheFarLayerByItsShare()
    {
        using var rig = new PanningRig();
        rig.Rig.Step();
        var finger = rig.Rig.Finger;
        finger.Press(new Vector2(640f, 360f));
        rig.Rig.Step();
        // The finger goes 144 pixels left and the camera 2 units right, so 72 pixels make one
        // unit. The far layer has a parallax of 0.5 and moves 2 * 0.5 = 1 unit.
        finger.MovePointer(new Vector2(496f, 360f));
        rig.Rig.Step();

        Assert.Equal(2f, rig.Rig.Camera.Transform.Position.X, 2);
        Assert.Equal(1f, rig.Far.Transform.Position.X, 2);
        Assert.Equal(new Vector2(2f, 0f), rig.Camera.GetMoveVector());
    }

    [Fact]
    public void LetGoAtSpeed_TheCameraGlidesOn_SlowingEveryFrame()
    {
        using var rig = new PanningRig();
        rig.Rig.Step();
        var finger = rig.Rig.Finger;
        finger.Press(new Vector2(640f, 360f));
        rig.Rig.Step();
        finger.MovePointer(new Vector2(580f, 360f));
        rig.Rig.Step();
        // Released off the window's left edge: still an ordinary end of the drag.
        finger.MovePointer(new Vector2(-40f, 360f));
        rig.Rig.Step();
        finger.Release();
        rig.Rig.Step();

        Assert.False(rig.Rig.Distributor.currentlyRecieving);
        // The glide is compared by distance per frame: the first frame after release against one
        // some thirty frames later. The later one must be at least 1% shorter and must not run
        // backwards.
        float a = rig.Rig.Camera.Transform.Position.X;
        rig.Rig.Step();
        float first = rig.Rig.Camera.Transform.Position.X - a;
        rig.Rig.Step(30);
        float b = rig.Rig.Camera.Transform.Position.X;
        rig.Rig.Step();
        float later = rig.Rig.Camera.Transform.Position.X - b;
        Assert.True(first > 0f);
        Assert.InRange(later, 0f, first * 0.99f);
    }

    [Fact]
    public void AWildFling_NeverMovesMoreThanItsLimitInAFrame()
    {
        using var rig = new PanningRig();
        rig.Rig.Step();
        // Taking and releasing the input by hand leaves the camera as if a drag had just ended.
        // The huge delta set next then acts as the speed of that drag, and its negative X sends
        // the camera to the right.
        rig.Rig.Distributor.GetInput(rig.Camera.SceneObject);
        rig.Rig.Distributor.ReleaseInput(rig.Camera.SceneObject);
        rig.Camera.mousePosDelta = new Vector2(-5e7f, 0f);

        rig.Rig.Step();

        Assert.Equal(CameraMovement.MaxFlingStep, rig.Rig.Camera.Transform.Position.X, 3);
        rig.Rig.Step();
        Assert.Equal(2 * CameraMovement.MaxFlingStep, rig.Rig.Camera.Transform.Position.X, 2);
        rig.Rig.Step();
        Assert.Equal(2, rig.Paneller.layerObjects[0].currentPanelIndex);
    }

    [Fact]
    public void TwoFingers_DoNotDrag()
    {
        using var rig = new PanningRig();
        var hands = new TwoFingers();
        // The stock finger can only act as a single pointer here, so the whole input device is
        // replaced before the first step.
        rig.Rig.Engine.Input.Device = hands;
        rig.Rig.Step();
        hands.Down(new Vector2(640f, 360f), new Vector2(300f, 300f));
        rig.Rig.Step();
        // With one finger these 240 pixels would pan the camera by more than 3 units; with a
        // second one down it must stay at 0.
        hands.Move(new Vector2(400f, 360f));
        rig.Rig.Step(3);
        Assert.Equal(0f, rig.Rig.Camera.Transform.Position.X);
    }

    [Fact]
    public void WhileSomethingElseHoldsTheFinger_ThePlanetDoesNotPan()
    {
        using var rig = new PanningRig();
        var other = rig.Rig.Engine.CreateObject("SafariCamera");
        rig.Rig.Step();
        // The other object takes the input before the press, so the camera finds it already held
        // for the whole drag.
        rig.Rig.Distributor.GetInput(other);
        var finger = rig.Rig.Finger;
        finger.Press(new Vector2(640f, 360f));
        rig.Rig.Step();
        finger.MovePointer(new Vector2(400f, 360f));
        rig.Rig.Step(2);
        Assert.Equal(0f, rig.Rig.Camera.Transform.Position.X);
    }

    /// <summary>A touch screen with two fingers down together.</summary>
    private sealed class TwoFingers : IInputDevice
    {
        private Vector2 _first, _second;
        private bool _down;

        public void Down(Vector2 first, Vector2 second)
        {
            _first = first;
            _second = second;
            _down = true;
        }

        public void Move(Vector2 first) => _first = first;

        /// <summary>
        /// The first finger is reported as the pointer with button 0, and the second as an entry in
        /// Fingers. The list is cleared on each read, so a lifted finger does not linger from the
        /// frame before.
        /// </summary>
        public void Read(InputFrame frame, int frameNumber)
        {
            frame.PointerPosition = _first;
            frame.Buttons[0] = _down;
            frame.Fingers.Clear();
            if (_down) frame.Fingers[1] = _second;
        }
    }
}
