using Orbit.Core;

namespace Orbit.Routines;

/// <summary>
/// A routine's <see cref="WaitForSeconds"/> without the routine, for a component that waits
/// after an event that comes again and again (a hit, a power running out): starting it makes
/// nothing. It is over at the same point a routine's wait would be: on a later frame than its
/// start, once the scaled clock has passed it. Keep it in a field and ask it each frame after
/// Update (a late update); a component that is switched off cancels it, as its routines would stop.
/// </summary>
public struct TimedWait
{
    private double _until;
    private int _startFrame;

    /// <summary>Started and not yet over or cancelled.</summary>
    public bool IsWaiting { get; private set; }

    /// <summary>Waits <paramref name="seconds"/> of scaled time from now, in place of one already running.</summary>
    public void Start(GameTime time, float seconds)
    {
        _until = time.Time + seconds;
        _startFrame = time.FrameCount;
        IsWaiting = true;
    }

    public void Cancel() => IsWaiting = false;

    /// <summary>True once, when the wait is over; the wait then ends.</summary>
    public bool IsOver(GameTime time)
    {
        if (!IsWaiting || time.FrameCount == _startFrame || time.Time < _until) return false;
        IsWaiting = false;
        return true;
    }
}
