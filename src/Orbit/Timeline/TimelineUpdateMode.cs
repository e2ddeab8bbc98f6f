namespace Orbit.Timeline;

public enum TimelineUpdateMode
{
    /// <summary>Scaled time: stands still while the game is paused.</summary>
    GameTime,
    /// <summary>Real time: plays on at a time scale of 0.</summary>
    UnscaledGameTime,
    /// <summary>Only moves when its time is set or <see cref="TimelinePlayer.Advance"/> is called.</summary>
    Manual,
}
