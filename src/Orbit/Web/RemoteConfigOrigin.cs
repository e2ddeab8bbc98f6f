namespace Orbit.Web;

/// <summary>Where the values the typed reads return came from.</summary>
public enum RemoteConfigOrigin
{
    /// <summary>Nothing fetched, nothing cached: every read gives the caller's default.</summary>
    Default,

    /// <summary>The last good document of an earlier run, read from the data folder.</summary>
    Cached,

    /// <summary>Fetched in this run.</summary>
    Remote,
}
