namespace Orbit.Timeline;

/// <summary>What an activation track leaves its object as when the player stops.</summary>
public enum ActivationPostPlayback
{
    LeaveAsIs,
    Active,
    Inactive,
    /// <summary>As it was before the timeline first touched it.</summary>
    Revert,
}
