using System.Numerics;

namespace Orbit.Input;

/// <summary>
/// The raw state of the devices at the start of a frame, filled by an input device:
/// the pointer, its buttons, held keys, typed text and any extra fingers.
/// </summary>
public sealed class InputFrame
{
    public const int ButtonCount = 3;

    public Vector2 PointerPosition;
    public readonly bool[] Buttons = new bool[ButtonCount];
    public readonly bool[] Keys = new bool[Enum.GetValues<Key>().Length];
    public float Scroll;
    public readonly System.Text.StringBuilder Typed = new();

    /// <summary>Extra fingers from a touch screen, by finger id (the pointer is finger 0).</summary>
    public readonly Dictionary<int, Vector2> Fingers = new();

    public void CopyFrom(InputFrame other)
    {
        PointerPosition = other.PointerPosition;
        Array.Copy(other.Buttons, Buttons, ButtonCount);
        Array.Copy(other.Keys, Keys, Keys.Length);
        Scroll = other.Scroll;
        Typed.Clear().Append(other.Typed);
        Fingers.Clear();
        foreach (var (id, pos) in other.Fingers) Fingers[id] = pos;
    }
}
