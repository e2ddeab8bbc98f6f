/*
 * Tells whether a player is stopped, playing or paused; a new player starts at Stopped, the zero
 * value.
 */
namespace Orbit.Timeline;

public enum TimelineState
{
    Stopped,
    Playing,
    Paused,
}
