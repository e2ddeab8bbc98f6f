namespace Orbit.Animation;

/// <summary>A named input of a controller's state machine, with the value each animator starts from.</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultValue = 0f);
