namespace Orbit.Web;

/// <summary>How a web request ended.</summary>
public enum WebRequestResult
{
    /// <summary>Not finished yet, or not sent.</summary>
    InProgress,

    /// <summary>The server answered with a status below 400.</summary>
    Success,

    /// <summary>No answer: the address was bad, the connection failed or the request was aborted.</summary>
    ConnectionError,

    /// <summary>The server answered with a status of 400 or more; the body is still there to read.</summary>
    ProtocolError,

    /// <summary>No complete answer within the request's time-out.</summary>
    Timeout,
}
