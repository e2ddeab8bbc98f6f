namespace Orbit.Web;

/// <summary>What a listener hears when a fetch ends.</summary>
public sealed record RemoteConfigResponse(RemoteConfigStatus Status, RemoteConfigOrigin Origin, string? Error);
