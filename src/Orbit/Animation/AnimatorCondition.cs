namespace Orbit.Animation;

/// <summary>One test of a transition on a parameter, e.g. Speed greater than 0.1.</summary>
public readonly record struct AnimatorCondition(string Parameter, AnimatorConditionMode Mode, float Threshold = 0f);
