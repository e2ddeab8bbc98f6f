using System.Numerics;
using System.Text;
using Orbit.Input;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Orbit.Raylib.Input;

/// <summary>
/// The window's mouse and keyboard as the engine reads them: the pointer in pixels from
/// the bottom-left, buttons left = 0, right = 1, middle = 2, held keys, typed characters
/// and the wheel. A scripted run gives the engine its own device instead, so a hand on
/// the desk cannot disturb it.
/// </summary>
public sealed class RaylibInputDevice : IInputDevice
{
    private static readonly MouseButton[] Buttons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];

    public void Read(InputFrame frame, int frameNumber)
    {
        frame.PointerPosition = PointerPosition();
        for (int i = 0; i < InputFrame.ButtonCount; i++) frame.Buttons[i] = Rl.IsMouseButtonDown(Buttons[i]);
        var keys = KeyMap.ByKey;
        for (int i = 0; i < keys.Length; i++) frame.Keys[i] = keys[i] != KeyboardKey.Null && Rl.IsKeyDown(keys[i]);
        frame.Typed.Clear();
        Span<char> utf16 = stackalloc char[2];
        for (int c = Rl.GetCharPressed(); c != 0; c = Rl.GetCharPressed())
        {
            if (Rune.TryCreate(c, out var rune)) frame.Typed.Append(utf16[..rune.EncodeToUtf16(utf16)]);
        }
        frame.Scroll = Rl.GetMouseWheelMove();
        frame.Fingers.Clear();
    }

    /// <summary>raylib counts from the top-left in window units; the engine counts drawable pixels from the bottom-left.</summary>
    private static Vector2 PointerPosition()
    {
        var mouse = Rl.GetMousePosition();
        float sx = Rl.GetScreenWidth() > 0 ? (float)Rl.GetRenderWidth() / Rl.GetScreenWidth() : 1f;
        float sy = Rl.GetScreenHeight() > 0 ? (float)Rl.GetRenderHeight() / Rl.GetScreenHeight() : 1f;
        return new Vector2(mouse.X * sx, Rl.GetRenderHeight() - mouse.Y * sy);
    }
}
