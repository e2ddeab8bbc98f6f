namespace Orbit.Diagnostics;

/// <summary>How many scene objects were alive at a frame, and in which scene.</summary>
public readonly record struct MonkeySample(int Frame, string Scene, int Objects);
