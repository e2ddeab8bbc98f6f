namespace Orbit.Input;

/// <summary>Fills the frame's raw input: the window's mouse and keyboard, a script, a test.</summary>
public interface IInputDevice
{
    /// <summary>Writes the current device state into <paramref name="frame"/>; frame is the engine frame about to run.</summary>
    void Read(InputFrame frame, int frameNumber);
}
