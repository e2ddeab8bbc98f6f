namespace Orbit.Timeline;

/// <summary>What a timeline player does when it reaches the end of its asset.</summary>
public enum TimelineWrapMode
{
    /// <summary>Stays on the last frame, still playing, with its time at the duration.</summary>
    Hold,
    /// <summary>Starts over from the beginning.</summary>
    Loop,
    /// <summary>Stops and goes back to time 0.</summary>
    None,
}
