namespace Orbit.Animation;

/// <summary>
/// A named operation called at a time of a clip, as a message to the animated object:
/// every component there with an operation of that name receives it, with the argument
/// when one is given. It fires once each time playback passes its time.
/// </summary>
public sealed record AnimationEvent(float Time, string FunctionName, object? Argument = null);
