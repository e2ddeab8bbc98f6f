/*
 * Checks that a RaylibInputDevice given a scripted device fills the frame from that script:
 * pointer, button and typed text. It opens no window, so it is a plain fact.
 */
using System.Numerics;
using Orbit.Input;
using Orbit.Raylib.Input;

namespace Window.Tests.Input;

public sealed class RaylibInputDeviceTests
{
    [Fact]
    public void RaylibInputDevice_LetsAScriptDriveInsteadOfTheRealDevices()
    {
        var script = new VirtualInputDevice();
        script.Press(new Vector2(10, 20));
        script.Type("hi");
        var frame = new InputFrame();

        new RaylibInputDevice(script).Read(frame, 1);

        Assert.Equal(new Vector2(10, 20), frame.PointerPosition);
        Assert.True(frame.Buttons[0]);
        Assert.Equal("hi", frame.Typed.ToString());
    }
}
