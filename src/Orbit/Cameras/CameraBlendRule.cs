namespace Orbit.Cameras;

/// <summary>
/// A blend for one pair of virtual cameras, named by their objects; a null name stands for
/// any camera. The most specific rule wins: both names, then the destination, then the source.
/// </summary>
public sealed record CameraBlendRule(string? From, string? To, CameraBlendDefinition Blend);
