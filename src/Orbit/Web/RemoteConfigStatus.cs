namespace Orbit.Web;

/// <summary>Where the last remote configuration fetch stands.</summary>
public enum RemoteConfigStatus
{
    /// <summary>No fetch asked for yet.</summary>
    None,

    Pending,

    /// <summary>Fresh values arrived.</summary>
    Success,

    /// <summary>No address, no network, no answer or an unreadable one; the values are the cached ones, if any.</summary>
    Failure,
}
