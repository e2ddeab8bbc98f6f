/*
 * Plays a script through a virtual device: Read applies the commands due by the given frame, in
 * script order, then has that device fill the frame. Progress is a forward-only index, so an
 * instance plays its script once.
 */
using Orbit.Core;

namespace Orbit.Input;

/// <summary>Plays an <see cref="InputScript"/>: each frame, the commands of that frame, then the device state.</summary>
public sealed class ScriptedInputDevice : IInputDevice
{
    private readonly InputScript _script;
    private readonly Screen _screen;
    private readonly VirtualInputDevice _device = new();
    private int _next;

    public ScriptedInputDevice(InputScript script, Screen screen)
    {
        _script = script;
        _screen = screen;
    }

    public void Read(InputFrame frame, int frameNumber)
    {
        var commands = _script.Commands;
        // Commands for skipped frames still run, late: a first read at frame 5 applies those of
        // frames 3 and 5.
        while (_next < commands.Count && commands[_next].Frame <= frameNumber)
        {
            Apply(commands[_next]);
            _next++;
        }
        // Comes last so this frame sees the commands; it also lets go of one-frame taps and keys.
        _device.Read(frame, frameNumber);
    }

    private void Apply(InputCommand c)
    {
        // Percentages use the screen size at playback: 50% of 800 is 400.
        var at = c.Resolve(_screen.Width, _screen.Height);
        switch (c.Name)
        {
            case "down": _device.Press(at); break;
            case "move": _device.MovePointer(at); break;
            case "up": _device.Release(); break;
            case "tap": _device.Tap(at); break;
            case "rightdown": _device.Press(at, 1); break;
            case "rightup": _device.Release(1); break;
            case "rightclick": _device.Tap(at, 1); break;
            case "keydown": _device.KeyDown(c.Key); break;
            case "keyup": _device.KeyUp(c.Key); break;
            case "key": _device.PressKey(c.Key); break;
            case "type": _device.Type(c.Text ?? ""); break;
            case "scroll": _device.Scroll(c.X.Value); break;
        }
    }
}
