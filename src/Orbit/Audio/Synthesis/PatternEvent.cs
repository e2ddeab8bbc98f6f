namespace Orbit.Audio.Synthesis;

/// <summary>One note (or chord) of a pattern: where it starts and how many steps it is held.</summary>
public readonly record struct PatternEvent(int Step, int Length, IReadOnlyList<float> Frequencies);
