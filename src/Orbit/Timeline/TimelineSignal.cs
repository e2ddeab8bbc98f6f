namespace Orbit.Timeline;

/// <summary>
/// A moment of a timeline that calls something: an action, or a named message (with an
/// optional argument) sent to the track's bound object.
/// </summary>
public sealed record TimelineSignal(double Time, string? Message, object? Argument = null, Action? Callback = null);
