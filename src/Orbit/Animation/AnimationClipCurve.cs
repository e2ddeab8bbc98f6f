namespace Orbit.Animation;

/// <summary>
/// One animated float of a clip: which object (a path of child names from the animated
/// object, "" for the object itself, e.g. "Body/Head") and which of its properties.
/// </summary>
public sealed record AnimationClipCurve(string Path, AnimatedProperty Property, AnimationCurve Curve);
