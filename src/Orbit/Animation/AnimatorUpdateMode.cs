namespace Orbit.Animation;

public enum AnimatorUpdateMode
{
    /// <summary>Scaled time: stops while the game is paused.</summary>
    Normal,
    /// <summary>Real time: plays on while the time scale is 0 (menus over a paused run).</summary>
    UnscaledTime,
}
