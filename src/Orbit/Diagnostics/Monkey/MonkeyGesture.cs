namespace Orbit.Diagnostics;

/// <summary>The kinds of input a <see cref="Monkey"/> gives, each counted in its tally.</summary>
public enum MonkeyGesture
{
    Tap,
    Drag,
    LongPress,
    TwoFingers,
    Wheel,
    Key,
}
